namespace Skulk.Content.Meetings;

/// <summary>
/// Lays out the choice of a crewmate to eject: a window of two columns of rows, one per crewmate
/// of the largest crew a level may hold. A row shows the portrait, the name and the red "Eject"
/// button, or an "Ejected" tag in its place. The window pops in and shrinks away when a row is
/// chosen; it has no close control, since the meeting ends only by a choice.
/// </summary>
public static class EjectChoiceBuilder
{
    public const string ObjectName = "PopupReported";
    public const string Title = "Who is the impostor?";
    public const string Hint = "Eject the one you suspect. Find the impostor to win.";
    public const string EjectCaption = "Eject";
    public const string EjectedCaption = "Ejected";

    public static readonly Vector2 WindowSize = new(1640f, 960f);
    public static readonly Vector2 RowSize = new(760f, 124f);
    public static readonly Vector2 RowSpacing = new(40f, 14f);
    public static readonly Vector2 EjectSize = new(220f, 96f);
    public const float PortraitSide = 104f;
    public const float HintHeight = 56f;

    /// <summary>Rows of the choice: as many as the largest crew a level may hold.</summary>
    public static int RowCount => LevelLimits.MeetingRows;

    public static readonly Color RowColor = Color.FromHex("#E6DFCF");

    public static PopupReported Build(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = RectTransform.Create(ObjectName, parent.Transform);
        root.GameObject.SetActive(false);
        root.Stretch();

        var fade = UiKit.Overlay(root);
        var window = UiKit.Window(root, WindowSize, Title, closable: false, name: "PanelMain");

        var hint = UiKit.Text(window.Body, Hint, UiMetrics.SmallText, UiPalette.Ink, TextAnchor.MiddleCenter, name: "TxtHint");
        hint.RectTransform.AnchorMin = new Vector2(0f, 1f);
        hint.RectTransform.AnchorMax = Vector2.One;
        hint.RectTransform.Pivot = new Vector2(0.5f, 1f);
        hint.RectTransform.SizeDelta = new Vector2(0f, HintHeight);
        hint.RectTransform.AnchoredPosition = Vector2.Zero;

        var grid = RectTransform.Create("Rows", window.Body.Transform);
        UiKit.Inset(grid, 0f, HintHeight + 16f, 0f, 0f);
        var layout = grid.GameObject.AddComponent<GridLayout>();
        layout.Columns = 2;
        layout.CellSize = RowSize;
        layout.Spacing = RowSpacing;
        layout.ChildAlignment = TextAnchor.UpperCenter;

        var popup = root.GameObject.AddComponent<PopupBase>();
        popup.PanelMain = window.Transform;
        popup.Fade = fade.Transform;
        popup.TweenType = PopupTweenType.Scale;
        popup.Time = 0.25f;
        popup.Stats = new TweenStats { From = new Vector3(0.6f, 0.6f, 1f), To = Vector3.One };
        popup.Curve = UiKit.PopCurve;

        var choice = root.GameObject.AddComponent<PopupReported>();
        choice.PopupBase = popup;
        for (int i = 0; i < RowCount; i++) choice.Slots.Add(Row(grid, i));

        fade.GameObject.SetActive(false);
        window.GameObject.SetActive(false);
        root.GameObject.SetActive(true);
        return choice;
    }

    private static ReportSlot Row(RectTransform grid, int index)
    {
        var row = RectTransform.Create("ReportSlot" + index, grid.Transform);
        UiKit.Place(row, UiAnchor.Center, Vector2.Zero, RowSize);
        UiShape.Create(row, "Card", RowColor, UiMetrics.CornerRadius - 4f, raycast: false);

        var frame = RectTransform.Create("Portrait", row.Transform);
        UiKit.Place(frame, UiAnchor.Left, new Vector2(10f, 0f), new Vector2(PortraitSide));
        UiShape.Create(frame, "Back", UiPalette.Edge, PortraitSide / 2f, raycast: false);
        var icon = UIObjects.Add<Image>(frame, "Icon");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Stretch(6f);

        var name = UiKit.Text(row, "", UiMetrics.ButtonText, UiPalette.Ink, TextAnchor.MiddleLeft, bold: true, name: "TxtName");
        UiKit.FitDown(name);
        UiKit.Inset(name.RectTransform, PortraitSide + 34f, 8f, EjectSize.X + 36f, 8f);

        var eject = UiKit.Button(row, EjectCaption, UiRole.Negative, EjectSize, "ButtonVote");
        UiKit.Place(eject.RectTransform, UiAnchor.Right, new Vector2(-16f, UiMetrics.Lip / 2f), EjectSize);
        eject.GameObject.AddComponent<ButtonUI>();

        var voted = RectTransform.Create("Voted", row.Transform);
        UiKit.Place(voted, UiAnchor.Right, new Vector2(-16f, 0f), EjectSize);
        UiShape.Create(voted, "Tag", UiPalette.Neutral, UiMetrics.CornerRadius, raycast: false);
        var tag = UiKit.Text(voted, EjectedCaption, UiMetrics.BodyText, UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: "TxtVoted");
        UiKit.FitDown(tag);
        UiKit.Inset(tag.RectTransform, 12f, 4f, 12f, 4f);
        voted.GameObject.SetActive(false);

        var slot = row.GameObject.AddComponent<ReportSlot>();
        slot.Icon = icon;
        slot.TxtName = name;
        slot.Voted = voted.GameObject;
        slot.ButtonVote = eject.GameObject;
        eject.Button.OnClick.AddListener(slot.OnClickVote);
        // Rows show only once the list is filled.
        row.GameObject.SetActive(false);
        return slot;
    }
}
