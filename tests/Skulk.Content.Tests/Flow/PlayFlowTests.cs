/*
 * Plays the game from the menu, or from a start level given at launch, and checks the state a
 * player would meet: spawn, camera, HUD, kills, walking and crew movement. A test makes a
 * GameBoot, brings it to the game scene, enters a level and lets game time run before it looks.
 * Starts through the menu button must dismiss the how-to card before going on. State is read
 * through the scene's singletons, so those reads belong after the level has loaded.
 */
using System.Numerics;
using Skulk.Content.Characters;
using Skulk.Content.Scenes;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Input;
using Skulk.Engine.Navigation;
using Skulk.Engine.Pooling;
using Skulk.Engine.UI;
using Skulk.Game.Audio;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Progression;
using Skulk.Game.Tasks;

namespace Skulk.Content.Tests.Flow;

/// <summary>From the menu into a level and through it, as a player plays.</summary>
public class PlayFlowTests
{
    [Fact]
    public void The_impostor_button_starts_level_one_with_the_avatar_on_its_spawn_and_the_camera_after_it()
    {
        using var game = new GameBoot();
        game.ToGameScene();

        game.Click("ButtonImpostor");
        game.Host.RunFor(3.05f);
        HowToCard.Dismiss(game.Host);

        var level = LevelManager.Instance;
        Assert.Equal("Level_1", level.GameObject.Name);
        var player = GameManager.Instance.Player!;
        var at = player.Transform.Position;
        // Exact equality holds only while no stick input has moved the avatar off its spawn.
        Assert.Equal(level.SpawnPoint!.Position, at);
        Assert.Equal(Constants.GroundY, at.Y, 3);
        Assert.NotNull(NavigationSystem.Current.Grid);

        game.Host.RunFor(0.15f);
        var hud = HudManager.Instance;
        Assert.Same(player.Transform, TopDownCamera.Instance.Target);
        Assert.True(hud.UiPlay!.ActiveInHierarchy);
        Assert.False(hud.UiMenu!.ActiveInHierarchy);
        Assert.False(hud.LevelStart!.ActiveInHierarchy);
        Assert.True(ControllerManager.Instance.ControlsPanel!.ActiveInHierarchy);
        // The level's total is the sum over its sequences: three sequences of 2, 3 and 1 tasks
        // must give 6.
        Assert.Equal(level.TaskSequenceList.Sum(s => s.TaskList.Count), level.TotalTask);

        // Settled over the avatar, where the rig holds the camera above and behind it.
        game.Host.RunFor(2f);
        var cam = CameraManager.Instance.MainCamera!.Position;
        // The avatar has stood still since its position was read, so the camera's goal is that
        // position plus the rig's offset; 1.5 units are allowed for settling.
        Assert.True(Vector3.Distance(cam, at + CameraRigBuilder.CameraLocal) < 1.5f, $"camera at {cam}, avatar at {at}");
        Assert.DoesNotContain(game.Host.LogLines, l => l.Kind == LogKind.Error);
    }

    [Fact]
    public void A_crewmates_kill_button_clicked_beside_it_kills_it_with_blood_from_the_pool()
    {
        using var game = new GameBoot();
        game.ToGameScene();
        game.Click("ButtonImpostor");
        game.Host.RunFor(3.5f);
        HowToCard.Dismiss(game.Host);
        var victim = LevelManager.Instance.TaskSequenceList[0].MiniCrew!;
        // As if the player had walked up to it.
        GameManager.Instance.Player!.SetPosition(victim.Transform.Position + new Vector3(1f, 0, 0));
        // The kill button appears only after frames have run with the avatar in range, so it
        // cannot be checked straight after the move.
        game.Host.RunFor(0.2f);
        Assert.True(victim.Command!.GameObject.ActiveInHierarchy, "the kill button shows within the crewmate's radius");

        game.Click(victim.Command.GetComponentInChildren<Button>()!);
        game.Host.RunFor(0.5f);

        Assert.True(victim.IsDeath);
        var pool = Pools.Get(PoolUtils.POOL_KEY)!;
        // The blood is looked for under the pool's own object and must be active, as an idle
        // pooled copy would prove nothing.
        Assert.Contains(pool.GameObject.GetComponentsInChildren<Transform>(), t => t.GameObject.Name == PoolConstants.BloodGround && t.GameObject.ActiveSelf);
        // One crewmate per task sequence is expected, so a level with five sequences must show
        // four after this kill.
        Assert.Equal(LevelManager.Instance.TaskSequenceList.Count - 1, PanelCrewUI.Instance.TotalCrew);
    }

