/*
 * Checks how rewarded videos turn into hints: one closed early grants nothing, and two watched to
 * the end still leave a single hint held. OnClick starts the video, the host's time runs it out,
 * and Hint spends what was granted.
 */
using Skulk.Engine.Hosting;
using Skulk.Game.Tasks;
using Skulk.Game.Tests.Flow;
using Skulk.Game.Tests.Services;

namespace Skulk.Game.Tests.Tasks;

public class PanelHintUITests
{
    [Fact]
    public void Rewarded_hints_do_not_pile_up_and_a_closed_video_grants_none()
    {
        using var host = new HeadlessHost();
        var scene = EndScene.Build(host);
        // In Task mode a granted hint is held for the next bomb, so the count can be read.
        scene.Game.GameType = Skulk.Game.Flow.GameEnum.GameType.Task;
        var hint = PanelHintUI.Instance;

        hint.OnClick();
        host.RunFor(1f);
        scene.Network.CloseBreak();
        Assert.True(hint.IsEndHint());

        hint.OnClick();
        host.RunFor(6f);
        hint.OnClick();
        host.RunFor(6f);
        Assert.Equal(1, hint.NumberHintActive);
        Assert.Equal(2, AnalyticsLines.Events(host, "i_videoAds offerID='Hint' result='Completed'").Count);

        // The first call spends the one hint held; the second finds none and must leave the count
        // at 0, not below it.
        hint.Hint();
        hint.Hint();
        Assert.Equal(0, hint.NumberHintActive);
        Assert.True(hint.IsEndHint());
    }
}
