/*
 * Checks what the splash and the game scene contain once the real content has built them, and
 * reports how long building takes. Most tests boot through GameBoot, move on to the game scene and
 * look up its parts. Placed does that lookup and is a check in itself: it fails unless the scene
 * holds exactly one such object, put there by the scene. The timing test uses a bare host and
 * loads scenes and levels directly, writing its figures to the test output.
 */
using System.Diagnostics;
using System.Numerics;
using Skulk.Content.LevelBuild;
using Skulk.Content.Models;
using Skulk.Content.Scenes;
using Skulk.Content.Tests.Flow;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Hosting;
using Skulk.Engine.Pooling;
using Skulk.Engine.Rendering;
using Skulk.Engine.UI;
using Skulk.Game.Audio;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Meetings;
using Skulk.Game.Menus;
using Skulk.Game.Services;
using Skulk.Game.Tasks;
using Xunit.Abstractions;

namespace Skulk.Content.Tests.Scenes;

/// <summary>
/// The output helper is supplied by xUnit for each test and is used here for the build times.
/// </summary>
public class GameSceneTests(ITestOutputHelper output)
{
    /// <summary>The scene's own object, not the empty stand-in a singleton makes when nothing is placed.</summary>
    private static T Placed<T>() where T : class
    {
        // Inactive objects are included, since several panels are placed hidden; a second copy
        // hidden in the scene is caught as well.
        var found = World.Current.FindObjectsOfType<T>(includeInactive: true);
        Assert.True(found.Count == 1, $"{found.Count} {typeof(T).Name} in the scene");
        // T is only known to be a class, so the cast to Component has to go through object.
        // Callers must therefore pass component types, or the cast throws.
        Assert.DoesNotContain("(singleton)", ((Component)(object)found[0]).GameObject.Name, StringComparison.Ordinal);
        return found[0];
    }

    /// <summary>
    /// Goes manager by manager through the links that are set when the scene is built, such as
    /// lists, panels and camera targets, so a missing one shows up here rather than in the middle
    /// of a level.
    /// </summary>
    [Fact]
    public void Every_manager_the_game_relies_on_is_placed_in_the_game_scene_with_its_scene_data()
    {
        using var game = new GameBoot();
        game.ToGameScene();

        var manager = Placed<GameManager>();
        // The six counts are compared in order: crew, craft, skins, weapons, pets and skies. A new
        // entry in one of those tables must also reach the matching list on the manager.
        Assert.Equal([AvatarTemplates.CrewCount, AvatarTemplates.CraftCount, HatModels.Count, ArmoryModels.Count, PetTemplates.Count, SkyModels.Count],
            new[] { manager.PlayerCrewList.Count, manager.PlayerCraftList.Count, manager.SkinCrewList.Count, manager.WeaponList.Count, manager.PetList.Count, manager.MaterialList.Count });

        var hud = Placed<HudManager>();
        Assert.Same(Placed<LevelStart>().GameObject, hud.LevelStart);
        Assert.Equal(MenuBackdropBuilder.Looks.Length, LevelStart.Instance.CrewList.Count);
        Assert.False(hud.DirectionLightMiniCrew!.ActiveSelf);
        Assert.NotNull(hud.DirectionLightMiniCrew.GetComponent<Light>());

        var cameras = Placed<CameraManager>();
        var rig = Placed<TopDownCamera>();
        // The camera hangs under the rig: the rig carries the target and the offset, while the
        // tilt is read from the camera itself.
        Assert.Same(Camera.Main!.Transform, cameras.MainCamera);
        Assert.Same(rig.Transform, cameras.MainCamera!.Parent);
        Assert.Equal(CameraRigBuilder.TargetName, rig.Target!.GameObject.Name);
        Assert.Equal(CameraRigBuilder.RestingOffset, rig.Offset);
        Assert.Equal(CameraRigBuilder.Tilt, cameras.MainCamera.EulerAngles.X, 2);
        Assert.Same(Camera.Main, game.Events.Projector);

        var controls = Placed<ControllerManager>();
        Assert.NotNull(controls.TouchStick);
        // The controls, like the loading screen below, are placed but stay hidden while the menu
        // is up.
        Assert.False(controls.ControlsPanel!.ActiveSelf);
        var loading = Placed<LoadingManager>();
        Assert.False(loading.Loading!.ActiveSelf);
        Assert.NotNull(loading.TxtLevel);

        Assert.NotNull(Placed<PopupConfirm>().PopupBase);
        Assert.NotNull(Placed<TooltipUI>().Panel);
        Assert.NotNull(Placed<PopupDeadboyReported>().PopupBase);
        Assert.NotNull(Placed<PopupReported>().PopupBase);
        Assert.NotNull(Placed<PopupReportedResult>().PopupBase);
        Assert.NotNull(Placed<AlarmScreenUI>().BloodImage);
        // The sequences must match in order and length, so each task type has one entry, placed in
        // the order of the enum. A new task type fails here until the scene has its entry.
        Assert.Equal(Enum.GetValues<GameEnum.TaskType>(), Placed<TaskManager>().TaskList.Select(t => t.Type));
        // The result is dropped on purpose: the call alone asserts that exactly one is placed.
        Placed<GoldPanelUI>();
        Placed<AdsManager>();
        Placed<CloudExecute>();
        Placed<GPSManager>();

        Assert.True(Placed<SoundManager>().IsMusicPlay("mfx_bonus"), "the menu plays its music");
        // Pooled effects and sounds are fetched by key, so each key must be known to its pool
        // before a level asks for it.
        Assert.True(Pools.Get(PoolUtils.POOL_KEY)!.Holds(PoolConstants.BloodGround));
        Assert.True(Pools.Get(PoolUtils.POOL_KEY)!.Holds(PoolConstants.BloodSlash));
        Assert.True(Pools.Get(PoolUtils.POOL_SOUND_KEY)!.Holds(SoundManager.SoundPoolItem));
        Assert.Same(SkyModels.All[0], RenderSettings.Current.Sky);
        // Comes last, so it covers errors logged at any time from the boot to here.
        Assert.DoesNotContain(game.Host.LogLines, l => l.Kind == LogKind.Error);
    }

