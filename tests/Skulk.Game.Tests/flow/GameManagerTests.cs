/*
 * Drives GameManager through starting and losing levels on top of FlowScene. Menu clicks go
 * through the loading screen, so those tests run about three seconds before looking for the level;
 * tests that call StartGame directly see the result at once. Progress and the equipped pet are
 * stored before the call under test, since they decide which level or pet appears.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Progression;

namespace Skulk.Game.Tests.Flow;

public class GameManagerTests
{
    /// <summary>
    /// The two rows sit on either side of the limit: 4 must still be refused and 5 is the first
    /// value let in.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Crew_mode_opens_at_impostor_level_5(int maxLevel, bool opens)
    {
        using var host = new HeadlessHost();
        var scene = FlowScene.Build();
        // The Crew counter of 3 decides which level is loaded, so it must match the Level_3
        // template registered next.
        FlowScene.SetMaxLevels(maxLevel, crew: 3);
        FlowScene.RegisterLevel("Level_3");

        scene.Game.OnClickCrewMate();
        // Outlasts the loading wait of about three seconds; in the refused case it also shows that
        // no level turns up late.
        host.RunFor(3.1f);

        var level = host.World.FindObjectOfType<LevelManager>();
        Assert.Equal(!opens, scene.Confirm.PopupBase!.IsShow);
        if (opens)
        {
            Assert.Equal(GameEnum.GameType.Crew, scene.Game.GameType);
            Assert.Equal(3, GameModels.CurrentLevel);
            Assert.Equal("Level_3", level?.GameObject.Name);
        }
        else
        {
            Assert.Null(level);
            Assert.False(scene.Loading.Loading!.ActiveSelf);
            Assert.Equal("Notice", scene.Confirm.TxtTitle!.Value);
            Assert.Equal("Require Impostor Level 5", scene.Confirm.TxtMessage!.Value);
            // The notice has nothing to decline, so only the Yes button may be showing.
            Assert.True(scene.Confirm.ButtonYes!.ActiveSelf);
            Assert.False(scene.Confirm.ButtonNo!.ActiveSelf);
        }
    }

    [Fact]
    public void A_fresh_save_in_task_mode_loads_task_level_0_with_the_avatar_on_the_spawn_point()
    {
        using var host = new HeadlessHost();
        var scene = FlowScene.Build();
        // Task levels carry the T_ prefix, while Impostor and Crew levels share plain Level_
        // names.
        FlowScene.RegisterLevel("T_Level_0");

        scene.Game.OnClickTaskMode();
        host.RunFor(3.1f);

        Assert.Equal("T_Level_0", LevelManager.Instance.GameObject.Name);
        Assert.Equal(FlowScene.SpawnAt, scene.Game.Player!.Transform.Position);
        Assert.True(scene.Controls.ControlsPanel!.ActiveSelf);
        Assert.Equal(GameManager.SkipVotesPerLevel, scene.Game.NumberSkipVote);
    }

    /// <summary>
    /// An id of -1 means no pet is equipped, and 0 picks the first template, so zero must not be
    /// treated as "none".
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void The_pet_is_spawned_beside_the_avatar_only_when_one_is_equipped(int petId, bool spawned)
    {
        using var host = new HeadlessHost();
        var scene = FlowScene.Build();
        PlayerModels.EquipPet(petId);
        FlowScene.RegisterLevel("Level_1");
        scene.Game.GameType = GameEnum.GameType.Impostor;
        GameModels.CurrentLevel = 1;

        scene.Game.StartGame();

        var pet = host.World.FindObjectOfType<PetAI>();
        Assert.Equal(spawned, pet is not null);
        // Only X differs from the spawn point: 2 - 0.8 = 1.2, with height and depth unchanged.
        if (pet is not null) Assert.Equal(FlowScene.SpawnAt with { X = FlowScene.SpawnAt.X - 0.8f }, pet.Transform.Position);
    }

    [Fact]
    public void A_missing_level_is_logged_and_spawns_no_avatar()
    {
        using var host = new HeadlessHost();
        var scene = FlowScene.Build();
        scene.Game.GameType = GameEnum.GameType.Impostor;
        // No template is registered under this number, so the lookup by name fails.
        GameModels.CurrentLevel = 99;

        scene.Game.StartGame();

        Assert.Null(scene.Game.Player);
        Assert.True(host.Logged("'Level_99' does not exist"));
    }

    /// <summary>
    /// Only an ejection in Impostor mode leads to the vote; the same mode with another reason, and
    /// both other modes, go to the lose popup.
    /// </summary>
    [Theory]
    [InlineData(GameEnum.GameType.Impostor, GameEnum.LoseType.ImposterEject, true)]
    [InlineData(GameEnum.GameType.Impostor, GameEnum.LoseType.FixedSpaceShip, false)]
    [InlineData(GameEnum.GameType.Crew, GameEnum.LoseType.ImposterKilled, false)]
    [InlineData(GameEnum.GameType.Task, GameEnum.LoseType.ImposterKilled, false)]
    public void Two_seconds_after_a_loss_the_vote_or_the_lose_popup_opens(GameEnum.GameType mode, GameEnum.LoseType reason, bool vote)
    {
        using var host = new HeadlessHost();
        var scene = FlowScene.Build();
        var crew = new GameObject("Crewmate").AddComponent<MiniCrew>();
        scene.Game.GameType = mode;
        // Switches the controls on first, so the check after Lose sees the loss hide them.
        scene.Controls.StartGame();

        // The reason has to be set before Lose, because it helps decide which popup opens.
        scene.Game.LoseType = reason;
        scene.Game.Lose();

        Assert.False(scene.Controls.ControlsPanel!.ActiveSelf);
        // Only Impostor mode freezes the crewmates at once.
        Assert.Equal(mode == GameEnum.GameType.Impostor, crew.IsDetection);
        // Together with the 0.2 s below this brackets the delay: nothing at 1.9 s, a popup by 2.1
        // s.
        host.RunFor(1.9f);
        Assert.False(scene.Vote.PopupBase!.IsShow || scene.LosePopup.PopupBase!.IsShow);
        host.RunFor(0.2f);
        Assert.Equal(vote, scene.Vote.PopupBase.IsShow);
        Assert.Equal(!vote, scene.LosePopup.PopupBase!.IsShow);
    }
}
