/*
 * Checks how PopupBase opens, animates, closes and answers the back key, using dialogs from
 * PopupFixture. The tests move time by running the host for parts or multiples of AnimTime and
 * compare the panel with Stats.From and Stats.To. Two states must be kept apart: IsShow turns
 * false as soon as Hide is called, while IsOpen, the panel's active state, lasts until the leave
 * animation has ended. Exit ends both at once.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Tweening;
using Skulk.Game.Menus;
using static Skulk.Game.Tests.Menus.PopupFixture;

namespace Skulk.Game.Tests.Menus;

public class PopupBaseTests
{
    /// <summary>
    /// Picks the property that the tween drives, so one set of assertions serves both the sliding
    /// and the scaling dialogs.
    /// </summary>
    private static Vector3 Animated(PopupBase popup) =>
        popup.TweenType == PopupTweenType.Position ? popup.PanelMain!.LocalPosition : popup.PanelMain!.LocalScale;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_static_dialog_opens_and_closes_within_the_frame(bool withFade)
    {
        using var host = new HeadlessHost();
        var popup = Popup(PopupTweenType.Static, withFade);
        Assert.False(popup.IsShow);

        // No frame is stepped in this test, so a static dialog has to do its work inside Show and
        // Hide themselves.
        popup.Show();
        Assert.True(popup.IsShow);
        Assert.True(popup.IsOpen());
        if (withFade) Assert.True(popup.Fade!.GameObject.ActiveSelf);

        popup.Hide();
        Assert.False(popup.IsShow);
        Assert.False(popup.IsOpen());
        if (withFade) Assert.False(popup.Fade!.GameObject.ActiveSelf);
        // The fixture gives static dialogs a From scale of 0.5 as well. A panel still at 1 shows
        // that this value was not applied.
        Assert.Equal(Vector3.One, popup.PanelMain!.LocalScale);
    }

    [Theory]
    [InlineData(PopupTweenType.Position, true)]
    [InlineData(PopupTweenType.Scale, true)]
    [InlineData(PopupTweenType.Scale, false)]
    public void An_animated_dialog_enters_from_its_hidden_value_and_leaves_back_to_it(PopupTweenType type, bool withFade)
    {
        using var host = new HeadlessHost();
        var popup = Popup(type, withFade);

        popup.Show();
        // From must be in place before the first frame runs, otherwise the panel would flash at
        // its final value and then jump back.
        Assert.Equal(popup.Stats.From, Animated(popup));
        Assert.True(popup.IsOpen());
        if (withFade) Assert.True(popup.Fade!.GameObject.ActiveSelf);

        // Half of 0.3 is 0.15, so the panel has to lie strictly between the two ends.
        host.RunFor(AnimTime / 2);
        var halfway = Animated(popup);
        Assert.NotEqual(popup.Stats.From, halfway);
        Assert.NotEqual(popup.Stats.To, halfway);

        // Brings the total to 0.45, past the 0.3 that the animation takes.
        host.RunFor(AnimTime);
        Assert.Equal(popup.Stats.To, Animated(popup));
        Assert.False(popup.IsAnimating);

        popup.Hide();
        Assert.False(popup.IsShow);
        host.RunFor(AnimTime / 2);
        // The leave animation plays on a panel that is still up.
        Assert.True(popup.IsOpen());
        if (withFade) Assert.True(popup.Fade!.GameObject.ActiveSelf);

        // The leave takes as long as the entry. Only after it do the panel and fade go off, with
        // the panel resting at From.
        host.RunFor(AnimTime);
        Assert.False(popup.IsOpen());
        if (withFade) Assert.False(popup.Fade!.GameObject.ActiveSelf);
        Assert.Equal(popup.Stats.From, Animated(popup));
    }

    [Fact]
    public void The_curve_is_the_ease_of_the_animation()
    {
        using var host = new HeadlessHost();
        // Reaches the shown scale at half time and stays there.
        var early = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 1f));
        var popup = Popup(PopupTweenType.Scale, curve: early);

        popup.Show();
        // 0.55 of 0.3 is 0.165, past the key at 0.5, so the curve already gives 1 while the tween
        // still has 0.135 to run. A linear ease would stand at 0.5 + 0.5 * 0.55 = 0.775 and fail.
        host.RunFor(AnimTime * 0.55f);

        Assert.Equal(Vector3.One, popup.PanelMain!.LocalScale);
        Assert.True(popup.IsAnimating);
    }

    [Theory]
    [InlineData(PopupTweenType.Position, false)]
    [InlineData(PopupTweenType.Position, true)]
    [InlineData(PopupTweenType.Scale, false)]
    [InlineData(PopupTweenType.Scale, true)]
    public void Exit_closes_at_once_and_nothing_reopens_it(PopupTweenType type, bool duringLeave)
    {
        using var host = new HeadlessHost();
        var popup = Popup(type);
        popup.Show();
        // Sets up the two moments of interruption: 0.6 lets the dialog open fully so that Hide can
        // start the leave, while 0.15 stops in the middle of the entry.
        host.RunFor(duringLeave ? AnimTime * 2 : AnimTime / 2);
        if (duringLeave) popup.Hide();
        host.Step();

        popup.Exit();
        Assert.False(popup.IsShow);
        Assert.False(popup.IsOpen());
        Assert.False(popup.Fade!.GameObject.ActiveSelf);

        // Where the panel stops does not matter, only that it stays there. A tween left running
        // would move it during the next 0.6.
        var frozen = Animated(popup);
        host.RunFor(AnimTime * 2);
        Assert.False(popup.IsOpen());
        Assert.Equal(frozen, Animated(popup));
    }

    [Theory]
    [InlineData(PopupTweenType.Position)]
    [InlineData(PopupTweenType.Scale)]
    public void Showing_again_during_the_leave_animation_keeps_the_dialog_open(PopupTweenType type)
    {
        using var host = new HeadlessHost();
        var popup = Popup(type);
        popup.Show();
        host.RunFor(AnimTime * 2);
        popup.Hide();
        host.RunFor(AnimTime / 2);

        popup.Show();
        // Runs for 0.9, well past the time at which the interrupted leave would have ended. If its
        // ending still took effect, it would switch the reopened panel off.
        host.RunFor(AnimTime * 3);

        Assert.True(popup.IsShow);
        Assert.True(popup.IsOpen());
        Assert.Equal(popup.Stats.To, Animated(popup));
    }

    [Fact]
    public void Hiding_a_dialog_that_never_opened_leaves_it_closed_without_animating()
    {
        using var host = new HeadlessHost();
        var popup = Popup(PopupTweenType.Position);
        // The panel has not been moved to From, 1200 units below, so a leave animation started by
        // mistake would show as a change of position.
        var start = popup.PanelMain!.LocalPosition;

        popup.Hide();
        host.RunFor(AnimTime * 2);

        Assert.False(popup.IsOpen());
        Assert.False(popup.IsAnimating);
        Assert.Equal(start, popup.PanelMain.LocalPosition);
    }

    [Fact]
    public void A_dialog_without_a_panel_only_tracks_whether_it_is_shown()
    {
        using var host = new HeadlessHost();
        var popup = new GameObject("Bare").AddComponent<PopupBase>();
        // An animated type is chosen on purpose, so that Show and Hide meet the missing panel
        // where they would otherwise tween it. IsOpen cannot be used here because it reads
        // PanelMain.
        popup.TweenType = PopupTweenType.Scale;

        popup.Show();
        Assert.True(popup.IsShow);
        popup.Hide();
        host.RunFor(AnimTime);
        Assert.False(popup.IsShow);
    }

    [Fact]
    public void The_back_key_closes_the_dialog_opened_last_only_when_it_has_a_back_action()
    {
        using var host = new HeadlessHost();
        var settings = Popup(PopupTweenType.Static, name: "Settings");
        var vote = Popup(PopupTweenType.Static, name: "Vote");
        // Only the settings dialog gets a back action. The vote dialog has none and so cannot be
        // closed with the back key.
        settings.BackAction = settings.Hide;

        // With no dialog shown there is nothing to close, and the result says so.
        Assert.False(PopupBase.CloseTopmost());
        settings.Show();
        vote.Show();
        Assert.Same(vote, PopupBase.Topmost());
        // The topmost dialog blocks the key even though it has no back action. The call does not
        // reach through to the settings dialog beneath it.
        Assert.False(PopupBase.CloseTopmost());
        Assert.True(vote.IsShow && settings.IsShow);

        vote.Exit();
        // Exit takes the vote dialog out of the running, and the one opened before it becomes
        // topmost again.
        Assert.Same(settings, PopupBase.Topmost());
        Assert.True(PopupBase.CloseTopmost());
        Assert.False(settings.IsShow);
        Assert.Null(PopupBase.Topmost());
    }
}
