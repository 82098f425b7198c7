/*
 * Lays out the menu face under the given canvas and returns its root, so the caller can show or
 * hide the face as a whole. Build places the title plate, the row of modes, the two corner buttons
 * and the column of collection buttons, leaving the repeated parts to Mode and Side. Clicks go to
 * GameManager, while the level texts are left empty here and handed to components that Mode
 * attaches to each slot.
 */
namespace Skulk.Content.Scenes;

/// <summary>The menu face of the HUD: the title and one big button per mode, each with the level it starts.</summary>
public static class MenuFaceBuilder
{
    public static readonly Vector2 ModeButtonSize = new(440f, 150f);

    public static RectTransform Build(RectTransform canvas)
    {
        var face = UiKit.Group(canvas, "UiMenu");

        // A dark plate keeps the title readable over any sky.
        var plate = RectTransform.Create("TitlePlate", face.Transform);
        // Created before the title and tagline, so it lies behind them.
        UiKit.Place(plate, UiAnchor.Top, new Vector2(0f, -30f), new Vector2(1000f, 230f));
        UiShape.Create(plate, "Plate", UiPalette.Night, UiMetrics.CornerRadius, raycast: false);
        var titleRect = RectTransform.Create("Title", plate.Transform);
        UiKit.Place(titleRect, UiAnchor.Top, new Vector2(0f, -10f), new Vector2(900f, 150f));
        UiKit.Text(titleRect, "SKULK", 120f, UiPalette.Gold, bold: true, name: "TxtTitle");
        var tagRect = RectTransform.Create("Tagline", plate.Transform);
        UiKit.Place(tagRect, UiAnchor.Bottom, new Vector2(0f, 18f), new Vector2(1100f, 60f));
        UiKit.Text(tagRect, "Kill unseen. Find the impostor. Finish the tasks.", UiMetrics.SmallText, UiPalette.Paper, name: "TxtTagline");

        var row = RectTransform.Create("Modes", face.Transform);
        UiKit.Place(row, UiAnchor.Bottom, new Vector2(0f, 90f), new Vector2(1500f, 230f));
        // The slots are 440 wide and 500 apart, which leaves gaps of 60, and the outer edges at
        // 720 stay inside the row's half width of 750. GameManager.Instance is read inside each
        // lambda, so the manager is looked up at the click and not while the menu is built.
        Mode(row, "Impostor", UiRole.Negative, -500f, GameEnum.GameType.Impostor, () => GameManager.Instance.OnClickImpostor());
        Mode(row, "Crewmate", UiRole.Primary, 0f, GameEnum.GameType.Crew, () => GameManager.Instance.OnClickCrewMate());
        Mode(row, "Task", UiRole.Positive, 500f, GameEnum.GameType.Task, () => GameManager.Instance.OnClickTaskMode());

        var settings = UiKit.Button(face, "Settings", UiRole.Neutral, SideButtonSize, "ButtonSetting");
        UiKit.Place(settings.RectTransform, UiAnchor.TopRight, SettingsOffset, SideButtonSize);
        settings.Button.OnClick.AddListener(() => GameManager.Instance.OnClickSetting());
        var quit = UiKit.Button(face, QuitText, UiRole.Negative, SideButtonSize, "ButtonQuit");
        // Hangs below the settings button: its height of 96 plus a gap of 14 gives an offset of
        // (-40, -266).
        UiKit.Place(quit.RectTransform, UiAnchor.TopRight, SettingsOffset + new Vector2(0f, -SideButtonSize.Y - 14f), SideButtonSize);
        quit.Button.OnClick.AddListener(() => World.Current.GetSystem<Application>().Quit());

        var side = RectTransform.Create("Collections", face.Transform);
        // Room for five buttons at the 110 step that Side uses; a sixth needs a larger factor
        // here.
        UiKit.Place(side, UiAnchor.Left, new Vector2(40f, 110f), new Vector2(SideButtonSize.X, 5 * 110f));
        Side(side, 0, "Level Map", () => GameManager.Instance.OnClickMap());
        Side(side, 1, "Skins", () => GameManager.Instance.OnClickSkin());
        Side(side, 2, "Weapons", () => GameManager.Instance.OnClickWeapon());
        Side(side, 3, "Pets", () => GameManager.Instance.OnClickPet());
        Side(side, 4, "Skies", () => GameManager.Instance.OnClickSkyBox());
        return face;
    }

    /// <summary>
    /// Shared by the settings, quit and collection buttons. GameSceneBuilder also combines it with
    /// SettingsOffset to get (-190, -252), the middle of the settings button's lower edge, so a
    /// change here moves that point too.
    /// </summary>
    public static readonly Vector2 SideButtonSize = new(300f, 96f);

    public const string QuitText = "Quit";

