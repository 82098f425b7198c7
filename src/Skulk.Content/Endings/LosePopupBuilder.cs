/*
 * Assembles the defeat popup once, with every picture and figure already in place but switched
 * off, so showing a loss only means switching objects on. Build opens the dialog, adds the
 * PopupLose component and fills its three lists: scenes from Ejected, ShipFixed and Caught, then
 * crew figures, then craft figures. Position in a list is the key, so the order of the Add calls
 * matters. The three scene methods share Scene for backdrop and caption and add only their own
 * props. The figures sit in a separate layer created after the scenes, so one set of them serves
 * all three.
 */
namespace Skulk.Content.Endings;

/// <summary>
/// The loss screen: a window titled "Defeat" with one picture per reason (voted out into space,
/// the ship fixed by the crew, caught by the killer), each with its caption, the player's own
/// figure standing in the picture, and "Replay" and "Menu" under it. The figures are the model
/// pictures: crew-style "crew_N" (with the body "dead_N" in its place when the player was killed)
/// and block-style "skin_N".
/// </summary>
public static class LosePopupBuilder
{
    public const string ObjectName = "PopupLose";
    public const string Title = "Defeat";
    public const string ReplayCaption = "Replay";
    public const string MenuCaption = "Menu";

    /// <summary>The caption of each reason, by <see cref="GameEnum.LoseType"/>.</summary>
    public static readonly string[] Captions = ["The crew voted you out", "The crew fixed the ship", "You were caught"];

    public static readonly Vector2 WindowSize = new(1240f, 860f);
    public static readonly Vector2 PictureSize = new(1160f, 480f);
    public static readonly Vector2 ReplaySize = new(400f, UiMetrics.ButtonHeight);
    public static readonly Vector2 MenuSize = new(300f, UiMetrics.ButtonHeight);
    public const float FigureSide = 300f;
    /// <summary>
    /// Also the measure for keeping things off the strip: figures and props are raised by half of
    /// it, which centres them in the space above the caption.
    /// </summary>
    public const float CaptionHeight = 84f;

    public static readonly Color Space = Color.FromHex("#070B1C");
    public static readonly Color Bay = Color.FromHex("#14344C");
    public static readonly Color Blood = Color.FromHex("#3A0D12");
    public static readonly Color CaptionStrip = Color.FromHex("#0B1020");

    public static PopupLose Build(RectTransform parent)
    {
        var (root, fade, window) = UiDialog.Begin(parent, ObjectName, WindowSize, Title, closable: false);
        var body = window.Body;

        var pictures = RectTransform.Create("Pictures", body.Transform);
        UiKit.Place(pictures, UiAnchor.Top, Vector2.Zero, PictureSize);
        var lose = root.GameObject.AddComponent<PopupLose>();
        // Added in the same order as Captions: voted out, ship fixed, caught. Reordering one
        // without the other would pair a reason with the wrong picture.
        lose.LoseList.Add(Ejected(pictures));
        lose.LoseList.Add(ShipFixed(pictures));
        lose.LoseList.Add(Caught(pictures));

        // Over every picture, clear of the caption strip.
        var figures = RectTransform.Create("Figures", pictures.Transform);
        // Half the caption height is 42, so a 300 unit figure in the 480 high picture spans 132 to
        // 432 from the bottom, while the strip ends at 16 + 84 = 100.
        UiKit.Place(figures, UiAnchor.Left, new Vector2(110f, CaptionHeight / 2f), new Vector2(FigureSide));
        // The list index equals the look id, as the loop starts at 0 and adds a figure for each id
        // even when its sprite is not found.
        for (int i = 0; i < CrewModels.Count; i++) lose.CrewList.Add(CrewFigure(figures, i));
        for (int i = 0; i < SkinCraftModels.SkinList.Count; i++)
        {
            // Craft figures are a single picture with no body to swap in, so they need no
            // KilledFigure.
            var craft = EndingsKit.Picture(figures, "Craft_" + i, EndingsKit.Sprite("skin_" + i));
            craft.GameObject.SetActive(false);
            lose.CraftList.Add(craft.GameObject);
        }

        // Both buttons and the 60 gap are centred as one row: 400 + 60 + 300 = 760, which puts the
        // middle of Replay at -180 and of Menu at 230.
        float row = ReplaySize.X + 60f + MenuSize.X;
        var replay = EndingsKit.Pressable(UiKit.Button(body, ReplayCaption, UiRole.Primary, ReplaySize, "ButtonReplay"));
        UiKit.Place(replay.RectTransform, UiAnchor.Bottom, new Vector2(-row / 2f + ReplaySize.X / 2f, UiMetrics.Lip), ReplaySize);
        var menu = EndingsKit.Pressable(UiKit.Button(body, MenuCaption, UiRole.Neutral, MenuSize, "ButtonMenu"));
        UiKit.Place(menu.RectTransform, UiAnchor.Bottom, new Vector2(row / 2f - MenuSize.X / 2f, UiMetrics.Lip), MenuSize);

        lose.PopupBase = UiDialog.PopIn(root, fade, window);
        replay.Button.OnClick.AddListener(lose.OnClickReplay);
        // The manager is looked up at the click, not here, so the popup can be built before one
        // exists.
        menu.Button.OnClick.AddListener(static () => GameManager.Instance.OnClickReload());

        UiDialog.Finish(root, fade, window);
        return lose;
    }

