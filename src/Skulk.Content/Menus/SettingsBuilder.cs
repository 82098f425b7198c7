/*
 * Builds the settings dialog and returns its controlling component. Build makes two columns and
 * fills them by row number, with Top turning a number into a distance from the column's top.
 * Choice and Slider rows know nothing of the setting they edit: each gets a read and a write
 * delegate over GameSettings, and its slot is added to a list on the dialog component. The
 * switches, the name field and the avatar choice have their own slot types, kept in separate
 * properties. The order of creation matters as well as the position, because later objects draw
 * over earlier ones.
 */
namespace Skulk.Content.Menus;

/// <summary>
/// Lays out "PopupSetting" in two columns of seven rows. Left: the sound and music switches (a
/// strike line crosses one that is off) with their volumes, the joystick switch, the two avatar
/// families with a tick on the chosen one, and the name field with its "Update" button. Right:
/// "Fullscreen", the window size, "UI scale", "Mute when unfocused", "Captions", the colour-blind
/// aid, then "Controls" and "Rate Us" (shown only when the settings file names a store page).
/// </summary>
public static class SettingsBuilder
{
    public const string ObjectName = "PopupSetting";
    public const string Title = "Settings";
    public const string CrewText = "Crewmate";
    public const string CraftText = "Craft";
    public const string UpdateText = "Update";
    public const string RateText = "Rate Us";
    public const string ControlsText = "Controls";
    public const string NamePlaceholder = "Your name";
    public const string MusicVolumeText = "Music volume";
    public const string SoundVolumeText = "Sound volume";
    public const string FullscreenText = "Fullscreen";
    public const string WindowSizeText = "Window size";
    public const string UiScaleText = "UI scale";
    public const string MuteUnfocusedText = "Mute when unfocused";
    public const string CaptionsText = "Captions";
    public const string ColourAidText = "Colour-blind aid";

    /// <summary>The longest name the field takes, so it fits the name tags over the avatar.</summary>
    public const int NameLimit = 20;

    // 1600 wide fits a 4:3 window (1663 canvas units at 800x600); 900 high an ultrawide one.
    public static readonly Vector2 WindowSize = new(1600f, 900f);
    /// <summary>
    /// Half-width controls are 360 wide, so a pair of them in a column leaves a gap of 740 - 2 *
    /// 360 = 20. Both columns together take 1480 of the window's 1600.
    /// </summary>
    public const float ColumnWidth = 740f;
    public const float RowHeight = 84f;
    public const float RowGap = 14f;
    public const float LabelWidth = 440f;
    public static readonly Vector2 SwitchSize = new(360f, RowHeight);
    /// <summary>
    /// As tall as two rows and the gap between them: 2 * 84 + 14 = 182. The avatar choice therefore
    /// fills rows 4 and 5.
    /// </summary>
    public static readonly Vector2 ChoiceSize = new(360f, 2f * RowHeight + RowGap);
    public static readonly Vector2 UpdateSize = new(240f, RowHeight);
    /// <summary>
    /// What the label leaves of a row: 740 - 440 = 300.
    /// </summary>
    public static readonly Vector2 ValueSize = new(ColumnWidth - LabelWidth, RowHeight);
    public static readonly Vector2 StepSize = new(76f, RowHeight);

    /// <summary>
    /// The index carries the meaning: the delegates below map false to 0 and true to 1, so "Off"
    /// must stay first.
    /// </summary>
    public static readonly string[] OnOff = ["Off", "On"];
    /// <summary>
    /// An index into this list is cast straight to CaptionMode and back, so the order must follow
    /// the numeric values of that enum.
    /// </summary>
    public static readonly string[] CaptionChoices = ["Crew mode", "On", "Off"];

