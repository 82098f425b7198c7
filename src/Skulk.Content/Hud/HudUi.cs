namespace Skulk.Content.Hud;

/// <summary>
/// The top bar of the play screen and the menu's gold counter. The bar keeps to the top 136
/// reference pixels: the message strip opens below it, and the corners at the bottom stay free for
/// the joystick and the kill button; the three pieces keep apart down to a 4:3 window. Left: the crew counter with its mode icon and the level;
/// middle: the task counter (or, in Crew mode, the crewmate's goal); right: the hint video button.
/// </summary>
public static class HudUi
{
    public const string ObjectName = "HudPanels";
    public const string TasksCaption = "Tasks";
    public const string CrewMateGoal = "Find the impostor";
    public const string HintCaption = "Hint";

    /// <summary>Distance of the bar from the top and side edges.</summary>
    public const float Edge = 24f;
    public const float BarHeight = 112f;

    public static readonly Vector2 CrewPanelSize = new(470f, BarHeight);
    public static readonly Vector2 TaskPanelSize = new(600f, BarHeight);
    public static readonly Vector2 HintSize = new(300f, BarHeight);
    public static readonly Vector2 GoldPanelSize = new(340f, 96f);

    /// <summary>The crew counter's picture in Crew and Impostor modes (crewmates), and in Task mode (the hunters).</summary>
    public const string CrewSpriteName = "crew_1";
    public const string ImpostorSpriteName = "crew_0";

    public static readonly Color StripColor = UiPalette.Night;
    public static readonly Color TaskFill = Color.FromHex("#2FCB62");

    /// <summary>Places the crew counter, the task counter and the hint button across the top of the play canvas.</summary>
    public static HudPanels BuildPlayPanels(RectTransform playCanvas)
    {
        ArgumentNullException.ThrowIfNull(playCanvas);
        var root = RectTransform.Create(ObjectName, playCanvas.Transform);
        root.GameObject.SetActive(false);
        root.Stretch();

        var crew = CrewPanel(root);
        var task = TaskPanel(root);

        var hintRoot = RectTransform.Create("PanelHintUI", root.Transform);
        UiKit.Place(hintRoot, UiAnchor.TopRight, new Vector2(-Edge, -Edge), HintSize);
        var hint = hintRoot.GameObject.AddComponent<PanelHintUI>();
        var check = VideoButton.Build(hintRoot, HintCaption, UiRole.Positive, new Vector2(HintSize.X, HintSize.Y - UiMetrics.Lip), "ButtonHint", out var button);
        UiKit.Place(check.GetComponent<RectTransform>()!, UiAnchor.Top, Vector2.Zero, new Vector2(HintSize.X, HintSize.Y - UiMetrics.Lip));
        button.Button.OnClick.AddListener(hint.OnClick);

        root.GameObject.SetActive(true);
        return new HudPanels(root, crew, task, hint, check);
    }

    /// <summary>The gold counter at the top right of <paramref name="parent"/>, drawing the saved balance.</summary>
    public static GoldPanelUI BuildGoldPanel(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = RectTransform.Create("GoldPanelUI", parent.Transform);
        holder.GameObject.SetActive(false);
        UiKit.Place(holder, UiAnchor.TopRight, new Vector2(-Edge - 16f, -Edge - 16f), GoldPanelSize);
        var amount = UiKit.GoldCounter(holder, GoldPanelSize.X);
        var panel = holder.GameObject.AddComponent<GoldPanelUI>();
        panel.TxtGold = amount;
        holder.GameObject.SetActive(true);
        return panel;
    }

