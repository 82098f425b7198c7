namespace Skulk.Content.Menus;

/// <summary>The menu's labels of the newest unlocked level of each mode: a dark pill reading "Level N", for the menu to put beside its mode buttons.</summary>
public static class LevelLabelBuilder
{
    public static readonly Vector2 LabelSize = new(300f, 80f);

    public static LevelUI BuildImpostor(RectTransform parent)
    {
        var (rect, text) = Pill(parent, "LevelUI");
        var label = rect.GameObject.AddComponent<LevelUI>();
        label.TxtLevel = text;
        return label;
    }

    public static LevelCrewUI BuildCrew(RectTransform parent)
    {
        var (rect, text) = Pill(parent, "LevelCrewUI");
        var label = rect.GameObject.AddComponent<LevelCrewUI>();
        label.TxtLevel = text;
        return label;
    }

    private static (RectTransform, Text) Pill(RectTransform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = RectTransform.Create(name, parent.Transform);
        UiKit.Place(rect, UiAnchor.Center, Vector2.Zero, LabelSize);
        UiShape.Create(rect, "Face", UiPalette.Night, LabelSize.Y / 2f, raycast: false);
        var text = UiKit.Text(rect, "", UiMetrics.ButtonText, UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: "TxtLevel");
        UiKit.FitDown(text);
        UiKit.Inset(text.RectTransform, 24f, 4f, 24f, 4f);
        return (rect, text);
    }
}