    /// <summary>"crew_N" standing, with "dead_N" under the same "skulk" ready to take its place;
    /// the game switches "skulk/skulk_1" off for a killed player.</summary>
    private static GameObject CrewFigure(RectTransform figures, int id)
    {
        var figure = RectTransform.Create("Crew_" + id, figures.Transform);
        figure.Stretch();
        var body = RectTransform.Create(PopupLose.FigureBodyName, figure.Transform);
        body.Stretch();
        // Created before the standing picture and hidden, so only one of the two shows at a time.
        var dead = EndingsKit.Picture(body, "DeadBody", EndingsKit.Sprite("dead_" + id));
        dead.GameObject.SetActive(false);
        var standing = EndingsKit.Picture(body, PopupLose.FigureKilledPartName, EndingsKit.Sprite("crew_" + id));
        // The component must sit on the standing picture itself, because it reacts to that object
        // being switched off.
        standing.GameObject.AddComponent<KilledFigure>().DeadBody = dead.GameObject;
        // Hiding the whole figure leaves the standing picture's own active flag on, so
        // KilledFigure does not take this for a kill and the body stays hidden.
        figure.GameObject.SetActive(false);
        return figure.GameObject;
    }

    /// <summary>
    /// Makes the shared base of a reason's picture, returned hidden; props added afterwards are
    /// drawn over the backdrop and the strip.
    /// </summary>
    private static RectTransform Scene(RectTransform pictures, string name, Color backdrop, string caption)
    {
        var scene = RectTransform.Create(name, pictures.Transform);
        scene.Stretch();
        UiShape.Create(scene, "Backdrop", backdrop, UiMetrics.CornerRadius - 8f, raycast: false);
        var strip = EndingsKit.Block(scene, "Strip", CaptionStrip, UiAnchor.Bottom, new Vector2(0f, 16f), new Vector2(PictureSize.X - 32f, CaptionHeight));
        var text = UiKit.Text(strip.RectTransform, caption, UiMetrics.ButtonText, UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: "TxtReason");
        UiKit.FitDown(text);
        UiKit.Inset(text.RectTransform, 24f, 4f, 24f, 4f);
        scene.GameObject.SetActive(false);
        return scene;
    }

