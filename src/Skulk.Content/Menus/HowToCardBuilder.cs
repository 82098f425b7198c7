namespace Skulk.Content.Menus;

/// <summary>
/// Lays out "PopupHowTo": a window over a dimmed screen, titled with the mode, three short lines on
/// how that mode is played and a footer saying how to go on. The whole screen takes the click that
/// dismisses it; it appears at once, as the level waits behind it.
/// </summary>
public static class HowToCardBuilder
{
    public const string ObjectName = "PopupHowTo";

    public static readonly Vector2 WindowSize = new(1240f, 700f);

    public static PopupHowTo Build(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = RectTransform.Create(ObjectName, parent.Transform);
        root.GameObject.SetActive(false);
        root.Stretch();

        var fade = UiKit.Overlay(root);
        var window = UiKit.Window(root, WindowSize, PopupHowTo.Title(Skulk.Game.Flow.GameEnum.GameType.Impostor), closable: false, name: "PanelMain");
        var body = window.Body;

        var lines = RectTransform.Create("Lines", body.Transform);
        lines.Stretch();
        UiKit.Inset(lines, 20f, 0f, 20f, 110f);
        var text = UiKit.Text(lines, PopupHowTo.Body(Skulk.Game.Flow.GameEnum.GameType.Impostor), UiMetrics.BodyText, UiPalette.Ink, TextAnchor.MiddleCenter, name: "TxtBody");
        text.LineSpacing = 1.25f;
        UiKit.FitDown(text);

        var footer = RectTransform.Create("Footer", body.Transform);
        UiKit.Place(footer, UiAnchor.Bottom, new Vector2(0f, 10f), new Vector2(WindowSize.X - 2f * UiMetrics.Margin, 80f));
        UiShape.Create(footer, "Pill", UiPalette.Primary, 40f, raycast: false);
        var go = UiKit.Text(footer, PopupHowTo.DismissText, UiMetrics.ButtonText, UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: "TxtDismiss");
        UiKit.FitDown(go);
        UiKit.Inset(go.RectTransform, 24f, 6f, 24f, 6f);

        var popup = root.GameObject.AddComponent<PopupBase>();
        popup.PanelMain = window.Transform;
        popup.Fade = fade.Transform;
        popup.TweenType = PopupTweenType.Static;
        var card = root.GameObject.AddComponent<PopupHowTo>();
        card.PopupBase = popup;
        card.TxtTitle = window.Title;
        card.TxtBody = text;
        popup.BackAction = card.Hide;

        fade.GameObject.SetActive(false);
        window.GameObject.SetActive(false);
        root.GameObject.SetActive(true);
        return card;
    }
}
