using System.Diagnostics;
using Skulk.Content.Scenes;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Xunit.Abstractions;

namespace Skulk.Content.Tests.Scenes;

/// <summary>Reports how long the game scene and a level take to build; nothing here passes or fails on time.</summary>
public class BuildTimeTests(ITestOutputHelper output)
{
    [Fact]
    public void Building_the_game_scene_and_a_level_takes_this_long()
    {
        using var host = new HeadlessHost();
        ContentRegistry.Boot(host.World);
        host.Step();
        // The first round pays for loading code and reading the level files; the second is the steady cost.
        for (int round = 1; round <= 2; round++)
        {
            var scene = Stopwatch.StartNew();
            host.World.Scenes.LoadNow(SceneNames.Game);
            scene.Stop();
            host.Step();
            Assert.Equal(SceneNames.Game, host.ActiveScene.Name);
            output.WriteLine($"round {round}: GameScene {scene.Elapsed.TotalMilliseconds:F1} ms, {host.World.AllObjects.Count} objects");
            foreach (var name in new[] { "Level_1", "Level_40", "T_Level_40" })
            {
                var level = Stopwatch.StartNew();
                var root = host.World.Resources.Load(name)!.Instantiate();
                level.Stop();
                output.WriteLine($"round {round}: {name} {level.Elapsed.TotalMilliseconds:F1} ms with its grid, {root.GetComponentsInChildren<Transform>(includeInactive: true).Count} objects");
                GameObject.Destroy(root);
                host.Step();
            }
            // Leaving the game scene for the tiny splash: almost all of it is tearing the game scene down.
            var teardown = Stopwatch.StartNew();
            host.World.Scenes.LoadNow(SceneNames.Splash);
            teardown.Stop();
            output.WriteLine($"round {round}: leaving GameScene {teardown.Elapsed.TotalMilliseconds:F1} ms");
            host.Step();
        }
    }
}
