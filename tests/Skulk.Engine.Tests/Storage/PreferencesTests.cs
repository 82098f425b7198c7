/*
 * Exercises preferences on real files in a temporary folder, mostly by starting a HeadlessHost
 * there, changing values through the static Prefs, and stepping so that the end of the frame
 * writes them. Starting another host on the same folder plays a restart. The tests cover when
 * writes happen, when the previous file becomes prefs.json.bak, how loading falls back to that
 * backup, and how failed writes are retried and reported. Assertions read both the files and the
 * host's log, since a recovery or a failure must be logged once.
 */
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Hosting;
using Skulk.Engine.Storage;

namespace Skulk.Engine.Tests.Storage;

public class PreferencesTests
{
    /// <summary>
    /// Good and Older disagree on both values (music 1 against 0, Gold 50 against 20), so a value
    /// read back tells which file it came from.
    /// </summary>
    private const string Good = """{"ints": {"music": 1, "sound": 0}, "strings": {"kestoConfig": "{\"Gold\":50}"}}""";
    private const string Older = """{"ints": {"music": 0}, "strings": {"kestoConfig": "{\"Gold\":20}"}}""";

    private static int Errors(HeadlessHost host) => host.LogLines.Count(l => l.Kind == LogKind.Error);

    /// <summary>
    /// Matches set-aside copies of both the main file and its backup, and sorts them because the
    /// order of GetFiles is not guaranteed.
    /// </summary>
    private static string[] SetAside(TempFolder dir) =>
        Directory.GetFiles(dir.Path, Preferences.FileName + "*unreadable*").Order().ToArray();

    [Fact]
    public void Values_are_kept_by_key_and_survive_a_restart()
    {
        using var dir = new TempFolder();
        using (var host = new HeadlessHost(dataDir: dir.Path))
        {
            Prefs.SetInt("music", 1);
            Prefs.SetString("setting_joystick", "fixed");
            Prefs.SetInt("tut_index", 3);
            // A key holds one kind of value at a time: storing a string over the int 3 makes
            // GetInt return 0 below, while GetString returns "done".
            Prefs.SetString("tut_index", "done");
            Prefs.SetInt("rate", 5);
            Prefs.DeleteKey("rate");
            Assert.Equal(1, Prefs.GetInt("music"));
            Assert.Equal(0, Prefs.GetInt("tut_index"));
            Assert.Equal("done", Prefs.GetString("tut_index"));
            Assert.Equal(7, Prefs.GetInt("missing", 7));
            Assert.Equal("x", Prefs.GetString("missing", "x"));
            Assert.False(Prefs.HasKey("rate"));
            host.Step();
        }
        using (var host = new HeadlessHost(dataDir: dir.Path))
        {
            Assert.Equal(1, Prefs.GetInt("music"));
            Assert.Equal("fixed", Prefs.GetString("setting_joystick"));
            Assert.Equal("done", Prefs.GetString("tut_index"));
            Assert.False(Prefs.HasKey("rate"));
            Assert.Equal(0, Errors(host));
        }
    }

    [Fact]
    public void Writes_are_coalesced_to_the_end_of_the_frame_and_made_on_exit()
    {
        using var dir = new TempFolder();
        int writes = 0;
        using (var host = new HeadlessHost(dataDir: dir.Path))
        {
            // The hook runs during a write just before the rename, so counting its calls counts
            // the writes that got that far.
            host.World.Prefs.BeforeRename = _ => writes++;
            host.Step();
            Assert.Equal(0, writes);
            // Ten changes within one frame touch no file until the step, which then makes a single
            // write holding the last value, 9.
            for (int i = 0; i < 10; i++) Prefs.SetInt("gold", i);
            Assert.False(File.Exists(dir.File(Preferences.FileName)));
            host.Step();
            Assert.Equal(1, writes);
            // Setting the value already stored leaves nothing to save, so the count stays at 1.
            Prefs.SetInt("gold", 9);
            host.Step();
            Assert.Equal(1, writes);
            // No step follows this change, so only disposing the host can write it; that is the
            // second write.
            Prefs.SetInt("gold", 10);
        }
        Assert.Equal(2, writes);
        using var again = new HeadlessHost(dataDir: dir.Path);
        Assert.Equal(10, Prefs.GetInt("gold"));
    }

