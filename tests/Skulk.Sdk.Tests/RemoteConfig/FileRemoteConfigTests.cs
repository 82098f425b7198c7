/*
 * Checks remote config values read from a JSON file, over defaults set in code. Start prepares the
 * file and the defaults, then each test fetches and waits for the callback, which needs frames to
 * be stepped. The tests separate three stages: the file is read in the background, the answer is
 * delivered in a frame, and the values take effect on activation.
 */
using System.Diagnostics;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Hosting;
using Skulk.Sdk.RemoteConfig;

namespace Skulk.Sdk.Tests.RemoteConfig;

public class FileRemoteConfigTests
{
    private static readonly Dictionary<string, object> Defaults = new() { ["rate"] = 5L, ["title"] = "offline" };

    /// <summary>
    /// The file is written before the services are installed; a null text leaves it missing.
    /// </summary>
    private static IRemoteConfig Start(HeadlessHost host, string? fileText)
    {
        if (fileText is not null) File.WriteAllText(Path.Combine(host.DataDir, FileRemoteConfig.FileName), fileText);
        var config = SdkServices.Install(host.World).RemoteConfig;
        config.SetDefaults(Defaults);
        return config;
    }

    // The file is read on the thread pool in real time, so frames are stepped until it answers.
    private static void StepUntil(HeadlessHost host, Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            // The limit turns a lost answer into a failed test instead of an endless loop.
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "the fetch never answered");
            host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// A missing file is logged as an ordinary line, while broken JSON and a root that is not an
    /// object are logged as errors. The fetch fails in each case.
    /// </summary>
    [Theory]
    [InlineData(null, LogKind.Log)]
    [InlineData("{ \"rate\": ", LogKind.Error)]
    [InlineData("[8]", LogKind.Error)]
    public void A_missing_or_malformed_file_fails_the_fetch_and_leaves_the_defaults(string? fileText, LogKind logged)
    {
        using var host = new HeadlessHost();
        var config = Start(host, fileText);
        // Null means no answer yet, which keeps waiting apart from an answer of false.
        bool? activated = null;

        config.FetchAndActivate(ok => activated = ok);
        StepUntil(host, () => activated is not null);

        Assert.False(activated);
        Assert.Equal(new FetchInfo(LastFetchStatus.Failure, FetchFailureReason.Error, default, default), config.LastFetch);
        Assert.Equal(5, config.GetValue("rate").AsLong());
        Assert.Equal(RemoteValueSource.Default, config.GetValue("rate").Source);
        Assert.Contains(host.LogLines, l => l.Kind == logged && l.Text.Contains(FileRemoteConfig.FileName, StringComparison.Ordinal));
    }

    [Fact]
    public void Fetched_values_apply_once_activated()
    {
        using var host = new HeadlessHost();
        var config = Start(host, """{ "rate": 8, "ratio": 0.25, "sound": true, "bonus": null, "shop": { "on": 1 } }""");
        FetchOutcome? outcome = null;

        config.Fetch(TimeSpan.Zero, o => outcome = o);
        StepUntil(host, () => outcome is not null);

        Assert.Equal(FetchOutcome.Completed, outcome);
        Assert.Equal(LastFetchStatus.Success, config.LastFetch.Status);
        // A completed fetch only holds the new values; the default 5 stays in force until
        // Activate.
        Assert.Equal(5, config.GetValue("rate").AsLong());
        Assert.True(config.Activate());
        // Nothing new was fetched since the first activation, so the second reports false.
        Assert.False(config.Activate());
        Assert.Equal(8, config.GetValue("rate").AsLong());
        Assert.Equal(RemoteValueSource.Remote, config.GetValue("rate").Source);
        Assert.Equal(0.25, config.GetValue("ratio").AsDouble());
        Assert.True(config.GetValue("sound").AsBool());
        // A nested object is kept as its JSON text, spaces included.
        Assert.Equal("""{ "on": 1 }""", config.GetValue("shop").AsString());
        // A key missing from the file still falls back to its default.
        Assert.Equal("offline", config.GetValue("title").AsString());
        // A JSON null counts as no value, and "bonus" has no default either, so the static
        // fallback of 0 answers.
        Assert.Equal((RemoteValueSource.Static, 0L), (config.GetValue("bonus").Source, config.GetValue("bonus").AsLong()));
        // The error must name the key, so a bad entry can be found in the file.
        var bad = Assert.Throws<FormatException>(() => config.GetValue("shop").AsLong());
        Assert.Contains("'shop'", bad.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_answer_waits_for_the_next_frame_and_runs_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        var config = Start(host, """{ "rate": 8 }""");
        var dispatcher = SdkServices.Current.Dispatcher;
        int mainThread = Environment.CurrentManagedThreadId;
        (int Thread, long Frame)? answer = null;

        config.FetchAndActivate(_ => answer = (Environment.CurrentManagedThreadId, host.World.Clock.FrameCount));
        // Waits for the background read to queue its answer without stepping a frame, so the next
        // lines can show that it is held back.
        Assert.True(SpinWait.SpinUntil(() => dispatcher.PendingCount > 0, TimeSpan.FromSeconds(20)));
        Assert.Null(answer);
        Assert.Equal(LastFetchStatus.Pending, config.LastFetch.Status);
        long frame = host.World.Clock.FrameCount;
        host.Step();

        // The step raises the frame count before the queued answer runs, so the callback sees
        // frame + 1.
        Assert.Equal((mainThread, frame + 1), answer);
        Assert.Equal(8, config.GetValue("rate").AsLong());
    }
}