    [Fact]
    public void The_menu_shows_the_three_mode_buttons_and_no_button_that_does_nothing()
    {
        using var game = new GameBoot();
        game.ToGameScene();

        var buttons = HudManager.Instance.UiMenu!.GetComponentsInChildren<Button>();

        // The order matters as well as the labels, and an extra button fails the comparison.
        Assert.Equal([MenuFaceBuilder.ImpostorLabel, MenuFaceBuilder.CrewmateLabel, MenuFaceBuilder.TaskLabel],
            buttons.Select(b => b.GameObject.GetComponentInChildren<Text>()!.Value));
        // A button without a listener could be pressed with no effect, which is what the test name
        // rules out.
        Assert.All(buttons, b => Assert.True(b.OnClick.ListenerCount > 0, b.GameObject.Name));
        Assert.All(buttons, b => Assert.NotNull(b.GetComponent<ButtonUI>()));
        Assert.Equal("Skulk", HudManager.Instance.UiMenu.GetComponentsInChildren<Text>().First(t => t.GameObject.Name == "TxtTitle").Value);
    }

    [Fact]
    public void The_splash_shows_one_figure_under_the_title_and_its_sound_manager_turns_music_and_sound_on()
    {
        using var game = new GameBoot();
        // One step is enough to open the splash but too short for its plugin object to be switched
        // on, so both states can be seen below.
        game.Host.Step();

        var splash = Placed<SplashManager>();
        // All figures are in the list, one for each crew model, but just one of them may be
        // active.
        Assert.Single(splash.SkulkList, f => f.ActiveSelf);
        Assert.Equal(CrewModels.Count, splash.SkulkList.Count);
        Assert.Contains(World.Current.FindObjectsOfType<Text>(), t => t.Value == SplashSceneBuilder.Title);
        Placed<SoundManager>();
        Assert.False(splash.Plugin!.ActiveSelf);
        game.Host.RunFor(0.6f);
        Assert.True(splash.Plugin.ActiveSelf);
        Assert.NotNull(splash.Plugin.GetComponent<KestoExecute>());
        Assert.NotNull(splash.Plugin.GetComponent<AttributionManager>());

        game.ToGameScene();
        // Read after the move to the game scene; 1 for each key means that music and sound are on.
        Assert.Equal([1, 1], new[] { Skulk.Engine.Storage.Prefs.GetInt(SoundManager.MusicKey), Skulk.Engine.Storage.Prefs.GetInt(SoundManager.SoundKey) });
    }

    [Fact]
    public void Building_the_game_scene_and_a_level_takes_this_long()
    {
        using var host = new HeadlessHost();
        // Loading the first scene directly avoids waiting for the splash to run its course.
        ContentRegistry.Install(host.World);
        host.World.Scenes.LoadNow(ContentRegistry.FirstScene);
        host.Step();
        // The first build of each pays for loading code and reading the level file; the second is the steady cost.
        for (int round = 1; round <= 2; round++)
        {
            // The watch covers the load alone; the step that follows is left out of the figure.
            var scene = Stopwatch.StartNew();
            host.World.Scenes.LoadNow(ContentRegistry.GameScene);
            scene.Stop();
            host.Step();
            output.WriteLine($"round {round}: GameScene {scene.Elapsed.TotalMilliseconds:F1} ms, {host.World.AllObjects.Count} objects");
            foreach (var name in new[] { "Level_1", "Level_40", "T_Level_40" })
            {
                // This covers both finding the level and instantiating it, so the first round
                // includes the reading of its file.
                var level = Stopwatch.StartNew();
                var root = host.World.Resources.Load(name)!.Instantiate();
                level.Stop();
                output.WriteLine($"round {round}: {name} {level.Elapsed.TotalMilliseconds:F1} ms (bake included), {root.GetComponentsInChildren<Transform>(includeInactive: true).Count} objects");
                // The level is removed and a step is run before the next one is timed, so that
                // levels do not pile up in the scene.
                GameObject.Destroy(root);
                host.Step();
            }
        }
    }
}