    public static PopupSetting Build(RectTransform parent)
    {
        var (root, fade, window) = UiDialog.Begin(parent, ObjectName, WindowSize, Title);
        var popup = UiDialog.PopIn(root, fade, window);
        var settings = root.GameObject.AddComponent<PopupSetting>();
        settings.PopupBase = popup;
        popup.BackAction = settings.Hide;
        window.Close!.Button.OnClick.AddListener(settings.Hide);
        var body = window.Body;
        var left = Column(body, "Left", UiAnchor.TopLeft);
        var right = Column(body, "Right", UiAnchor.TopRight);

        var (sound, soundLine) = Switch(left, "SettingSound", UiAnchor.TopLeft);
        settings.SettingSound = sound.GameObject.AddComponent<SettingSoundSlot>();
        settings.SettingSound.TxtText = sound.Label;
        settings.SettingSound.LineOff = soundLine;
        // The slot handles the press first and the dialog is told afterwards, so that
        // OnSwitchChanged runs once the slot's own handler is done. The music switch below does
        // the same.
        MenuKit.OnPress(sound, () =>
        {
            settings.SettingSound.OnClick();
            settings.OnSwitchChanged();
        });

        var (music, musicLine) = Switch(left, "SettingMusic", UiAnchor.TopRight);
        settings.SettingMusic = music.GameObject.AddComponent<SettingMusicSlot>();
        settings.SettingMusic.TxtText = music.Label;
        settings.SettingMusic.LineOff = musicLine;
        MenuKit.OnPress(music, () =>
        {
            settings.SettingMusic.OnClick();
            settings.OnSwitchChanged();
        });

        // Reading and writing use different properties: the row displays ShownSoundVolume but
        // stores to SoundVolume. The range 0 to 100 in steps of 10 gives 11 positions.
        // OnVolumeChanged is passed as the row's change callback.
        Slider(settings, left, 1, "SettingSoundVolume", SoundVolumeText, 0, 100, 10, "%",
            () => GameSettings.ShownSoundVolume, v => GameSettings.SoundVolume = v, settings.OnVolumeChanged);
        Slider(settings, left, 2, "SettingMusicVolume", MusicVolumeText, 0, 100, 10, "%",
            () => GameSettings.ShownMusicVolume, v => GameSettings.MusicVolume = v, settings.OnVolumeChanged);

        // Takes the full column width in row 3, unlike the two switches that share row 0. Its
        // strike line is hidden here and not handed to the slot, so the label alone has to tell
        // the state. A press does not call OnSwitchChanged either.
        var (joystick, joystickLine) = Switch(left, "SettingJoyStick", UiAnchor.TopLeft, 3, ColumnWidth);
        joystickLine.SetActive(false);
        settings.SettingJoyStick = joystick.GameObject.AddComponent<SettingJoyStickSlot>();
        settings.SettingJoyStick.TxtText = joystick.Label;
        MenuKit.OnPress(joystick, settings.SettingJoyStick.OnClick);

        settings.SettingName = NameRow(left, Top(6));

        Choice(settings, right, 0, "SettingFullscreen", FullscreenText, OnOff,
            () => GameSettings.Fullscreen ? 1 : 0, i => GameSettings.Fullscreen = i == 1);
        // The labels and both delegates use this one array, so an index means the same size in all
        // three. When no size is set, or the set one is not in the list, the row falls back to
        // index 1, so the list needs at least two entries. A size found at index 3 reads as 3.
        var sizes = GameSettings.WindowSizes;
        Choice(settings, right, 1, "SettingWindowSize", WindowSizeText, sizes.Select(s => $"{s.Width} x {s.Height}").ToArray(),
            () => GameSettings.WindowSize is { } now && Array.IndexOf(sizes, now) is >= 0 and var i ? i : 1,
            i => GameSettings.WindowSize = sizes[i]);
        // The limits come from GameSettings, so the row cannot drift from them. It passes no
        // change callback, as the last argument is null.
        Slider(settings, right, 2, "SettingUiScale", UiScaleText, GameSettings.MinUiScale, GameSettings.MaxUiScale, 5, "%",
            () => GameSettings.UiScale, v => GameSettings.UiScale = v, null);
        Choice(settings, right, 3, "SettingMuteUnfocused", MuteUnfocusedText, OnOff,
            () => GameSettings.MuteUnfocused ? 1 : 0, i => GameSettings.MuteUnfocused = i == 1);
        Choice(settings, right, 4, "SettingCaptions", CaptionsText, CaptionChoices,
            () => (int)GameSettings.Captions, i => GameSettings.Captions = (CaptionMode)i);
        Choice(settings, right, 5, "SettingColourAid", ColourAidText, OnOff,
            () => GameSettings.ColourAid ? 1 : 0, i => GameSettings.ColourAid = i == 1);

        // "Controls" and "Rate Us" share row 6, pinned to opposite sides of the column. Hiding the
        // rate button through ButtonRate therefore leaves the other one where it is.
        var controls = UiKit.Button(right, ControlsText, UiRole.Primary, SwitchSize, "ButtonControls");
        UiKit.Place(controls.RectTransform, UiAnchor.TopLeft, new Vector2(0f, -Top(6)), SwitchSize);
        MenuKit.OnPress(controls, settings.OnClickControls);
        var rate = UiKit.Button(right, RateText, UiRole.Primary, SwitchSize, "ButtonRate");
        UiKit.Place(rate.RectTransform, UiAnchor.TopRight, new Vector2(0f, -Top(6)), SwitchSize);
        MenuKit.OnPress(rate, settings.OnClickRate);
        settings.ButtonRate = rate.GameObject;

        // Last, so the tutorial pointer on the craft choice draws over the name row.
        settings.SettingMainCharacter = Families(left, Top(4));

        UiDialog.Finish(root, fade, window);
        return settings;
    }