    [Theory]
    [InlineData(GameEnum.PlayerType.Crew)]
    [InlineData(GameEnum.PlayerType.Craft)]
    public void The_stick_walks_the_avatar_of_either_family_and_the_wall_stops_it(GameEnum.PlayerType family)
    {
        using var game = new GameBoot();
        game.ToGameScene();
        // The family has to be chosen before the level starts, as the avatar that appears there is
        // checked against it.
        PlayerModels.GetPlayerData.PlayerType = family;
        game.Click("ButtonImpostor");
        game.Host.RunFor(3.2f);
        HowToCard.Dismiss(game.Host);
        var player = GameManager.Instance.Player!;
        Assert.Equal(family, player.Type);
        var start = player.Transform.Position;

        // Level 1's spawn stands 6.75 from the galley's west wall (its face at x -18); 3 s of walking would carry it far past.
        game.World.GetSystem<InputSystem>().SetStick(new Vector2(-1, 0));
        game.Host.RunFor(3f);

        var end = player.Transform.Position;
        // Spawning 6.75 from the wall face at -18 puts the start at x -11.25, so the avatar must
        // get past -16.25, showing that it really walked before the wall stopped it.
        Assert.True(start.X - end.X > 5f, $"walked from {start} to {end}");
        // The avatar's centre can come no nearer to the wall than its controller radius; 0.05 is
        // allowed for contact error.
        Assert.True(end.X > -18f + AvatarBuilder.ControllerRadius - 0.05f, $"went through the wall to {end}");
        Assert.Equal(Constants.GroundY, end.Y, 3);
    }

    [Theory]
    [InlineData(GameEnum.GameType.Impostor, 40)]
    [InlineData(GameEnum.GameType.Crew, 25)]
    [InlineData(GameEnum.GameType.Task, 40)]
    public void A_level_of_each_mode_plays_half_a_minute_with_nothing_going_wrong(GameEnum.GameType mode, int number)
    {
        using var game = new GameBoot(new ContentOptions { StartMode = mode, StartLevel = number });
        game.ToGameScene();

        game.Host.RunFor(33f);

        Assert.DoesNotContain(game.Host.LogLines, l => l.Kind == LogKind.Error);
        // Every scene singleton the level reached for was placed by the scene, none made up empty.
        Assert.DoesNotContain(World.Current.AllObjects, o => o.Name.StartsWith("(singleton)", StringComparison.Ordinal));
        var crews = World.Current.FindObjectsOfType<MiniCrew>();
        Assert.NotEmpty(crews);
        // One crewmate with a path is enough, since others may be standing at a task at that
        // moment.
        Assert.Contains(crews, c => c.GetComponent<NavAgent>()!.HasPath);
    }

    [Theory]
    [InlineData(GameEnum.GameType.Impostor, 7, "Level_7")]
    [InlineData(GameEnum.GameType.Crew, 12, "Level_12")]
    [InlineData(GameEnum.GameType.Task, 3, "T_Level_3")]
    public void A_start_asked_for_at_launch_plays_that_level_after_the_splash_defaults_and_only_once(GameEnum.GameType mode, int level, string template)
    {
        using var game = new GameBoot(new ContentOptions { StartMode = mode, StartLevel = level });
        game.ToGameScene();
        // Starting at a higher level must not count as progress: the highest level reached is
        // still 1.
        Assert.Equal(1, GameModels.GetGameData.MaxLevel);

        game.Host.RunFor(3.3f);

        Assert.Equal(template, LevelManager.Instance.GameObject.Name);
        Assert.Equal(mode, GameManager.Instance.GameType);
        Assert.NotNull(GameManager.Instance.Player);
        Assert.True(HudManager.Instance.UiPlay!.ActiveInHierarchy);
        // Loading the scene again must land on the menu with no level present, which shows that
        // the requested start was used up the first time.
        SceneManager.LoadScene(SceneNames.Game);
        game.Host.RunFor(0.5f);
        Assert.True(HudManager.Instance.UiMenu!.ActiveInHierarchy);
        Assert.Null(World.Current.FindObjectOfType<LevelManager>());
    }
}
