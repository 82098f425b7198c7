namespace Skulk.Content.Endings;

/// <summary>
/// The announcement of a crew skin just unlocked: a window titled "New Skin" with the skin's
/// picture on a gold disc, a line saying where to wear it and a green "Great!" button. It pops in
/// over the win screen; the close control, the button and the back key all close it.
/// </summary>
public static class UnlockPopupBuilder
{
    public const string ObjectName = "PopupUnlock";
    public const string Title = "New Skin";
    public const string Message = "Unlocked! Wear it from the skin shop.";
    public const string OkCaption = "Great!";

    public static readonly Vector2 WindowSize = new(960f, 760f);
    public static readonly Vector2 OkSize = new(360f, UiMetrics.ButtonHeight);
    public const float PictureSide = 320f;

    public static PopupUnlock Build(RectTransform parent)
    {
        var (root, fade, window) = UiDialog.Begin(parent, ObjectName, WindowSize, Title, closable: true);
        var body = window.Body;

        var disc = RectTransform.Create("Picture", body.Transform);
        UiKit.Place(disc, UiAnchor.Top, Vector2.Zero, new Vector2(PictureSide));
        UiShape.Create(disc, "Gold", UiPalette.Gold, PictureSide / 2f, raycast: false).WithBorder(10f, UiPalette.GoldDeep);
        var icon = EndingsKit.Picture(disc, "Icon", null, 36f);

        EndingsKit.Label(body, "TxtMessage", Message, UiMetrics.BodyText, UiPalette.Ink, UiAnchor.Top,
            new Vector2(0f, -PictureSide - 20f), new Vector2(WindowSize.X - 2f * UiMetrics.Margin, 64f), bold: false);

        var ok = EndingsKit.Pressable(UiKit.Button(body, OkCaption, UiRole.Positive, OkSize, "ButtonOk"));
        UiKit.Place(ok.RectTransform, UiAnchor.Bottom, new Vector2(0f, UiMetrics.Lip), OkSize);

        var popup = UiDialog.PopIn(root, fade, window);
        var unlock = root.GameObject.AddComponent<PopupUnlock>();
        unlock.PopupBase = popup;
        unlock.Icon = icon;
        unlock.Atlas = EndingsKit.Atlas();
        popup.BackAction = unlock.Hide;
        ok.Button.OnClick.AddListener(unlock.Hide);
        window.Close!.Button.OnClick.AddListener(unlock.Hide);

        UiDialog.Finish(root, fade, window);
        return unlock;
    }
}