    /// <summary>
    /// Distance from the column's top to a row's upper edge, counting from 0: row 1 starts at 98
    /// and row 6 at 588. Callers negate it, since y grows upwards.
    /// </summary>
    private static float Top(int row) => row * (RowHeight + RowGap);

    private static RectTransform Column(RectTransform body, string name, Vector2 side)
    {
        var column = RectTransform.Create(name, body.Transform);
        // Seven rows without the gap after the last one: 7 * 98 - 14 = 672.
        UiKit.Place(column, side, Vector2.Zero, new Vector2(ColumnWidth, Top(7) - RowGap));
        return column;
    }

    private static RectTransform Row(RectTransform column, int row, string name)
    {
        var rect = RectTransform.Create(name, column.Transform);
        UiKit.Place(rect, UiAnchor.TopLeft, new Vector2(0f, -Top(row)), new Vector2(ColumnWidth, RowHeight));
        return rect;
    }

    private static Text Label(RectTransform row, string text)
    {
        var rect = RectTransform.Create("Label", row.Transform);
        // Ends 16 short of LabelWidth, at 424, so the text does not touch the control beside it.
        // Slider starts its minus button at that same edge.
        UiKit.Place(rect, UiAnchor.Left, Vector2.Zero, new Vector2(LabelWidth - 16f, RowHeight));
        return UiKit.FitDown(UiKit.Text(rect, text, UiMetrics.BodyText, UiPalette.Ink, TextAnchor.MiddleLeft, bold: true, name: "TxtLabel"));
    }

    /// <summary>
    /// A row whose button steps through a fixed list of texts. The slot works with indexes only:
    /// read must return a valid index into choices, and write receives one. Adding the slot to
    /// settings.Choices lets the dialog reach it along with the others. The overload further down
    /// is unrelated and builds an avatar card.
    /// </summary>
    private static void Choice(PopupSetting settings, RectTransform column, int row, string name, string label, string[] choices, Func<int> read, Action<int> write)
    {
        var rect = Row(column, row, name);
        Label(rect, label);
        // The first choice only serves as the button's starting text, but it means that an empty
        // list throws here.
        var button = UiKit.Button(rect, choices[0], UiRole.Neutral, ValueSize, "ButtonValue");
        UiKit.Place(button.RectTransform, UiAnchor.Right, Vector2.Zero, ValueSize);
        button.Label.FontSize = UiMetrics.BodyText;
        // Set together with FontSize, so that a label fitted to its button does not grow past body
        // text.
        button.Label.MaxSize = UiMetrics.BodyText;
        var slot = rect.GameObject.AddComponent<SettingChoiceSlot>();
        slot.TxtValue = button.Label;
        slot.Choices = choices;
        slot.Read = read;
        slot.Write = write;
        settings.Choices.Add(slot);
        MenuKit.OnPress(button, slot.OnClick);
    }

