/*
 * Checks the splash sequence on an empty save: a random pick of one picture, the plugin object
 * switched on, the default settings and progress written, then the change to the game scene. The
 * scene is registered empty, so only the change itself is tested.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Storage;
using Skulk.Game.Audio;
using Skulk.Game.Flow;
using Skulk.Game.Progression;

namespace Skulk.Game.Tests.Flow;

public class SplashManagerTests
{
    [Fact]
    public void A_fresh_install_gets_its_defaults_with_sound_on_and_the_game_scene_after_2_5_s()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register(GameManager.GameSceneName, _ => { });
        var splash = new GameObject("Splash").AddComponent<SplashManager>();
        splash.Plugin = new GameObject("Plugin", active: false);
        splash.SkulkList.AddRange([new GameObject("A", active: false), new GameObject("B", active: false)]);

        host.Step();
        // Both pictures start inactive, so exactly one active entry means the splash switched on
        // one and left the other alone.
        Assert.Single(splash.SkulkList, o => o.ActiveSelf);
        Assert.Equal(GameManager.FrameRate, Time.TargetFrameRate);
        host.RunFor(0.55f);
        Assert.True(splash.Plugin.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(SoundManager.MusicKey));
        Assert.Equal(1, Prefs.GetInt(SoundManager.SoundKey));
        Assert.Equal((1, 1, 0), (GameModels.GetGameData.MaxLevel, GameModels.GetGameData.MaxLevelCrew, GameModels.GetGameData.MaxLevelTask));
        Assert.Equal(StartupDefaults.FirstUsername, PlayerModels.GetPlayerData.Username);

        // This brings the clock to about 2.4 s, just short of the change at 2.5 s, and the next
        // 0.2 s passes it.
        host.RunFor(1.85f);
        Assert.NotEqual(GameManager.GameSceneName, host.ActiveScene.Name);
        host.RunFor(0.2f);
        Assert.Equal(GameManager.GameSceneName, host.ActiveScene.Name);
    }
}
