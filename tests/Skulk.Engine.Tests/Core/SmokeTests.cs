/*
 * Runs a headless host for one second and checks its clock reads 0.99 to 1.02.
 */
using Skulk.Engine.Hosting;

namespace Skulk.Engine.Tests.Core;

public class SmokeTests
{
    [Fact]
    public void A_headless_frame_advances_the_clock()
    {
        using var host = new HeadlessHost();
        host.RunFor(1f);
        Assert.InRange(host.Time, 0.99f, 1.02f);
    }
}
