namespace Skulk.Content.Ui;

/// <summary>
/// Lays out the shared notice and question dialog: the dimming, then a window with the title in
/// its bar, the close control, the message and a row with the No and Yes buttons. The row centres
/// whatever buttons are showing, so a notice with its No button hidden keeps Yes in the middle.
/// The dialog pops in (grows from 60 % with a small overshoot) and closes at once.
/// </summary>
public static class ConfirmDialogBuilder
{
    public const string ObjectName = "PopupConfirm";

    public static readonly Vector2 WindowSize = new(1080f, 600f);
    public static readonly Vector2 AnswerSize = new(360f, UiMetrics.ButtonHeight);

    public static PopupConfirm Build(RectTransform parent)
    {
        var (root, fade, window) = UiDialog.Begin(parent, ObjectName, WindowSize, "Notice");

        var message = UiKit.Text(window.Body, "", UiMetrics.BodyText, UiPalette.Ink, TextAnchor.MiddleCenter, name: "TxtMessage");
        UiKit.FitDown(message);
        UiKit.Inset(message.RectTransform, 0f, 0f, 0f, AnswerSize.Y + UiMetrics.Margin);

        var row = RectTransform.Create("Answers", window.Body.Transform);
        UiKit.BottomBand(row, AnswerSize.Y + UiMetrics.Lip);
        var layout = row.GameObject.AddComponent<GridLayout>();
        layout.CellSize = AnswerSize;
        layout.Spacing = new Vector2(64f, 0f);
        layout.ChildAlignment = TextAnchor.UpperCenter;

        var no = UiKit.Button(row, PopupConfirm.CaptionNo, UiRole.Negative, AnswerSize, "ButtonNo");
        var yes = UiKit.Button(row, PopupConfirm.CaptionYes, UiRole.Positive, AnswerSize, "ButtonYes");

        var popup = UiDialog.PopIn(root, fade, window);

        var confirm = root.GameObject.AddComponent<PopupConfirm>();
        confirm.PopupBase = popup;
        confirm.TxtTitle = window.Title;
        confirm.TxtMessage = message;
        confirm.TxtYes = yes.Label;
        confirm.TxtNo = no.Label;
        confirm.ButtonYes = yes.GameObject;
        confirm.ButtonNo = no.GameObject;
        popup.BackAction = confirm.OnClickExit;

        yes.Button.OnClick.AddListener(confirm.OnClickYes);
        no.Button.OnClick.AddListener(confirm.OnClickNo);
        window.Close!.Button.OnClick.AddListener(confirm.OnClickExit);

        // Hidden until its first question.
        UiDialog.Finish(root, fade, window);
        return confirm;
    }
}
