using Skulk.Desktop.Hosting;
using Skulk.Desktop.Scripting;
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;
using Skulk.Game.Tasks;

namespace Skulk.Desktop.Tests.Scripting;

/// <summary>
/// The committed Impostor level 1 win played as skulk --script plays it, cut half a second after
/// the winning kill as a closed window would cut it, then the game started again from its files.
/// </summary>
public sealed class ScriptedWinRestartTests : IDisposable
{
    private readonly string _copy = Path.Combine(Path.GetTempPath(), "skulk-script-restart-" + Guid.NewGuid().ToString("N"));

    private static string Script()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Skulk.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir!.FullName, "bench", "scripts", "impostor-1-win.txt");
    }

    [Fact]
    public void A_script_ended_half_a_second_after_the_winning_kill_keeps_the_gold_and_level_2_after_a_restart()
    {
        int levelGold;
        using (var host = new HeadlessHost(seed: 1))
        {
            new GameStartup().Start(host.World, new StartupOptions { Mode = StartMode.Impostor, Level = 1, Seed = 1 });
            var runner = new ScriptRunner(new HeadlessScriptHost(host), TextWriter.Null);
            runner.Run([]);
            bool counted = false, won = false;
            foreach (var command in ScriptParser.Parse(File.ReadAllText(Script())))
            {
                runner.Run(command);
                // The crew counter on the screen counts the crew, then reads 0 right after the last kill.
                var shown = PanelCrewUI.Instance.TxtNumberCrew?.Value;
                counted |= shown is not null && shown != "0";
                won = counted && shown == "0";
                if (won) break;
            }
            Assert.True(won, "the script never killed the last crewmate (write it again with bench win-script)");
            levelGold = LevelManager.Instance.Gold;
            runner.Run(ScriptParser.Parse("wait 0.5"));
            Assert.False(PopupWin.Instance.PopupBase!.IsShow);

            // What a closed window leaves: the files as they are now, without the write on exit.
            Directory.CreateDirectory(_copy);
            foreach (var file in Directory.GetFiles(host.DataDir))
                File.Copy(file, Path.Combine(_copy, Path.GetFileName(file)));
        }

        using var again = new HeadlessHost(seed: 2, dataDir: _copy);
        new GameStartup().Start(again.World, new StartupOptions { Seed = 2 });
        again.RunFor(3f);
        Assert.Equal(2, GameModels.GetGameData.MaxLevel);
        Assert.InRange(GameModels.GetGameData.Gold, levelGold, levelGold + Constants.TimeBonus - 1);
    }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(_copy)) Directory.Delete(_copy, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