    [Fact]
    public void Each_write_keeps_the_previous_file_as_the_backup()
    {
        using var dir = new TempFolder();
        using var host = new HeadlessHost(dataDir: dir.Path);
        Prefs.SetInt("gold", 1);
        host.Step();
        // The first write had no earlier file to keep, so there is no backup yet.
        Assert.False(File.Exists(dir.File("prefs.json.bak")));
        string first = File.ReadAllText(dir.File("prefs.json"));
        Prefs.SetInt("gold", 2);
        host.Step();
        Assert.Equal(first, File.ReadAllText(dir.File("prefs.json.bak")));
        Assert.Contains("2", File.ReadAllText(dir.File("prefs.json")), StringComparison.Ordinal);
        // The temporary file has been renamed into place, so none is left after a completed write.
        Assert.False(File.Exists(dir.File("prefs.json.tmp")));
    }

    /// <summary>
    /// Each row is a label and the exact bytes of a prefs.json that must be rejected as a whole.
    /// Some rows are well-formed JSON and still count as unreadable: wrong value types, a
    /// non-object root, repeated names, and a text over the size limit. That last one fills a
    /// string with MaxFileBytes characters, so the surrounding JSON pushes it past the limit.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles() => new()
    {
        { "truncated", System.Text.Encoding.UTF8.GetBytes(Good[..(Good.Length / 2)]) },
        { "garbage", System.Text.Encoding.UTF8.GetBytes("this is not json at all") },
        { "empty", [] },
        { "binary", [0xFF, 0xFE, 0x00, 0x13, 0x37, 0x80, 0x81] },
        { "null", System.Text.Encoding.UTF8.GetBytes("null") },
        { "wrong types", System.Text.Encoding.UTF8.GetBytes("""{"ints": {"music": "loud"}}""") },
        { "not an object", System.Text.Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "bad UTF-8 in a name", [.. "{\"ints\": {\"mu"u8, 0xC3, 0x28, .. "sic\": 1}}"u8] },
        { "bad UTF-8 in a value", [.. "{\"strings\": {\"kestoConfig\": \"ab"u8, 0xFF, .. "\"}}"u8] },
        { "a key twice", System.Text.Encoding.UTF8.GetBytes("""{"ints": {"music": 1, "music": 0}}""") },
        { "a member twice", System.Text.Encoding.UTF8.GetBytes("""{"ints": {}, "ints": {"music": 1}}""") },
        { "over 1 MB", System.Text.Encoding.UTF8.GetBytes("{\"strings\": {\"x\": \"" + new string('a', Preferences.MaxFileBytes) + "\"}}") },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_falls_back_to_the_backup_and_is_set_aside_not_over_it(string kind, byte[] bad)
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File("prefs.json"), bad);
        File.WriteAllText(dir.File("prefs.json.bak"), Older);

