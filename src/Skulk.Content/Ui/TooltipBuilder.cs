namespace Skulk.Content.Ui;

/// <summary>
/// Lays out the message strip: a dark pill with a gold rim near the top of the screen, below the
/// top bar of the HUD, with one line of white text. It never catches the pointer, so the game goes
/// on under it. The strip's object stays on; only its panel comes and goes, so the timer keeps
/// running while the panel is hidden. The strip also carries the notice of a save that failed.
/// </summary>
public static class TooltipBuilder
{
    public const string ObjectName = "TooltipUI";

    public static readonly Vector2 StripSize = new(1200f, 112f);

    /// <summary>Distance from the top of the screen to the top of the strip.</summary>
    public const float TopOffset = 170f;

    public static TooltipUI Build(RectTransform parent)
    {
        var root = UiDialog.Root(parent, ObjectName);

        var panel = RectTransform.Create("Panel", root.Transform);
        UiKit.Place(panel, UiAnchor.Top, new Vector2(0f, -TopOffset), StripSize);
        float radius = StripSize.Y / 2f;
        UiShape.Create(panel, "Face", UiPalette.Night, radius, raycast: false).WithBorder(UiMetrics.Border, UiPalette.Gold);
        var message = UiKit.Text(panel, "", UiMetrics.BodyText, UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: "TxtMessage");
        UiKit.FitDown(message);
        UiKit.Inset(message.RectTransform, radius, 8f, radius, 8f);

        var tooltip = root.GameObject.AddComponent<TooltipUI>();
        tooltip.Panel = panel.GameObject;
        tooltip.TxtMessage = message;
        root.GameObject.AddComponent<SaveNoticeUI>();

        panel.GameObject.SetActive(false);
        root.GameObject.SetActive(true);
        return tooltip;
    }
}
