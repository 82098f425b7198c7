using System.Numerics;
using Skulk.Content.Scenes;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Pooling;
using Skulk.Engine.UI;
using Skulk.Game.Audio;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Menus;
using Skulk.Game.Tasks;

namespace Skulk.Content.Tests.Flow;

/// <summary>The game booted like a player starts it: splash, menu, a mode button, the level.</summary>
public class GameFlowTests
{
    [Fact]
    public void The_impostor_button_starts_level_one_with_the_avatar_on_its_spawn_followed_by_the_camera()
    {
        using var game = new GameBoot();
        game.ToGameScene();
        var hud = HudManager.Instance;
        Assert.True(hud.UiMenu!.ActiveInHierarchy);
        Assert.False(hud.UiPlay!.ActiveInHierarchy);

        game.Click(game.ButtonLabelled(MenuFaceBuilder.ImpostorLabel));
        game.Host.RunFor(3.05f);

        var level = LevelManager.Instance;
        Assert.Equal("Level_1", level.GameObject.Name);
        Assert.Equal(GameEnum.GameType.Impostor, GameManager.Instance.GameType);
        var player = GameManager.Instance.Player;
        Assert.NotNull(player);
        var at = player!.Transform.Position;
        Assert.Equal(level.SpawnPoint!.Position, at);
        Assert.Equal(Constants.GroundY, at.Y, 3);
        Assert.True(level.ImpostorMode!.ActiveInHierarchy);
        Assert.False(level.CrewMateMode!.ActiveInHierarchy);

        game.Host.RunFor(0.15f);
        Assert.Same(player.Transform, TopDownCamera.Instance.Target);
        Assert.True(hud.UiPlay.ActiveInHierarchy);
        Assert.False(hud.UiMenu.ActiveInHierarchy);
        Assert.False(hud.LevelStart!.ActiveInHierarchy);
        Assert.True(ControllerManager.Instance.ControlsPanel!.ActiveInHierarchy);
        // The crewmates have their work and the counters their totals.
        Assert.Equal(level.TaskSequenceList.Sum(s => s.TaskList.Count), level.TotalTask);
        Assert.All(level.TaskSequenceList, s => Assert.NotEqual(Vector3.Zero, s.MiniCrew!.Destination));

        // Settled behind and above the avatar at the rig's resting offset.
        game.Host.RunFor(2f);
        var cam = CameraManager.Instance.MainCamera!.Position;
        Assert.True(Vector3.Distance(cam, at + CameraRigBuilder.RestingOffset) < 1.5f, $"camera at {cam}, avatar at {at}");
        Assert.DoesNotContain(game.Host.LogLines, l => l.Kind == LogKind.Error);
    }

    [Fact]
    public void Walking_up_to_a_crewmate_and_clicking_its_kill_button_kills_it_with_blood_from_the_pool()
    {
        using var game = new GameBoot();
        game.ToGameScene();
        game.Click(game.ButtonLabelled(MenuFaceBuilder.ImpostorLabel));
        game.Host.RunFor(3.5f);
        var player = GameManager.Instance.Player!;
        // Teleported beside the first crewmate, as if the player had walked there.
        var victim = LevelManager.Instance.TaskSequenceList[0].MiniCrew!;
        player.SetPosition(victim.Transform.Position + new Vector3(1f, 0, 0));
        game.Host.RunFor(0.2f);
        Assert.True(victim.Command!.GameObject.ActiveInHierarchy, "the kill button shows within the crewmate's radius");

        game.Click(victim.Command.GetComponentInChildren<Button>()!);
        game.Host.RunFor(0.5f);

        Assert.True(victim.IsDeath);
        var pool = Pools.Get(PoolUtils.POOL_KEY)!;
        Assert.Contains(pool.GameObject.GetComponentsInChildren<Transform>(), t => t.GameObject.Name == PoolConstants.BloodGround && t.GameObject.ActiveSelf);
        Assert.Equal(LevelManager.Instance.TaskSequenceList.Count - 1, PanelCrewUI.Instance.TotalCrew);
    }

