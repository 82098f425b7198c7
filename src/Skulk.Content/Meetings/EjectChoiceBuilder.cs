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
        var (root, fade, window) = UiDialog.Begin(parent, ObjectName, WindowSize, Title, closable: false);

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

        var popup = UiDialog.PopIn(root, fade, window);

        var choice = root.GameObject.AddComponent<PopupReported>();
        choice.PopupBase = popup;
        for (int i = 0; i < RowCount; i++) choice.Slots.Add(Row(grid, i));

        UiDialog.Finish(root, fade, window);
        return choice;
    }

    private static ReportSlot Row(RectTransform grid, int index)
    {
        var (row, icon) = UiRow.Portrait(grid, "ReportSlot" + index, RowSize, RowColor, PortraitSide, 10f);

        var name = UiKit.Text(row, "", UiMetrics.ButtonText, UiPalette.Ink, TextAnchor.MiddleLeft, bold: true, name: "TxtName");
        UiKit.FitDown(name);
        UiKit.Inset(name.RectTransform, PortraitSide + 34f, 8f, EjectSize.X + 36f, 8f);

        var eject = UiKit.Button(row, EjectCaption, UiRole.Negative, EjectSize, "ButtonVote");
        UiKit.Place(eject.RectTransform, UiAnchor.Right, new Vector2(-16f, UiMetrics.Lip / 2f), EjectSize);
        eject.GameObject.AddComponent<ButtonUI>();

        var voted = UiRow.Tag(row, "Voted", EjectedCaption, UiPalette.Neutral, UiAnchor.Right, new Vector2(-16f, 0f), EjectSize,
            UiMetrics.CornerRadius, UiMetrics.BodyText, "TxtVoted");

        var slot = row.GameObject.AddComponent<ReportSlot>();
        slot.Icon = icon;
        slot.TxtName = name;
        slot.Voted = voted;
        slot.ButtonVote = eject.GameObject;
        eject.Button.OnClick.AddListener(slot.OnClickVote);
        return slot;
    }
}