    private static PanelCrewUI CrewPanel(RectTransform root)
    {
        var rect = RectTransform.Create("PanelCrewUI", root.Transform);
        UiKit.Place(rect, UiAnchor.TopLeft, new Vector2(Edge, -Edge), CrewPanelSize);
        Strip(rect);

        const float iconSide = BarHeight - 20f;
        var frame = RectTransform.Create("IconFrame", rect.Transform);
        UiKit.Place(frame, UiAnchor.Left, new Vector2(12f, 0f), new Vector2(iconSide));
        UiShape.Create(frame, "Back", UiPalette.Paper, iconSide / 2f, raycast: false);
        var icon = UIObjects.Add<Image>(frame, "Icon");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Stretch(8f);

        var countBox = RectTransform.Create("Count", rect.Transform);
        UiKit.Place(countBox, UiAnchor.Left, new Vector2(12f + iconSide + 12f, 0f), new Vector2(110f, BarHeight - 16f));
        var count = UiKit.FitDown(UiKit.Text(countBox, "0", UiMetrics.TitleText, UiPalette.Gold, TextAnchor.MiddleLeft, bold: true, name: "TxtNumberCrew"), UiMetrics.SmallText);

        var levelBox = RectTransform.Create("Level", rect.Transform);
        UiKit.Place(levelBox, UiAnchor.Right, new Vector2(-24f, 0f), new Vector2(CrewPanelSize.X - (12f + iconSide + 12f + 110f) - 36f, BarHeight - 16f));
        var level = UiKit.FitDown(UiKit.Text(levelBox, PanelCrewUI.LevelText + "1", UiMetrics.ButtonText, UiPalette.Light, TextAnchor.MiddleRight, bold: true, name: "TxtLevel"));

        var panel = rect.GameObject.AddComponent<PanelCrewUI>();
        panel.TxtNumberCrew = count;
        panel.TxtLevel = level;
        panel.Icon = icon;
        panel.CrewSprite = ModelSprite(CrewSpriteName);
        panel.ImpostorSprite = ModelSprite(ImpostorSpriteName);
        icon.Sprite = panel.CrewSprite;
        return panel;
    }

    private static PanelTaskUI TaskPanel(RectTransform root)
    {
        var rect = RectTransform.Create("PanelTaskUI", root.Transform);
        UiKit.Place(rect, UiAnchor.Top, new Vector2(0f, -Edge), TaskPanelSize);

        // Impostor and Task modes: the count over a bar that fills as tasks are done.
        var impostor = RectTransform.Create("PanelImpostor", rect.Transform);
        impostor.Stretch();
        Strip(impostor);
        var captionBox = RectTransform.Create("Caption", impostor.Transform);
        UiKit.Place(captionBox, UiAnchor.Left, new Vector2(24f, 0f), new Vector2(150f, BarHeight - 16f));
        UiKit.FitDown(UiKit.Text(captionBox, TasksCaption, UiMetrics.ButtonText, UiPalette.Light, TextAnchor.MiddleLeft, bold: true, name: "TxtCaption"));

        var trackSize = new Vector2(TaskPanelSize.X - 24f - 150f - 12f - 24f, BarHeight - 32f);
        var track = RectTransform.Create("Track", impostor.Transform);
        UiKit.Place(track, UiAnchor.Right, new Vector2(-24f, 0f), trackSize);
        UiShape.Create(track, "Back", UiPalette.Shade(UiPalette.Neutral), MathF.Min(UiMetrics.CornerRadius, trackSize.Y / 2f), raycast: false);
        var bar = UIObjects.Add<Image>(track, "Bar");
        bar.Color = TaskFill;
        bar.RaycastTarget = false;
        const float inset = 8f;
        // Pivot on the left end, so the bar's x-scale fills it from the left.
        UiKit.Place(bar.RectTransform, UiAnchor.Left, new Vector2(inset, 0f), trackSize - new Vector2(2f * inset));
        bar.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        var total = UiKit.FitDown(UiKit.Text(track, "0" + PanelTaskUI.Separator + "0", UiMetrics.ButtonText, UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: "TxtTotalTask"));
        impostor.GameObject.SetActive(false);

        // Crew mode: no counter, the crewmate's goal instead.
        var crewMate = RectTransform.Create("PanelCrewMate", rect.Transform);
        crewMate.Stretch();
        Strip(crewMate);
        var goal = UiKit.FitDown(UiKit.Text(crewMate, CrewMateGoal, UiMetrics.ButtonText, UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: "TxtGoal"));
        UiKit.Inset(goal.RectTransform, 24f, 8f, 24f, 8f);
        crewMate.GameObject.SetActive(false);

        var panel = rect.GameObject.AddComponent<PanelTaskUI>();
        panel.PanelImpostor = impostor.GameObject;
        panel.PanelCrewMate = crewMate.GameObject;
        panel.TxtTotalTask = total;
        panel.Bar = bar.Transform;
        return panel;
    }

    // A dark pill with a thin rim; it never catches the pointer, so the play screen under it stays live.
    private static void Strip(RectTransform rect)
    {
        float radius = MathF.Min(UiMetrics.CornerRadius, rect.Size.Y / 2f);
        UiShape.Create(rect, "Face", StripColor, radius, raycast: false).WithBorder(4f, UiPalette.Edge);
    }

    internal static Sprite? ModelSprite(string name)
    {
        if (World.Current.Sprites.FindAtlas(ModelSprites.AtlasName) is null) ModelSprites.Register();
        return World.Current.Sprites.Find(name);
    }
}