    [Fact]
    public void A_fresh_save_started_in_task_mode_loads_task_level_zero()
    {
        using var game = new GameBoot();
        game.ToGameScene();

        game.Click(game.ButtonLabelled(MenuFaceBuilder.TaskLabel));
        Assert.Equal("Level 0", LoadingManager.Instance.TxtLevel!.Value);
        game.Host.RunFor(3.2f);

        var level = LevelManager.Instance;
        Assert.Equal("T_Level_0", level.GameObject.Name);
        Assert.Same(level.TaskPlayerList[0], level.CurrentTask);
        Assert.True(level.CurrentTask!.GameObject.ActiveInHierarchy);
        Assert.All(level.TaskPlayerList.Skip(1), s => Assert.False(s.GameObject.ActiveInHierarchy));
        Assert.True(GameManager.Instance.Player!.Navigator!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_crewmate_button_of_a_fresh_save_asks_for_impostor_level_five_and_starts_nothing()
    {
        using var game = new GameBoot();
        game.ToGameScene();

        game.Click(game.ButtonLabelled(MenuFaceBuilder.CrewmateLabel));
        game.Host.RunFor(0.5f);

        var confirm = PopupConfirm.Instance;
        Assert.True(confirm.PopupBase!.IsShow);
        Assert.Equal(GameManager.NoticeTitle, confirm.TxtTitle!.Value);
        Assert.Equal("Require Impostor Level 5", confirm.TxtMessage!.Value);
        Assert.False(LoadingManager.Instance.Loading!.ActiveSelf);
        game.Click(game.ButtonLabelled(PopupConfirm.CaptionYes));
        game.Host.RunFor(4f);
        Assert.False(confirm.PopupBase.IsShow);
        Assert.Null(World.Current.FindObjectOfType<LevelManager>());
        Assert.True(HudManager.Instance.UiMenu!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(GameEnum.GameType.Impostor, 7, "Level_7")]
    [InlineData(GameEnum.GameType.Crew, 12, "Level_12")]
    [InlineData(GameEnum.GameType.Task, 3, "T_Level_3")]
    public void A_start_asked_for_at_launch_plays_that_level_after_the_splash_defaults(GameEnum.GameType mode, int level, string template)
    {
        using var game = new GameBoot(new ContentOptions { StartMode = mode, StartLevel = level });
        game.ToGameScene();
        Assert.Equal(1, GameModels.GetGameData.MaxLevel);
        Assert.True(HudManager.Instance.UiPlay!.ActiveInHierarchy);

        game.Host.RunFor(3.2f);

        Assert.Equal(template, LevelManager.Instance.GameObject.Name);
        Assert.Equal(mode, GameManager.Instance.GameType);
        Assert.NotNull(GameManager.Instance.Player);
        // Taken once: reloading the scene opens the menu.
        SceneManager.LoadScene(ContentRegistry.GameScene);
        game.Host.RunFor(0.5f);
        Assert.True(HudManager.Instance.UiMenu!.ActiveInHierarchy);
        Assert.Null(World.Current.FindObjectOfType<LevelManager>());
    }

    [Theory]
    [InlineData(GameEnum.GameType.Impostor, 0)]
    [InlineData(GameEnum.GameType.Task, 41)]
    public void A_start_of_a_level_that_does_not_exist_is_reported_and_the_menu_opens(GameEnum.GameType mode, int level)
    {
        using var game = new GameBoot(new ContentOptions { StartMode = mode, StartLevel = level });
        game.ToGameScene();
        game.Host.RunFor(3.5f);

        Assert.Contains(game.Host.LogLines, l => l.Kind == LogKind.Error && l.Text.Contains($"no {mode} level {level}", StringComparison.Ordinal));
        Assert.True(HudManager.Instance.UiMenu!.ActiveInHierarchy);
        Assert.Null(World.Current.FindObjectOfType<LevelManager>());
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
        var crews = World.Current.FindObjectsOfType<MiniCrew>();
        Assert.NotEmpty(crews);
        // Someone has gone somewhere: the agents walk the level's grid.
        Assert.Contains(crews, c => c.GetComponent<Skulk.Engine.Navigation.NavAgent>()!.HasPath);
    }
}
