namespace Skulk.Content.Endings;

/// <summary>
/// The vote against the player: a window of two columns of six rows, one per character of the
/// largest crew a level may hold and one for the player. A row shows the portrait, the name, a "Voted" or "Dead" tag and
/// a line of the portraits of those who voted for it. Under the rows: the skip offer (the seconds
/// left on a dark disc and the "Skip vote" video button), "End vote" once 6 s or less remain, or
/// "Continue" alone when no skip is left. It pops in and closes at once; the back key cannot end it.
/// </summary>
public static class VotePopupBuilder
{
    public const string ObjectName = "PopupVoteResult";
    public const string Title = "The Crew Votes";
    public const string VotedCaption = "Voted";
    public const string DeadCaption = "Dead";
    public const string SkipCaption = "Skip vote";
    public const string ExitCaption = "End vote";
    public const string EndCaption = "Continue";

    public static readonly Vector2 WindowSize = new(1720f, 940f);
    public static readonly Vector2 RowSize = new(800f, 96f);
    public static readonly Vector2 RowSpacing = new(40f, 8f);
    public static readonly Vector2 TagSize = new(160f, 48f);
    public static readonly Vector2 SkipSize = new(440f, UiMetrics.ButtonHeight);
    public static readonly Vector2 ExitSize = new(340f, UiMetrics.ButtonHeight);
    public static readonly Vector2 EndSize = new(380f, UiMetrics.ButtonHeight);
    public const float PortraitSide = 80f;
    public const float VoteSide = 40f;
    public const float VoteGap = 8f;
    public const float CountdownSide = 120f;
    public const float BandHeight = 140f;

    /// <summary>Rows: the largest crew a level may hold, and the player.</summary>
    public static int RowCount => LevelLimits.MeetingRows + 1;

    /// <summary>Votes a row can show: every other character of a full crew.</summary>
    public static int VotesPerRow => RowCount - 1;

    public static readonly Color RowColor = Color.FromHex("#E6DFCF");

    public static PopupVoteResult Build(RectTransform parent)
    {
        var (root, fade, window) = UiDialog.Begin(parent, ObjectName, WindowSize, Title, closable: false);
        var body = window.Body;

        var grid = RectTransform.Create("Rows", body.Transform);
        UiKit.Inset(grid, 0f, 0f, 0f, BandHeight);
        var layout = grid.GameObject.AddComponent<GridLayout>();
        layout.Columns = 2;
        layout.CellSize = RowSize;
        layout.Spacing = RowSpacing;
        layout.ChildAlignment = TextAnchor.UpperCenter;

        var vote = root.GameObject.AddComponent<PopupVoteResult>();
        root.GameObject.AddComponent<VoteManager>();
        for (int i = 0; i < RowCount; i++) vote.Slots.Add(Row(grid, i));

        var band = RectTransform.Create("Answers", body.Transform);
        UiKit.BottomBand(band, BandHeight);

        var skip = RectTransform.Create("PanelSkip", band.Transform);
        float skipWidth = CountdownSide + 40f + SkipSize.X;
        UiKit.Place(skip, UiAnchor.Center, new Vector2(-(skipWidth + 60f + ExitSize.X) / 2f + skipWidth / 2f, 0f), new Vector2(skipWidth, BandHeight));
        var disc = RectTransform.Create("Countdown", skip.Transform);
        UiKit.Place(disc, UiAnchor.Left, Vector2.Zero, new Vector2(CountdownSide));
        UiShape.Create(disc, "Face", UiPalette.Night, CountdownSide / 2f, raycast: false).WithBorder(6f, UiPalette.GoldDeep);
        var time = UiKit.FitDown(UiKit.Text(disc, "10", UiMetrics.TitleText, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true, name: "TxtTimeVote"), UiMetrics.TitleMin);
        UiKit.Inset(time.RectTransform, 12f, 12f, 12f, 12f);
        var skipCheck = VideoButton.Build(skip, SkipCaption, UiRole.Positive, SkipSize, "ButtonSkip", out var skipButton);
        UiKit.Place(skipCheck.GetComponent<RectTransform>()!, UiAnchor.Right, new Vector2(0f, UiMetrics.Lip / 2f), SkipSize);
        skip.GameObject.SetActive(false);

        var exit = EndingsKit.Pressable(UiKit.Button(band, ExitCaption, UiRole.Negative, ExitSize, "ButtonExit"));
        UiKit.Place(exit.RectTransform, UiAnchor.Center, new Vector2((skipWidth + 60f + ExitSize.X) / 2f - ExitSize.X / 2f, UiMetrics.Lip / 2f), ExitSize);
        exit.GameObject.SetActive(false);
        var end = EndingsKit.Pressable(UiKit.Button(band, EndCaption, UiRole.Primary, EndSize, "ButtonEnd"));
        UiKit.Place(end.RectTransform, UiAnchor.Center, new Vector2(0f, UiMetrics.Lip / 2f), EndSize);
        end.GameObject.SetActive(false);

        vote.PopupBase = UiDialog.PopIn(root, fade, window);
        vote.PanelSkip = skip.GameObject;
        vote.ButtonEnd = end.GameObject;
        vote.ButtonExit = exit.GameObject;
        vote.TxtTimeVote = time;
        skipButton.Button.OnClick.AddListener(vote.OnClickSkipVote);
        exit.Button.OnClick.AddListener(vote.Hide);
        end.Button.OnClick.AddListener(vote.Hide);

        UiDialog.Finish(root, fade, window);
        return vote;
    }

    private static VotingResultSlot Row(RectTransform grid, int index)
    {
        var (row, icon) = UiRow.Portrait(grid, "VotingResultSlot" + index, RowSize, RowColor, PortraitSide, 8f);

        float left = 8f + PortraitSide + 16f;
        var name = EndingsKit.Label(row, "TxtName", "", UiMetrics.BodyText, UiPalette.Ink, UiAnchor.TopLeft,
            new Vector2(left, -4f), new Vector2(RowSize.X - left - TagSize.X - 28f, 46f), alignment: TextAnchor.MiddleLeft);

        var voted = Tag(row, "Voted", VotedCaption, UiPalette.Positive);
        var dead = Tag(row, "VoteKill", DeadCaption, UiPalette.Negative);

        var slot = row.GameObject.AddComponent<VotingResultSlot>();
        slot.Icon = icon;
        slot.TxtName = name;
        slot.Voted = voted;
        slot.VoteKill = dead;
        for (int i = 0; i < VotesPerRow; i++)
        {
            var mark = UIObjects.Add<Image>(row, "Vote" + i);
            mark.PreserveAspect = true;
            mark.RaycastTarget = false;
            UiKit.Place(mark.RectTransform, UiAnchor.BottomLeft, new Vector2(left + i * (VoteSide + VoteGap), 4f), new Vector2(VoteSide));
            mark.GameObject.SetActive(false);
            slot.CrewVoteList.Add(mark);
        }
        return slot;
    }

    private static GameObject Tag(RectTransform row, string name, string caption, Color colour) =>
        UiRow.Tag(row, name, caption, colour, UiAnchor.TopRight, new Vector2(-12f, -8f), TagSize, TagSize.Y / 2f, UiMetrics.SmallText, "TxtTag");
}
