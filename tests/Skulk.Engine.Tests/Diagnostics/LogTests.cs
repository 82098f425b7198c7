/*
 * Checks where log lines end up: the file in a host's data folder, standard error, the list kept
 * in memory, and subscribers. The first two tests write through the static Log, which reaches the
 * sink of the host's world, so a host has to be alive at that moment. The other tests drive a
 * LogSink directly and need no host.
 */
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Hosting;

namespace Skulk.Engine.Tests.Diagnostics;

/// <summary>
/// Console.SetError changes the whole process, so this class shares a collection, whose tests run
/// one after another.
/// </summary>
[Collection(ConsoleCollection.Name)]
public class LogTests
{
    [Fact]
    public void Lines_go_to_the_log_file_in_the_data_folder_as_plain_text()
    {
        using var host = new HeadlessHost();
        Log.Info("[SoundManager.class] - Is Music Off : mfx_menu");
        Log.Error("Scene 'X' does not exist.");
        // The log is disposed before its file is read, but the host must stay alive: disposing the
        // host removes its data folder.
        host.World.Log.Dispose();
        var lines = File.ReadAllLines(Path.Combine(host.DataDir, "skulk.log"));
        Assert.Equal(["[SoundManager.class] - Is Music Off : mfx_menu", "error: Scene 'X' does not exist."], lines);
        // The "error: " prefix belongs to the written text only. In memory the kind is kept beside
        // the unprefixed text, and it stays readable after the log is disposed.
        Assert.Equal(LogKind.Error, host.LogLines[1].Kind);
    }

    [Fact]
    public void Lines_are_echoed_to_standard_error_only_when_asked()
    {
        var saved = Console.Error;
        using var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            using (new HeadlessHost())
                Log.Info("quiet");
            using (new HeadlessHost(echoLog: true))
                Log.Error("loud");
        }
        finally
        {
            // Without this, later tests in the process would write errors to a disposed writer.
            Console.SetError(saved);
        }
        Assert.Equal("error: loud" + Environment.NewLine, captured.ToString());
    }

    [Fact]
    public void A_log_kept_in_memory_drops_its_oldest_lines_and_tells_listeners()
    {
        // A null folder means no file, so the line cap is tested alone.
        using var sink = new LogSink(null, echo: false);
        int heard = 0;
        sink.Written += _ => heard++;
        for (int i = 0; i < 5000; i++) sink.Write(LogKind.Log, "line " + i);
        Assert.Equal(5000, heard);
        // Only the upper bound is fixed, so the sink is free to drop old lines singly or in
        // batches.
        Assert.True(sink.Lines.Count <= 4000);
        Assert.Equal("line 4999", sink.Lines[^1].Text);
    }

    [Theory]
    [InlineData(200)]
    [InlineData(1000)]
    public void The_log_file_rolls_over_at_its_size_and_keeps_one_older_file(int limit)
    {
        var dir = Path.Combine(Path.GetTempPath(), "skulk-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The 300 lines come to about 6 kB, so even the 1000 byte limit is passed several
            // times, yet a single older file may remain.
            var written = Enumerable.Range(0, 300).Select(i => $"line {i} of the run").ToList();
            using (var sink = new LogSink(dir, echo: false, fileLimitBytes: limit))
                foreach (var line in written) sink.Write(LogKind.Log, line);

            Assert.Equal(["skulk.log", "skulk.log.1"], Directory.GetFiles(dir).Select(Path.GetFileName).Order());
            // The older file holds the earlier lines, so it goes first when the two are joined and
            // compared with the tail of what was written.
            var older = File.ReadAllLines(Path.Combine(dir, "skulk.log.1"));
            var current = File.ReadAllLines(Path.Combine(dir, "skulk.log"));
            Assert.All(new[] { "skulk.log", "skulk.log.1" }, f => Assert.InRange(new FileInfo(Path.Combine(dir, f)).Length, 1, limit));
            // Whole lines, in order, ending with the last one written.
            Assert.Equal(written.TakeLast(older.Length + current.Length), older.Concat(current));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Lines_the_disk_refuses_wait_in_memory_and_go_out_once_it_takes_them_again()
    {
        // A file where the data folder should be refuses every write, for the superuser too.
        var dir = Path.Combine(Path.GetTempPath(), "skulk-log-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(dir, "");
        try
        {
            using var sink = new LogSink(dir, echo: false);
            sink.Write(LogKind.Error, "Preferences not saved: the disk is full");
            sink.Write(LogKind.Log, "still playing");
            // Refused lines are counted and kept, and Write does not throw.
            Assert.Equal(2, sink.Unwritten);

            // Frees the path but creates no folder. The next Write has to create it and flush the
            // held lines before its own, which is why the notice comes last.
            File.Delete(dir);
            sink.Write(LogKind.Log, "Preferences saved again after 3 failed attempts.");

            Assert.Equal(0, sink.Unwritten);
            Assert.Equal(
                [
                    "error: Preferences not saved: the disk is full",
                    "still playing",
                    "Preferences saved again after 3 failed attempts.",
                    "skulk.log is written again; the lines above were held while it could not be.",
                ],
                File.ReadAllLines(Path.Combine(dir, "skulk.log")));
        }
        finally
        {
            // The path holds a folder if the retry worked, or still the blocking file if an
            // assertion failed earlier.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
            else File.Delete(dir);
        }
    }
}