    /// <summary>
    /// A row with a minus button, a track and a plus button. The slot gets the limits, the step and
    /// the delegates, and both buttons call into it, so no arithmetic on the value happens here.
    /// </summary>
    private static void Slider(PopupSetting settings, RectTransform column, int row, string name, string label, int min, int max, int step, string suffix,
        Func<int> read, Action<int> write, Action? changed)
    {
        var rect = Row(column, row, name);
        Label(rect, label);
        var minus = UiKit.Button(rect, "-", UiRole.Neutral, StepSize, "ButtonLess");
        UiKit.Place(minus.RectTransform, UiAnchor.Left, new Vector2(LabelWidth - 16f, 0f), StepSize);
        var plus = UiKit.Button(rect, "+", UiRole.Neutral, StepSize, "ButtonMore");
        UiKit.Place(plus.RectTransform, UiAnchor.Right, Vector2.Zero, StepSize);

        // Works out to 740 - 440 + 16 - 2 * 76 - 24 = 140. Measured from the row's left, the minus
        // button covers 424 to 500, the track 512 to 652 and the plus button 664 to 740, which
        // leaves 12 on either side of the track. Change the offsets here and in the next two lines
        // together.
        float trackWidth = ColumnWidth - LabelWidth + 16f - 2f * StepSize.X - 24f;
        var track = RectTransform.Create("Track", rect.Transform);
        UiKit.Place(track, UiAnchor.Right, new Vector2(-StepSize.X - 12f, 0f), new Vector2(trackWidth, RowHeight - 16f));
        UiShape.Create(track, "Edge", UiPalette.Edge, 20f);
        var fill = UIObjects.Add<Image>(track, "Fill");
        fill.Color = UiPalette.Primary;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The fill must not take the pointer away from the track it lies on.
        fill.RaycastTarget = false;
        // Held in by the border's width, so the edge shape behind it stays visible as a frame.
        fill.RectTransform.Stretch(UiMetrics.Border);
        var value = UiKit.Text(track, "", UiMetrics.SmallText, UiPalette.Light, TextAnchor.MiddleCenter, bold: true, name: "TxtValue");

        var slot = track.GameObject.AddComponent<SettingSliderSlot>();
        slot.TxtValue = value;
        slot.Fill = fill;
        slot.Track = track;
        slot.Min = min;
        slot.Max = max;
        slot.Step = step;
        slot.Suffix = suffix;
        slot.Read = read;
        slot.Write = write;
        slot.Changed = changed;
        settings.Sliders.Add(slot);
        MenuKit.OnPress(minus, slot.OnClickDecrease);
        MenuKit.OnPress(plus, slot.OnClickIncrease);
    }

    /// <summary>The craft choice, where the second step of the tutorial points.</summary>
    public static RectTransform CraftChoice(PopupSetting settings) =>
        settings.SettingMainCharacter!.TickIconCraft!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// Makes only the button and its strike line; the caller adds the slot component that gives
    /// them meaning. The defaults suit the pair in row 0, where the two differ only in the side
    /// they are pinned to. The line is 60 shorter than the button, so 300 for the usual width of
    /// 360.
    /// </summary>
    private static (UiButton Button, GameObject Line) Switch(RectTransform column, string name, Vector2 side, int row = 0, float width = 360f)
    {
        var size = new Vector2(width, RowHeight);
        var button = UiKit.Button(column, "", UiRole.Neutral, size, name);
        UiKit.Place(button.RectTransform, side, new Vector2(0f, -Top(row)), size);
        button.Label.GameObject.Name = "TxtText";
        var line = UIObjects.Add<Image>(button.RectTransform, "LineOff");
        line.Color = UiPalette.Light;
        line.RaycastTarget = false;
        UiKit.Place(line.RectTransform, UiAnchor.Center, Vector2.Zero, new Vector2(width - 60f, 8f));
        return (button, line.GameObject);
    }

