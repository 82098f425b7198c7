/*
 * Checks the rating level that CloudExecute takes from a remote config file, and the default of 5
 * when the file gives no usable one. StartAndFetch writes the file, adds the component and steps
 * frames until the log reports an outcome; the tests then read the static GetRate and
 * IsCloudInitialized.
 */
using System.Diagnostics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Hosting;
using Skulk.Game.Services;
using Skulk.Sdk.RemoteConfig;

namespace Skulk.Game.Tests.Services;

public class CloudExecuteTests
{
    // The file is read on the thread pool in real time, so frames are stepped until it answers.
    private static void StartAndFetch(HeadlessHost host, string? fileText)
    {
        // Written before the component exists, so the fetch finds it. A null text leaves the file
        // out, which makes the fetch fail.
        if (fileText is not null) File.WriteAllText(Path.Combine(host.DataDir, FileRemoteConfig.FileName), fileText);
        new GameObject("CloudExecute").AddComponent<CloudExecute>();
        var watch = Stopwatch.StartNew();
        // Either outcome ends the wait, as one of the cases is meant to fail.
        while (!host.Logged("Fetch completed successfully!") && !host.Logged("Fetch encountered an error."))
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "the fetch never answered");
            host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// A rate of 0 counts as unset and gives 5, though the data did load. A missing rate, a missing
    /// file and a rate that is text give 5 as well.
    /// </summary>
    [Theory]
    [InlineData("""{"rate": 8}""", 8, "Remote data loaded and ready (last fetch time ")]
    [InlineData("""{"rate": 0}""", 5, "Remote data loaded and ready (last fetch time ")]
    [InlineData("""{"title": "no rate here"}""", 5, "Fetch completed successfully!")]
    [InlineData(null, 5, "Fetch failed for unknown reason")]
    [InlineData("""{"rate": "eight"}""", 5, "Error: remote value 'rate' is not a whole number")]
    public void The_rating_level_is_the_remote_rate_or_5(string? fileText, int rate, string logged)
    {
        using var host = new HeadlessHost();

        StartAndFetch(host, fileText);

        Assert.Equal(rate, CloudExecute.GetRate());
        Assert.True(host.Logged(logged), logged);
        Assert.True(CloudExecute.IsCloudInitialized);
        Assert.True(host.Logged("Enabling data collection."));
        // Only the missing file is a failed fetch; a rate of the wrong type still completes.
        Assert.Equal(fileText is null, host.Logged("Fetch encountered an error."));
    }

    [Fact]
    public void A_new_run_starts_from_the_default_rate()
    {
        using (var first = new HeadlessHost())
        {
            StartAndFetch(first, """{"rate": 12}""");
            Assert.Equal(12, CloudExecute.GetRate());
        }

        // The rate is read through a static method, so the 12 from the first host would show here
        // if a new host did not reset it. No component is added, so nothing is fetched.
        using var host = new HeadlessHost();
        Assert.Equal(5, CloudExecute.GetRate());
        Assert.False(CloudExecute.IsCloudInitialized);
        Assert.DoesNotContain(host.LogLines, l => l.Kind == LogKind.Error);
    }
}