    /// <summary>The settings button's place from the top-right corner; the tutorial points at it.</summary>
    public static readonly Vector2 SettingsOffset = new(-40f, -156f);

    /// <summary>
    /// Adds one button to the column, counted from 0 at the top. The step of 110 against a height
    /// of 96 leaves 14 between neighbours. Spaces are dropped from the object's name, so "Level
    /// Map" becomes "ButtonLevelMap".
    /// </summary>
    private static void Side(RectTransform column, int index, string label, Action click)
    {
        var button = UiKit.Button(column, label, UiRole.Primary, SideButtonSize, "Button" + label.Replace(" ", "", StringComparison.Ordinal));
        UiKit.Place(button.RectTransform, UiAnchor.Top, new Vector2(0f, -index * 110f), SideButtonSize);
        button.Button.OnClick.AddListener(click);
    }

    /// <summary>
    /// Builds one mode's slot: the button, a pill below it for the level, and the component that
    /// receives the pill's text.
    /// </summary>
    private static void Mode(RectTransform row, string label, UiRole role, float x, GameEnum.GameType mode, Action click)
    {
        var slot = RectTransform.Create("Mode" + label, row.Transform);
        UiKit.Place(slot, UiAnchor.Center, new Vector2(x, 0f), new Vector2(ModeButtonSize.X, 230f));
        var button = UiKit.Button(slot, label, role, ModeButtonSize, "Button" + label);
        // Raised from the slot's centre to leave room for the pill at the bottom.
        button.RectTransform.AnchoredPosition = new Vector2(0f, 35f);
        button.Button.OnClick.AddListener(click);
        var levelRect = RectTransform.Create("Level", slot.Transform);
        UiKit.Place(levelRect, UiAnchor.Bottom, new Vector2(0f, -6f), new Vector2(ModeButtonSize.X - 60f, 56f));
        // A radius of 28 is half the pill's height of 56, which makes its ends round.
        UiShape.Create(levelRect, "Pill", UiPalette.Night.WithAlpha(0.8f), 28f, raycast: false);
        var text = UiKit.Text(levelRect, "", UiMetrics.SmallText, UiPalette.Light, name: "TxtLevel");
        // Each component is given its references before it is attached. Crew gets two, which share
        // the level text, and ModeLock also takes the button, the padlock and a second text in the
        // same pill. Task falls to the default, where the label is told its mode, as would a mode
        // added later without its own case.
        switch (mode)
        {
            case GameEnum.GameType.Impostor:
                slot.GameObject.AddComponent(new LevelUI { TxtLevel = text });
                break;
            case GameEnum.GameType.Crew:
                slot.GameObject.AddComponent(new LevelCrewUI { TxtLevel = text });
                var locked = UiKit.Text(levelRect, "", UiMetrics.SmallText, UiPalette.Gold, name: "TxtLocked");
                slot.GameObject.AddComponent(new ModeLock { Button = button, Padlock = Padlock(button.RectTransform), TxtLevel = text, TxtLocked = locked });
                break;
            default:
                slot.GameObject.AddComponent(new ModeLevelLabel { Mode = mode, Label = text });
                break;
        }
    }

    /// <summary>A padlock of two shapes on the button's top-left corner: its shackle and its body.</summary>
    private static GameObject Padlock(RectTransform button)
    {
        var lockRect = RectTransform.Create("Padlock", button.Transform);
        // Shifted 18 left and 22 up, so the padlock sticks out over the button's corner.
        UiKit.Place(lockRect, UiAnchor.TopLeft, new Vector2(-18f, 22f), new Vector2(72f, 84f));
        var shackle = UiShape.Create(lockRect, "Shackle", UiPalette.Light, 22f, raycast: false);
        UiKit.Place(shackle.RectTransform, UiAnchor.Top, Vector2.Zero, new Vector2(44f, 50f));
        // Painted in the plate's dark colour to look like an opening: 24 inside 44 leaves a rim of
        // 10 on both sides, matching the 10 at the top.
        var hole = UiShape.Create(lockRect, "Hole", UiPalette.Night, 12f, raycast: false);
        UiKit.Place(hole.RectTransform, UiAnchor.Top, new Vector2(0f, -10f), new Vector2(24f, 40f));
        var body = UiShape.Create(lockRect, "Body", UiPalette.Gold, 10f, raycast: false);
        // The body covers the lower 52 of 84 and so starts 32 from the top. Shackle and hole both
        // reach down to 50, which hides their lower ends behind it; it must be created last.
        UiKit.Place(body.RectTransform, UiAnchor.Bottom, Vector2.Zero, new Vector2(72f, 52f));
        // Starts hidden; the returned object goes to ModeLock as its Padlock.
        lockRect.GameObject.SetActive(false);
        return lockRect.GameObject;
    }
}
