/*
 * Runs two headless games on separate tasks, kept in step by a barrier, so that state leaking from
 * one into the other would show up as a wrong value. Each game writes its own gold, level and mode
 * through the same static accessors, then records what it reads back. Afterwards each data folder
 * is booted again to check what was saved.
 */
using Skulk.Content.Scenes;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Menus;

namespace Skulk.Content.Tests.Flow;

/// <summary>Two whole games at once, as the parallel test runs have them: each keeps its own state.</summary>
public class SideBySideGamesTests
{
    [Fact]
    public async Task Two_games_on_two_threads_keep_their_own_save_level_mode_and_dialogs()
    {
        var folders = new[] { NewFolder(), NewFolder() };
        try
        {
            // Both games must arrive before either goes on. The waits are bounded, so when one
            // game fails an assertion the other fails too instead of hanging.
            using var barrier = new Barrier(2);
            var seen = new (int Gold, int Level, GameEnum.GameType Mode, bool DialogOpen, bool SameManager)[2];
            void Play(int i)
            {
                // Disposed when Play returns, so both games have ended before their folders are
                // opened again below.
                using var host = new HeadlessHost(seed: i, dataDir: folders[i]);
                ContentRegistry.Boot(host.World);
                Assert.True(host.RunUntil(() => host.ActiveScene.Name == SceneNames.Game, 5f), "the splash never opened the game scene");
                host.Step();
                Assert.True(barrier.SignalAndWait(TimeSpan.FromSeconds(30)), "the other game stopped");

                // Only the first player opens the settings; both earn, at the same moment, their own gold.
                if (i == 0) Click(host, "ButtonSetting");
                // The values differ by player, 100 and 7 against 101 and 8, so a mix-up cannot
                // pass unnoticed.
                GameModels.SetGold(100 + i);
                GameModels.CurrentLevel = 7 + i;
                GameContext.GameType = i == 0 ? GameEnum.GameType.Impostor : GameEnum.GameType.Task;
                for (int frame = 0; frame < 60; frame++)
                {
                    // Meeting before each of the 60 frames keeps the games running at the same
                    // time, rather than one finishing before the other starts.
                    Assert.True(barrier.SignalAndWait(TimeSpan.FromSeconds(30)), "the other game stopped");
                    host.Step();
                }
                // Read inside Play, while this game's host is still alive; the asserts after
                // WhenAll only compare the stored values.
                seen[i] = (GameModels.GetGameData.Gold, GameModels.CurrentLevel, GameContext.GameType,
                    PopupBase.Topmost() is not null, ReferenceEquals(GameManager.Instance.World, host.World));
            }

            await Task.WhenAll(Task.Run(() => Play(0)), Task.Run(() => Play(1)));

            Assert.Equal((100, 7, GameEnum.GameType.Impostor, true, true), seen[0]);
            Assert.Equal((101, 8, GameEnum.GameType.Task, false, true), seen[1]);
            for (int i = 0; i < 2; i++)
            {
                using var again = new HeadlessHost(dataDir: folders[i]);
                ContentRegistry.Boot(again.World);
                again.Step();
                // Gold comes back from the folder, while the current level starts at 0 again in a
                // new game.
                Assert.Equal(100 + i, GameModels.GetGameData.Gold);
                Assert.Equal(0, GameModels.CurrentLevel);
            }
        }
        finally
        {
            foreach (var folder in folders) Directory.Delete(folder, recursive: true);
        }
    }

    private static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "skulk-side-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static void Click(HeadlessHost host, string buttonName) =>
        Assert.NotNull(host.World.GetSystem<UIEventSystem>().Click(host.World.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == buttonName)));
}