    private static SettingName NameRow(RectTransform body, float top)
    {
        // The field gets what the button and a gap of 20 leave over: 740 - 240 - 20 = 480.
        var fieldSize = new Vector2(ColumnWidth - UpdateSize.X - 20f, RowHeight);
        var field = RectTransform.Create("Input", body.Transform);
        UiKit.Place(field, UiAnchor.TopLeft, new Vector2(0f, -top), fieldSize);
        var face = UiShape.Create(field, "Face", UiPalette.Light, UiMetrics.CornerRadius).WithBorder(UiMetrics.Border, UiPalette.Edge);
        var text = UiKit.Text(field, "", UiMetrics.ButtonText, UiPalette.Ink, TextAnchor.MiddleLeft, name: "TxtName");
        // A name stays on one line. The placeholder below has the same insets, so it sits exactly
        // where the typed text will appear.
        text.Wrap = false;
        UiKit.Inset(text.RectTransform, 32f, 8f, 32f, 8f);
        var placeholder = UiKit.Text(field, NamePlaceholder, UiMetrics.ButtonText, UiPalette.Neutral, TextAnchor.MiddleLeft, name: "Placeholder");
        UiKit.Inset(placeholder.RectTransform, 32f, 8f, 32f, 8f);
        var input = field.GameObject.AddComponent<InputField>();
        input.TextComponent = text;
        input.Placeholder = placeholder;
        input.CharacterLimit = NameLimit;

        // The row component lives on the input field, while the button is its sibling in the
        // column and reaches it only through the click handler.
        var row = field.GameObject.AddComponent<SettingName>();
        row.Input = input;
        var update = UiKit.Button(body, UpdateText, UiRole.Positive, UpdateSize, "ButtonUpdate");
        UiKit.Place(update.RectTransform, UiAnchor.TopRight, new Vector2(0f, -top), UpdateSize);
        MenuKit.OnPress(update, row.OnClickUpdate);
        return row;
    }

    /// <summary>
    /// Builds the two avatar cards side by side and gives their badges to one component, which can
    /// then move the tick from one to the other. CraftChoice finds the craft card again as the
    /// parent of its badge, so the badge must stay a direct child of the card's button.
    /// </summary>
    private static SettingMainCharacter Families(RectTransform column, float top)
    {
        var group = RectTransform.Create("SettingMainCharacter", column.Transform);
        var size = new Vector2(ColumnWidth, ChoiceSize.Y);
        UiKit.Place(group, UiAnchor.TopLeft, new Vector2(0f, -top), size);
        var row = group.GameObject.AddComponent<SettingMainCharacter>();
        var crew = Choice(group, "ChoiceCrew", CrewText, "crew_0", UiAnchor.Left, out var crewTick);
        var craft = Choice(group, "ChoiceCraft", CraftText, "skin_0", UiAnchor.Right, out var craftTick);
        row.TickIconCrew = crewTick;
        row.TickIconCraft = craftTick;
        MenuKit.OnPress(crew, row.OnClickCrew);
        MenuKit.OnPress(craft, row.OnClickCraft);
        return row;
    }

    /// <summary>
    /// One avatar card, with the picture on the left and the name beside it. The badge comes back
    /// through the out parameter because the group component, not the card, decides which one
    /// shows.
    /// </summary>
    private static UiButton Choice(RectTransform group, string name, string label, string sprite, Vector2 side, out GameObject tick)
    {
        var button = UiKit.Button(group, label, UiRole.Neutral, ChoiceSize, name);
        UiKit.Place(button.RectTransform, side, Vector2.Zero, ChoiceSize);
        // 182 - 60 = 122. The picture then covers 16 to 138 from the left, and the label starts 8
        // further on, at 122 + 24 = 146.
        float iconSide = ChoiceSize.Y - 60f;
        UiKit.Inset(button.Label.RectTransform, iconSide + 24f, 8f, 16f, 8f);
        button.Label.Wrap = false;
        var icon = UIObjects.Add<Image>(button.RectTransform, "Icon");
        icon.Sprite = MenuKit.Atlas().GetSprite(sprite);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        UiKit.Place(icon.RectTransform, UiAnchor.Left, new Vector2(16f, 0f), new Vector2(iconSide));

        var badge = RectTransform.Create("TickIcon", button.Transform);
        // Pushed 10 units past the card's upper right corner. The gap between the cards is 20, so
        // the left card's badge does not reach the right card.
        UiKit.Place(badge, UiAnchor.TopRight, new Vector2(10f, 10f), new Vector2(60f));
        var face = UiShape.Create(badge, "Face", UiPalette.Positive, 30f, raycast: false).WithBorder(5f, UiPalette.Light);
        // The mark's offset is measured from the badge's left middle, so 30 puts it in the centre
        // of the 60 wide disc.
        MenuKit.Check(badge, new Vector2(30f, 0f), 34f);
        tick = badge.GameObject;
        return button;
    }
}
