/*
 * Checks what HudManager shows when the game scene opens and when play begins. A replay request is
 * left in GameContext before the scene loads, is used up during that load, and so affects one load
 * only. The second test calls Play directly and compares the light and the three panels.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Flow;

public class HudManagerTests
{
    [Fact]
    public void A_replayed_task_level_restarts_at_once_and_the_next_reload_opens_the_menu()
    {
        using var host = new HeadlessHost();
        FlowScene.RegisterLevel("T_Level_0");
        // Registers Build as the scene's content, so each load creates a new set of managers and
        // the Instance properties must be read again afterwards.
        host.World.Scenes.Register(GameManager.GameSceneName, _ => FlowScene.Build());
        GameContext.GameType = GameEnum.GameType.Task;
        GameContext.ReplayType = GameEnum.ReplayType.Replay;

        host.World.Scenes.LoadNow(GameManager.GameSceneName);
        host.Step();

        Assert.Equal(GameEnum.GameType.Task, GameManager.Instance.GameType);
        Assert.True(LoadingManager.Instance.Loading!.ActiveSelf);
        Assert.Equal(GameEnum.ReplayType.None, GameContext.ReplayType);
        // Lets the loading wait of about three seconds run out, after which the level exists.
        host.RunFor(3.05f);
        Assert.Equal("T_Level_0", LevelManager.Instance.GameObject.Name);

        SceneManager.LoadScene(GameManager.GameSceneName);
        // Waits just as long as for the replay, so a level started by mistake would have appeared
        // by now.
        host.RunFor(3.05f);
        Assert.False(LoadingManager.Instance.Loading!.ActiveSelf);
        Assert.True(HudManager.Instance.UiMenu!.ActiveSelf);
        Assert.Null(host.World.FindObjectOfType<LevelManager>());
    }

    /// <summary>
    /// Impostor turns the light off and Crew turns it on, whatever it was; the two Task rows show
    /// that Task leaves it as found.
    /// </summary>
    [Theory]
    [InlineData(GameEnum.GameType.Impostor, true, false)]
    [InlineData(GameEnum.GameType.Crew, false, true)]
    [InlineData(GameEnum.GameType.Task, false, false)]
    [InlineData(GameEnum.GameType.Task, true, true)]
    public void Play_switches_the_crew_mode_light_by_mode(GameEnum.GameType mode, bool lightBefore, bool lightAfter)
    {
        using var host = new HeadlessHost();
        var scene = FlowScene.Build();
        // One step lets the HUD set up its opening state, which switches the light off; the light
        // under test must be set after that.
        host.Step();
        Assert.False(scene.Hud.DirectionLightMiniCrew!.ActiveSelf);
        scene.Hud.DirectionLightMiniCrew.SetActive(lightBefore);
        scene.Game.GameType = mode;

        scene.Hud.Play();

        Assert.Equal(lightAfter, scene.Hud.DirectionLightMiniCrew.ActiveSelf);
        Assert.Equal([false, false, true], new[] { scene.Hud.LevelStart!, scene.Hud.UiMenu!, scene.Hud.UiPlay! }.Select(o => o.ActiveSelf));
    }
}
