/*
 * Launches the game headless with a script while recording, then checks the recorded file in two
 * ways. One test replays the file and compares the saved progress of both runs; the other compares
 * the recorded lines with the exact list expected. Launch runs the game and fails on a non-zero
 * exit code, and Temp keeps the files of each run apart.
 */
using System.Text.Json;
using Skulk.Desktop.Hosting;

namespace Skulk.Desktop.Tests.Scripting;

/// <summary>--record writes a script that --script plays back to the same game.</summary>
public class RecordTests
{
    /// <summary>
    /// Climbs from the test binaries' folder to the first one holding the solution file. If none is
    /// found, dir ends as null past the root and the assertion fails.
    /// </summary>
    private static string Repo()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Skulk.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return dir!.FullName;
    }

    /// <summary>
    /// Each call makes a new unique folder name, so the two uses of "keys.txt" below do not
    /// collide. Only the path is built; the folder is not created here.
    /// </summary>
    private static string Temp(string name) => Path.Combine(Path.GetTempPath(), "skulk-record-" + Guid.NewGuid().ToString("N"), name);

    /// <summary>The progress part of the save in a data folder, as the next start reads it.</summary>
    private static string Progress(string dataDir)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
        // The save is JSON stored as a string inside the JSON of the preferences, so it has to be
        // parsed a second time.
        var save = prefs.RootElement.GetProperty("strings").GetProperty("kestoConfig").GetString()!;
        using var doc = JsonDocument.Parse(save);
        // Returns the text exactly as written, so comparing two saves also notices a different
        // property order or number format.
        return doc.RootElement.GetProperty("GameData").GetRawText();
    }

    private static int Launch(StartupOptions options)
    {
        var error = new StringWriter();
        int code = Launcher.Run(options, new GameStartup(), TextWriter.Null, error);
        // Shows the launcher's own error output as the failure message.
        Assert.True(code == 0, error.ToString());
        return code;
    }

    [Fact]
    public void A_recorded_scripted_win_replays_from_its_own_file_to_the_same_saved_progress()
    {
        var record = Temp("win-record.txt");
        var first = Temp("first");
        Launch(new StartupOptions
        {
            Seed = 1,
            Mode = StartMode.Impostor,
            Level = 1,
            Headless = true,
            DataDir = first,
            Script = Path.Combine(Repo(), "bench", "scripts", "impostor-1-win.txt"),
            Record = record,
        });
        var text = File.ReadAllText(record);
        Assert.StartsWith("# skulk ", text, StringComparison.Ordinal);
        // The replay depends on these header lines. The match also requires a bare line feed at
        // the end, on Windows too.
        Assert.Contains("# seed 1\n", text, StringComparison.Ordinal);
        Assert.Contains("# mode impostor\n", text, StringComparison.Ordinal);
        Assert.Matches(@"\nwait [0-9.]+\n", text);
        Assert.Matches(@"\n(stick|key|pointer) ", text);

        // The replay is told nothing but the file: seed, mode and level come from its header.
        var second = Temp("second");
        Launch(new StartupOptions { Headless = true, DataDir = second, Script = record });
        var won = Progress(first);
        // Makes sure the first run really won; two runs that both lost would also have equal
        // progress.
        Assert.Contains("\"MaxLevel\":2", won, StringComparison.Ordinal);
        Assert.Equal(won, Progress(second));
    }

    [Fact]
    public void The_record_keeps_overlapping_keys_and_the_pointer_frame_for_frame()
    {
        var record = Temp("keys.txt");
        Launch(new StartupOptions
        {
            Seed = 4,
            Headless = true,
            DataDir = Temp("data"),
            Record = record,
            Script = WriteScript("keys.txt",
                "wait 0.5\nkey W down\nwait 0.25\nkey Space 0.1\nkey W up\nstick 0.5 -1\nwait 0.05\nstick 0 0\npointer 100 200 down\nwait 0.1\npointer 110 200 up\nwait 1"),
        });
        // Header lines are dropped. In the list below, "key Space 0.1" has become a press, a wait
        // and a release, and the release of W follows one frame later: 1/60 s, written as
        // 0.016667.
        var lines = File.ReadAllLines(record).Where(l => !l.StartsWith('#')).ToArray();
        // The runner steps once before the first line; a replay does the same, so the waits add up.
        Assert.Equal(
            ["wait 0.5", "key W down", "wait 0.25", "key Space down", "wait 0.1", "key Space up", "wait 0.016667", "key W up",
             "stick 0.5 -1", "wait 0.05", "stick 0 0", "pointer 100 200 down", "wait 0.1", "pointer 110 200 up", "wait 1"],
            lines);
    }

    private static string WriteScript(string name, string text)
    {
        var path = Temp(name);
        // Needed because Temp only names the folder, and writing into a missing one would throw.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }
}
