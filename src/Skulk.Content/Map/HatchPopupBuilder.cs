namespace Skulk.Content.Map;

/// <summary>
/// Lays out "PopupHatch", where the avatar waits inside a hatch: the dimming, a window with the
/// level's map and one destination button per hatch id in each of the two groups (Crew and
/// Impostor levels, Task levels). The close control and the back key climb back out of the hatch
/// the avatar went down into, so the player is never stuck inside. It pops in and closes at once.
/// </summary>
public static class HatchPopupBuilder
{
    public const string ObjectName = "PopupHatch";
    public const string Title = "Choose a hatch";

    /// <summary>Hatch ids run 0 to 5 in every level.</summary>
    public const int ButtonCount = 6;

    public static readonly Vector2 WindowSize = new(1500f, 940f);
    public static readonly Vector2 ButtonSize = new(300f, 96f);
    public static readonly Vector2 MarkerSize = new(56f);

    public static PopupHatch Build(RectTransform parent)
    {
        var (root, fade, window) = UiDialog.Begin(parent, ObjectName, WindowSize, Title, closable: true);

        var map = UIObjects.Add<Image>(window.Body, "Map");
        map.Color = UiPalette.Night;
        map.RectTransform.Stretch();
        var area = UiKit.Group(map.RectTransform, "Area");

        var marker = RectTransform.Create("Marker", area.Transform);
        UiKit.Place(marker, UiAnchor.Center, Vector2.Zero, MarkerSize);
        UiShape.Create(marker, "Ring", UiPalette.GoldDeep, MarkerSize.X / 2f, raycast: false);
        var dot = UiShape.Create(marker, "Dot", UiPalette.Gold, MarkerSize.X / 2f - 8f, raycast: false);
        dot.RectTransform.Stretch(8f);
        var here = UiKit.Text(marker, HatchMapView.HereText, UiMetrics.SmallText, UiPalette.Gold, TextAnchor.UpperCenter, bold: true, name: "TxtHere");
        UiKit.Place(here.RectTransform, UiAnchor.Bottom, new Vector2(0f, -48f), new Vector2(320f, 44f));

        var crew = UiKit.Group(area, "HatchCrewImpostor");
        var task = UiKit.Group(area, "HatchTask");
        var popupBase = UiDialog.PopIn(root, fade, window);

        var popup = root.GameObject.AddComponent<PopupHatch>();
        popup.PopupBase = popupBase;
        popup.HatchCrewImpostor = crew.GameObject;
        popup.HatchTask = task.GameObject;
        for (int id = 0; id < ButtonCount; id++)
        {
            popup.HatchUiList.Add(Destination(crew, id));
            popup.HatchTaskUiList.Add(Destination(task, id));
        }

        var view = window.GameObject.AddComponent<HatchMapView>();
        view.Area = area;
        view.Marker = marker;
        view.Buttons.AddRange(popup.HatchUiList);
        view.Buttons.AddRange(popup.HatchTaskUiList);
        window.Close!.Button.OnClick.AddListener(view.OnClickBack);
        popupBase.BackAction = view.OnClickBack;

        // Hidden until the avatar goes down a hatch.
        UiDialog.Finish(root, fade, window);
        return popup;
    }

    // Laid out in rows of three until the map places it.
    private static ButtonHatchUI Destination(RectTransform group, int id)
    {
        var look = UiKit.Button(group, HatchMapView.HatchText + (id + 1), UiRole.Positive, ButtonSize, "ButtonHatch" + id);
        float x = (id % 3 - 1) * (ButtonSize.X + 60f);
        float y = (id / 3 == 0 ? 1 : -1) * (ButtonSize.Y / 2f + 40f);
        look.RectTransform.AnchoredPosition = new Vector2(x, y);
        var button = look.GameObject.AddComponent<ButtonHatchUI>();
        button.HatchId = id;
        return button;
    }
}
