/*
 * Checks that attribution starts once: a second Start with another key does not throw, and leaves
 * an "already started" line in the log beside the single "attribution started" line.
 */
using Skulk.Engine.Hosting;

namespace Skulk.Sdk.Tests.Attribution;

public class LocalAttributionTests
{
    [Fact]
    public void A_second_start_in_the_run_is_ignored()
    {
        using var host = new HeadlessHost();
        var attribution = SdkServices.Install(host.World).Attribution;

        attribution.Start("first-key-0123456789");
        attribution.Start("second-key-0123456789");

        Assert.True(attribution.IsStarted);
        Assert.Single(host.LogLines, l => l.Text.Contains("attribution started", StringComparison.Ordinal));
        Assert.Contains(host.LogLines, l => l.Text.Contains("already started", StringComparison.Ordinal));
    }
}