    // Drifting off into space among the stars.
    private static GameObject Ejected(RectTransform pictures)
    {
        var scene = Scene(pictures, "LoseEject", Space, Captions[(int)GameEnum.LoseType.ImposterEject]);
        // The fixed seed gives the same sky on every build. Each star draws its side, x and y in
        // that order, so an extra draw would move all later stars.
        var rng = new Random(7);
        for (int i = 0; i < 36; i++)
        {
            float side = rng.Next(2) == 0 ? 6f : 10f;
            // Keeps stars 40 from the edges and above the strip: x runs from 40 to 1120 and y from
            // 124 to 440.
            var at = new Vector2(40f + (float)rng.NextDouble() * (PictureSize.X - 80f), CaptionHeight + 40f + (float)rng.NextDouble() * (PictureSize.Y - CaptionHeight - 80f));
            EndingsKit.Block(scene, "Star" + i, UiPalette.Light, UiAnchor.BottomLeft, at, new Vector2(side));
        }
        var planet = RectTransform.Create("Planet", scene.Transform);
        UiKit.Place(planet, UiAnchor.TopRight, new Vector2(-80f, -50f), new Vector2(200f));
        // A corner radius of half the 200 side turns the shape into a full circle.
        UiShape.Create(planet, "Disc", Color.FromHex("#C77A3A"), 100f, raycast: false);
        return scene.GameObject;
    }

    // The crew in front of the repaired console, its bar full.
    private static GameObject ShipFixed(RectTransform pictures)
    {
        var scene = Scene(pictures, "LoseFixed", Bay, Captions[(int)GameEnum.LoseType.FixedSpaceShip]);
        var console = RectTransform.Create("Console", scene.Transform);
        UiKit.Place(console, UiAnchor.Left, new Vector2(80f, CaptionHeight / 2f + 10f), new Vector2(380f, 260f));
        UiShape.Create(console, "Desk", UiPalette.Neutral, UiMetrics.CornerRadius, raycast: false);
        var screen = EndingsKit.Block(console, "Screen", UiPalette.Night, UiAnchor.Center, new Vector2(0f, 20f), new Vector2(320f, 150f));
        EndingsKit.Block(screen.RectTransform, "Full", Color.FromHex("#2FCB62"), UiAnchor.Center, Vector2.Zero, new Vector2(280f, 56f));
        var done = UiKit.Text(screen.RectTransform, "100%", UiMetrics.ButtonText, UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: "TxtDone");
        UiKit.FitDown(done);
        // Fixed looks for the picture, whatever look the player wears.
        int[] crew = [1, 2, 5];
        for (int i = 0; i < crew.Length; i++)
        {
            var mate = RectTransform.Create("Crewmate" + i, scene.Transform);
            // A step of 200 with 220 wide pictures makes neighbours overlap by 20, and the middle
            // one stands 24 higher.
            UiKit.Place(mate, UiAnchor.Right, new Vector2(-60f - i * 200f, CaptionHeight / 2f + (i == 1 ? 24f : 0f)), new Vector2(220f));
            EndingsKit.Picture(mate, "Icon", EndingsKit.Sprite("crew_" + crew[i]));
        }
        return scene.GameObject;
    }

    // The killer standing over the player, a red slash between them.
    private static GameObject Caught(RectTransform pictures)
    {
        var scene = Scene(pictures, "LoseKilled", Blood, Captions[(int)GameEnum.LoseType.ImposterKilled]);
        var killer = RectTransform.Create("Killer", scene.Transform);
        UiKit.Place(killer, UiAnchor.Right, new Vector2(-140f, CaptionHeight / 2f), new Vector2(320f));
        EndingsKit.Picture(killer, "Icon", EndingsKit.Sprite("crew_0"));
        var slash = EndingsKit.Block(scene, "Slash", Color.FromHex("#E0262E"), UiAnchor.Center, new Vector2(0f, CaptionHeight / 2f), new Vector2(260f, 26f));
        // Turned about z, the axis facing the viewer, so the flat bar tilts by 30 degrees within
        // the picture.
        slash.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        return scene.GameObject;
    }
}
