namespace Skulk.Content.Menus;

/// <summary>
/// Lays out "PopupRate": a question and a row of five stars. One to four stars thank the player and
/// close; the fifth, like the "Rate" button, opens the store page. The close control only closes.
/// </summary>
public static class RateDialogBuilder
{
    public const string ObjectName = "PopupRate";
    public const string Title = "Rate Us";
    public const string Message = "How do you like the game?";
    public const string RateText = "Rate";
    public const int Stars = 5;

    public static readonly Vector2 WindowSize = new(1080f, 640f);
    public static readonly Vector2 StarSize = new(120f);
    public static readonly Vector2 RateSize = new(360f, UiMetrics.ButtonHeight);

    public static PopupRate Build(RectTransform parent)
    {
        var (root, fade, window) = UiDialog.Begin(parent, ObjectName, WindowSize, Title);
        var popup = UiDialog.PopIn(root, fade, window);
        var rate = root.GameObject.AddComponent<PopupRate>();
        rate.PopupBase = popup;
        popup.BackAction = rate.Hide;
        window.Close!.Button.OnClick.AddListener(rate.Hide);

        var message = UiKit.Text(window.Body, Message, UiMetrics.BodyText, UiPalette.Ink, TextAnchor.MiddleCenter, name: "TxtMessage");
        UiKit.FitDown(message);
        message.RectTransform.Place(UiAnchor.Top, UiAnchor.Top, Vector2.Zero, new Vector2(WindowSize.X - 2f * UiMetrics.Margin, 90f));

        var row = RectTransform.Create("Stars", window.Body.Transform);
        float rowWidth = Stars * StarSize.X + (Stars - 1) * 28f;
        UiKit.Place(row, UiAnchor.Center, new Vector2(0f, 10f), new Vector2(rowWidth, StarSize.Y));
        for (int i = 0; i < Stars; i++)
        {
            var star = Star(row, "Star" + (i + 1), new Vector2(i * (StarSize.X + 28f), 0f));
            MenuKit.OnPress(star, i < Stars - 1 ? rate.OnClick14 : rate.OnClickRate);
        }

        var button = UiKit.Button(window.Body, RateText, UiRole.Positive, RateSize, "ButtonRate");
        UiKit.Place(button.RectTransform, UiAnchor.Bottom, new Vector2(0f, UiMetrics.Lip), RateSize);
        MenuKit.OnPress(button, rate.OnClickRate);

        UiDialog.Finish(root, fade, window);
        return rate;
    }

    // A gold eight-pointed star: two squares, one turned, on a clear button that takes the press.
    private static UiButton Star(RectTransform row, string name, Vector2 offset)
    {
        var star = UiKit.Button(row, "", UiRole.Neutral, StarSize, name);
        UiKit.Place(star.RectTransform, UiAnchor.Left, offset, StarSize);
        star.Face.GameObject.SetActive(false);
        star.Label.GameObject.SetActive(false);
        var hit = star.GameObject.AddComponent<Image>();
        hit.Color = Engine.Core.Color.White.WithAlpha(0f);
        // The rims of both squares first, so the gold faces lie over them.
        foreach (var (colour, side) in new[] { (UiPalette.GoldDeep, 84f), (UiPalette.Gold, 70f) })
        {
            for (int k = 0; k < 2; k++)
            {
                var square = UIObjects.Add<Image>(star.RectTransform, "Point" + k);
                square.Color = colour;
                square.RaycastTarget = false;
                UiKit.Place(square.RectTransform, UiAnchor.Center, Vector2.Zero, new Vector2(side));
                square.Transform.LocalEulerAngles = new Vector3(0f, 0f, k * 45f);
            }
        }
        return star;
    }
}
