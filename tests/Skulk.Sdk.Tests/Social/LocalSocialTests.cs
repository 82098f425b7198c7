/*
 * Checks that social start-up answers in a later frame and only for the first Init of a run.
 */
using Skulk.Engine.Hosting;
using Skulk.Sdk.Social;

namespace Skulk.Sdk.Tests.Social;

public class LocalSocialTests
{
    [Fact]
    public void Init_answers_in_a_later_frame_once_per_run()
    {
        using var host = new HeadlessHost();
        var social = (LocalSocial)SdkServices.Install(host.World).Social;
        int first = 0, second = 0;

        social.Init(() => { first++; social.ActivateApp(); });
        // This call comes before the first answer and the later one after it; neither callback may
        // run.
        social.Init(() => second++);
        Assert.False(social.IsInitialized);
        host.RunFor(1f);
        social.Init(() => second++);
        host.RunFor(1f);

        Assert.True(social.IsInitialized);
        Assert.Equal((1, 0, 1), (first, second, social.Activations));
    }
}