        using (var host = new HeadlessHost(dataDir: dir.Path))
        {
            Assert.Equal("{\"Gold\":20}", Prefs.GetString("kestoConfig"));
            // The fallback of -1 separates a stored 0, which comes from Older, from a missing key.
            Assert.Equal(0, Prefs.GetInt("music", -1));
            Assert.True(host.World.Prefs.Recovered, kind);
            Assert.Equal(1, Errors(host));
            Assert.Contains("backup", host.LogLines.Single(l => l.Kind == LogKind.Error).Text, StringComparison.Ordinal);

            // The rejected bytes survive unchanged under another name, and the backup is neither
            // moved nor rewritten by the recovery.
            var aside = Assert.Single(SetAside(dir));
            Assert.Equal(bad, File.ReadAllBytes(aside));
            Assert.Equal(Older, File.ReadAllText(dir.File("prefs.json.bak")));

            // The first write puts the recovered values back and still leaves the backup alone.
            host.Step();
            Assert.Equal(Older, File.ReadAllText(dir.File("prefs.json.bak")));
            Assert.Equal(1, Errors(host));
        }
        // The step above left a readable prefs.json, so this restart loads it directly, with no
        // recovery and no error.
        using var again = new HeadlessHost(dataDir: dir.Path);
        Assert.Equal(0, Prefs.GetInt("music", -1));
        Assert.False(again.World.Prefs.Recovered);
        Assert.Equal(0, Errors(again));
    }

    [Fact]
    public void A_byte_order_mark_before_the_text_is_read_as_text()
    {
        using var dir = new TempFolder();
        // Puts the three UTF-8 byte order mark bytes before otherwise valid text; the loader must
        // skip them rather than treat the file as unreadable.
        File.WriteAllBytes(dir.File("prefs.json"), [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(Good)]);
        using var host = new HeadlessHost(dataDir: dir.Path);
        Assert.Equal(1, Prefs.GetInt("music"));
        Assert.Equal(0, Errors(host));
    }

    [Fact]
    public void A_file_whose_value_fails_its_check_never_becomes_the_backup()
    {
        using var dir = new TempFolder();
        // This file parses, so loading accepts it and no fallback happens. Only the check
        // registered after the start can tell that its value is bad.
        File.WriteAllText(dir.File("prefs.json"), """{"strings": {"kestoConfig": "bad"}}""");
        File.WriteAllText(dir.File("prefs.json.bak"), Good);
        using var host = new HeadlessHost(dataDir: dir.Path);
        host.World.Prefs.RegisterCheck("kestoConfig", v => v != "bad");

        // The owner of the value recovers it; the first write leaves the backup as it was.
        Prefs.SetString("kestoConfig", "good again");
        host.Step();
        Assert.Equal(Good, File.ReadAllText(dir.File("prefs.json.bak")));

        // From now on the file on disk is good, and the next write keeps it as the backup.
        Prefs.SetInt("music", 0);
        host.Step();
        Assert.Contains("good again", File.ReadAllText(dir.File("prefs.json.bak")), StringComparison.Ordinal);

        // A value that fails its check is still written, but that file is not kept as the backup.
        Prefs.SetString("kestoConfig", "bad");
        host.Step();
        // The previous step put "bad" on disk and moved the "good again" file to the backup. This
        // write replaces the "bad" file, and must drop it instead of overwriting the good backup.
        Prefs.SetInt("music", 1);
        host.Step();
        Assert.Contains("good again", File.ReadAllText(dir.File("prefs.json.bak")), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unreadable_file_without_a_good_backup_starts_empty_with_one_log_line()
    {
        using var dir = new TempFolder();
        // Both files are cut off in the middle of their JSON, so neither the main file nor the
        // backup can supply values.
        File.WriteAllText(dir.File("prefs.json"), Good[..20]);
        File.WriteAllText(dir.File("prefs.json.bak"), "{\"ints\": {");

        using var host = new HeadlessHost(dataDir: dir.Path);
        Assert.False(Prefs.HasKey("music"));
        Assert.Equal(1, Errors(host));
        Assert.Contains("started empty", host.LogLines[^1].Text, StringComparison.Ordinal);
        // Both bad files are kept for a look later; the game goes on and saves afresh.
        var aside = SetAside(dir);
        // One copy comes from prefs.json and one from its backup; the next assertion tells them
        // apart by the name prefix.
        Assert.Equal(2, aside.Length);
        Assert.Single(aside, f => Path.GetFileName(f).StartsWith("prefs.json.bak.unreadable", StringComparison.Ordinal));
        Prefs.SetInt("music", 1);
        host.Step();
        using var reread = new HeadlessHost(dataDir: dir.Path);
        Assert.Equal(1, Prefs.GetInt("music"));
    }

    [Fact]
    public void A_missing_file_starts_empty_quietly_or_from_a_backup_left_beside_it()
    {
        using (var dir = new TempFolder())
        using (var host = new HeadlessHost(dataDir: dir.Path))
        {
            Assert.False(Prefs.HasKey("music"));
            Assert.Equal(0, Errors(host));
            Assert.False(host.World.Prefs.Recovered);
        }
        using (var dir = new TempFolder())
        {
            // With only a backup present, its values are loaded and one error is logged, unlike
            // the silent start in an empty folder above. The next step then writes prefs.json
            // although no value was changed.
            File.WriteAllText(dir.File("prefs.json.bak"), Good);
            using var host = new HeadlessHost(dataDir: dir.Path);
            Assert.Equal(1, Prefs.GetInt("music"));
            Assert.Equal(1, Errors(host));
            host.Step();
            Assert.True(File.Exists(dir.File("prefs.json")));
        }
    }

    [Fact]
    public void A_write_interrupted_before_the_rename_leaves_the_old_file_intact()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), Good);
        using var host = new HeadlessHost(dataDir: dir.Path);
        int attempts = 0;
        // Throwing here stops the write after the new content is prepared but before it takes the
        // place of prefs.json, which stands in for a crash at that moment.
        host.World.Prefs.BeforeRename = _ =>
        {
            attempts++;
            throw new IOException("power cut");
        };
        Prefs.SetInt("music", 0);
        host.Step();
        Assert.Equal(Good, File.ReadAllText(dir.File("prefs.json")));
        Assert.False(File.Exists(dir.File("prefs.json.bak")));
        // The failed write does not roll back memory: the game keeps seeing the new value while
        // the disk still holds the old one.
        Assert.Equal(0, Prefs.GetInt("music"));
        Assert.True(host.Logged("power cut"));

        // A failing disk is retried now and then, not every frame, and said once.
        host.RunFor(0.5f);
        Assert.Equal(1, attempts);
        host.RunFor(1f);
        Assert.Equal(2, attempts);
        Assert.Equal(1, Errors(host));
        host.World.Prefs.BeforeRename = null;
        // Save writes at once, without a step and without waiting for the next retry. The old file
        // becomes the backup only now that a write has succeeded.
        Prefs.Save();
        Assert.Contains("\"music\": 0", File.ReadAllText(dir.File("prefs.json")), StringComparison.Ordinal);
        Assert.Equal(Good, File.ReadAllText(dir.File("prefs.json.bak")));
    }

    [Fact]
    public void A_folder_that_refuses_writes_is_told_once_and_the_first_write_that_works_says_so()
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        // A plain file occupies the path where the data folder should be, so no folder can be made
        // there and each write fails until the file is deleted.
        File.WriteAllText(data, "not a folder");
        using var host = new HeadlessHost(dataDir: data);
        var prefs = host.World.Prefs;
        var heard = new List<string>();
        prefs.WriteFailed += heard.Add;

        Prefs.SetInt("music", 1);
        // Three seconds leave room for more than one retry, and the value changes between the two
        // runs, yet the listener hears the unchanged reason just once.
        host.RunFor(3f);
        Prefs.SetInt("music", 0);
        host.RunFor(3f);
        Assert.Equal(["the data folder is a file"], heard);
        // Taking the notice consumes it, so a second call returns false even though writes are
        // still failing.
        Assert.True(prefs.TakeWriteNotice(out var reason));
        Assert.Equal("the data folder is a file", reason);
        Assert.False(prefs.TakeWriteNotice(out _));

        // With the obstacle gone, a retry inside the next 1.5 seconds creates the folder and saves
        // the latest value, 0. Success clears WriteProblem and raises no new notice.
        File.Delete(data);
        host.RunFor(1.5f);
        Assert.Null(prefs.WriteProblem);
        Assert.False(prefs.TakeWriteNotice(out _));
        Assert.Single(host.LogLines, l => l.Text.StartsWith("Preferences not saved", StringComparison.Ordinal));
        Assert.True(host.Logged("Preferences saved again after "));
        Assert.Contains("\"music\": 0", File.ReadAllText(Path.Combine(data, "prefs.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_data_folder_values_live_in_memory()
    {
        // A null folder leaves FilePath null, so Flush has nowhere to write and must simply leave
        // the values in memory.
        var prefs = new Preferences(null, new LogSink(null, echo: false));
        prefs.SetInt("a", 1);
        prefs.Flush();
        Assert.Equal(1, prefs.GetInt("a"));
        Assert.Null(prefs.FilePath);
        prefs.DeleteAll();
        Assert.False(prefs.HasKey("a"));
    }
}
