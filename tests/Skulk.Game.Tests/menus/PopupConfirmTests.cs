/*
 * Checks the yes/no dialog: its texts, the chained changes to buttons and captions, and how an
 * answer runs its callback and closes. One dialog is reused for successive questions, so each Show
 * has to clear what the last one left behind. The tests answer by calling OnClickYes, OnClickNo or
 * OnClickExit directly. A callback may itself ask the next question or throw, and the dialog must
 * end in the right state either way.
 */
using Skulk.Engine.Hosting;
using Skulk.Game.Menus;
using static Skulk.Game.Tests.Menus.PopupFixture;

namespace Skulk.Game.Tests.Menus;

public class PopupConfirmTests
{
    [Fact]
    public void A_chained_notice_shows_its_texts_and_only_the_yes_button()
    {
        using var host = new HeadlessHost();
        var confirm = Confirm();

        // Both callbacks may be null. HideNo has to follow Show, because Show switches both
        // buttons on again, and it returns the same dialog so that calls can be chained.
        var returned = confirm.Show("Notice", "Require Impostor Level 5", null, null).HideNo();

        Assert.Same(confirm, returned);
        Assert.Same(confirm, PopupConfirm.Instance);
        Assert.True(confirm.PopupBase!.IsShow);
        Assert.Equal("Notice", confirm.TxtTitle!.Value);
        Assert.Equal("Require Impostor Level 5", confirm.TxtMessage!.Value);
        Assert.Equal("Yes", confirm.TxtYes!.Value);
        Assert.Equal("No", confirm.TxtNo!.Value);
        Assert.True(confirm.ButtonYes!.ActiveSelf);
        Assert.False(confirm.ButtonNo!.ActiveSelf);
        Assert.Null(confirm.YesCallback);
        Assert.Null(confirm.NoCallback);
    }

    [Fact]
    public void The_next_show_brings_both_buttons_and_the_captions_back()
    {
        using var host = new HeadlessHost();
        var confirm = Confirm();
        // Changes everything the next Show must reset: both buttons are hidden and both captions
        // replaced.
        confirm.Show("Notice", "Update Name Success!").HideNo().HideYes().EditTextYes("Sure").EditTextNo("Later");
        Assert.Equal(("Sure", "Later"), (confirm.TxtYes!.Value, confirm.TxtNo!.Value));
        Assert.False(confirm.ButtonYes!.ActiveSelf);
        confirm.OnClickExit();

        confirm.Show("Notice", "Not enough gold", () => { });

        Assert.True(confirm.ButtonYes.ActiveSelf);
        Assert.True(confirm.ButtonNo!.ActiveSelf);
        Assert.Equal(("Yes", "No"), (confirm.TxtYes.Value, confirm.TxtNo!.Value));
    }

    [Fact]
    public void Yes_runs_its_callback_once_and_closes_at_once()
    {
        using var host = new HeadlessHost();
        var confirm = Confirm(PopupTweenType.Scale);
        int yes = 0, no = 0;
        confirm.Show("Notice", "Not enough gold", () => yes++, () => no++);
        // Lets the 0.3 entry finish, so that the answer is given on a fully open dialog.
        host.RunFor(AnimTime * 2);

        confirm.OnClickYes();

        Assert.Equal((1, 0), (yes, no));
        Assert.False(confirm.PopupBase!.IsShow);
        // No time has passed since the click, so an answer skips the leave animation even on a
        // scaling dialog.
        Assert.False(confirm.PopupBase!.IsOpen());
        Assert.Null(confirm.YesCallback);
        Assert.Null(confirm.NoCallback);

        // The callbacks went with the close: the next notice without any runs nothing.
        confirm.Show("Notice", "Update Name Success!").OnClickYes();
        confirm.Show("Notice", "Update Name Success!").OnClickNo();
        Assert.Equal((1, 0), (yes, no));
    }

    [Fact]
    public void No_and_the_close_control_close_without_the_yes_callback()
    {
        using var host = new HeadlessHost();
        var confirm = Confirm();
        int yes = 0;
        confirm.Show("Notice", "Not enough gold", () => yes++);
        // No callback was given for this button, so the click only closes the dialog.
        confirm.OnClickNo();
        Assert.False(confirm.PopupBase!.IsOpen());

        confirm.Show("Notice", "Not enough gold", () => yes++);
        confirm.OnClickExit();
        Assert.False(confirm.PopupBase!.IsOpen());
        Assert.Equal(0, yes);
    }

    [Fact]
    public void A_callback_that_asks_the_next_question_leaves_that_question_open()
    {
        using var host = new HeadlessHost();
        var confirm = Confirm();
        int second = 0;
        // The callback reuses the dialog that is just being answered. A close or a clearing of
        // callbacks carried out after it would take away the second question or its answer.
        confirm.Show("Notice", "Spend 500 gold?", () => confirm.Show("Notice", "Equip it now?", () => second++));

        confirm.OnClickYes();

        Assert.True(confirm.PopupBase!.IsShow);
        Assert.Equal("Equip it now?", confirm.TxtMessage!.Value);
        // The second answer runs the inner callback, which shows that the first click did not wipe
        // it.
        confirm.OnClickYes();
        Assert.Equal(1, second);
        Assert.False(confirm.PopupBase.IsShow);
    }

    [Fact]
    public void A_failing_callback_still_closes_the_dialog()
    {
        using var host = new HeadlessHost();
        var confirm = Confirm();
        confirm.Show("Notice", "Not enough gold", () => throw new InvalidOperationException("broken"));

        // The exception still reaches the caller. The dialog is nevertheless closed and the
        // callback dropped, so a failed action does not leave the player stuck behind it.
        Assert.Throws<InvalidOperationException>(confirm.OnClickYes);

        Assert.False(confirm.PopupBase!.IsShow);
        Assert.Null(confirm.YesCallback);
    }
}
