using System.Numerics;
using Skulk.Content.Ui;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Menus;

namespace Skulk.Content.Menus;

/// <summary>
/// Lays out "PopupSetting": on the left the sound, music and joystick switches (a strike line
/// crosses a switch that is off), on the right the two avatar families with a tick on the chosen
/// one, below them the name field with its "Update" button, and "Rate Us" at the bottom.
/// </summary>
public static class SettingsBuilder
{
    public const string ObjectName = "PopupSetting";
    public const string Title = "Settings";
    public const string CrewText = "Crewmate";
    public const string CraftText = "Craft";
    public const string UpdateText = "Update";
    public const string RateText = "Rate Us";
    public const string NamePlaceholder = "Your name";

    /// <summary>The longest name the field takes, so it fits the name tags over the avatar.</summary>
    public const int NameLimit = 20;

    public static readonly Vector2 WindowSize = new(1400f, 880f);
    public static readonly Vector2 SwitchSize = new(620f, 110f);
    public static readonly Vector2 ChoiceSize = new(300f, 370f);
    public static readonly Vector2 UpdateSize = new(400f, 110f);
    public static readonly Vector2 RateSize = new(480f, 110f);
    public const float RowGap = 20f;

    public static PopupSetting Build(RectTransform parent)
    {
        var (root, fade, window) = MenuKit.Dialog(parent, ObjectName, WindowSize, Title);
        var popup = MenuKit.Popup(root, fade, window);
        var settings = root.GameObject.AddComponent<PopupSetting>();
        settings.PopupBase = popup;
        popup.BackAction = settings.Hide;
        window.Close!.Button.OnClick.AddListener(settings.Hide);
        var body = window.Body;

        var (sound, soundLine) = Switch(body, "SettingSound", 0);
        settings.SettingSound = sound.GameObject.AddComponent<SettingSoundSlot>();
        settings.SettingSound.TxtText = sound.Label;
        settings.SettingSound.LineOff = soundLine;
        MenuKit.OnPress(sound, settings.SettingSound.OnClick);

        var (music, musicLine) = Switch(body, "SettingMusic", 1);
        settings.SettingMusic = music.GameObject.AddComponent<SettingMusicSlot>();
        settings.SettingMusic.TxtText = music.Label;
        settings.SettingMusic.LineOff = musicLine;
        MenuKit.OnPress(music, settings.SettingMusic.OnClick);

        var (joystick, joystickLine) = Switch(body, "SettingJoyStick", 2);
        joystickLine.SetActive(false);
        settings.SettingJoyStick = joystick.GameObject.AddComponent<SettingJoyStickSlot>();
        settings.SettingJoyStick.TxtText = joystick.Label;
        MenuKit.OnPress(joystick, settings.SettingJoyStick.OnClick);

        settings.SettingName = NameRow(body, 3f * (SwitchSize.Y + RowGap) + RowGap);

        var rate = UiKit.Button(body, RateText, UiRole.Primary, RateSize, "ButtonRate");
        UiKit.Place(rate.RectTransform, UiAnchor.Bottom, new Vector2(0f, UiMetrics.Lip), RateSize);
        MenuKit.OnPress(rate, settings.OnClickRate);

        // Last, so the tutorial pointer on the craft choice draws over the name row.
        settings.SettingMainCharacter = Families(body);

        MenuKit.Finish(root, fade, window);
        return settings;
    }

    /// <summary>The craft choice, where the second step of the tutorial points.</summary>
    public static RectTransform CraftChoice(PopupSetting settings) =>
        settings.SettingMainCharacter!.TickIconCraft!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;

    private static (UiButton Button, GameObject Line) Switch(RectTransform body, string name, int index)
    {
        var button = UiKit.Button(body, "", UiRole.Neutral, SwitchSize, name);
        UiKit.Place(button.RectTransform, UiAnchor.TopLeft, new Vector2(0f, -index * (SwitchSize.Y + RowGap)), SwitchSize);
        button.Label.GameObject.Name = "TxtText";
        var line = UIObjects.Add<Image>(button.RectTransform, "LineOff");
        line.Color = UiPalette.Light;
        line.RaycastTarget = false;
        UiKit.Place(line.RectTransform, UiAnchor.Center, Vector2.Zero, new Vector2(320f, 8f));
        return (button, line.GameObject);
    }

    private static SettingName NameRow(RectTransform body, float top)
    {
        var fieldSize = new Vector2(WindowSize.X - 2f * UiMetrics.Margin - UpdateSize.X - 40f, SwitchSize.Y);
        var field = RectTransform.Create("Input", body.Transform);
        UiKit.Place(field, UiAnchor.TopLeft, new Vector2(0f, -top), fieldSize);
        var face = UiShape.Create(field, "Face", UiPalette.Light, UiMetrics.CornerRadius).WithBorder(UiMetrics.Border, UiPalette.Edge);
        var text = UiKit.Text(field, "", UiMetrics.ButtonText, UiPalette.Ink, TextAnchor.MiddleLeft, name: "TxtName");
        text.Wrap = false;
        UiKit.Inset(text.RectTransform, 32f, 8f, 32f, 8f);
        var placeholder = UiKit.Text(field, NamePlaceholder, UiMetrics.ButtonText, UiPalette.Neutral, TextAnchor.MiddleLeft, name: "Placeholder");
        UiKit.Inset(placeholder.RectTransform, 32f, 8f, 32f, 8f);
        var input = field.GameObject.AddComponent<InputField>();
        input.TextComponent = text;
        input.Placeholder = placeholder;
        input.CharacterLimit = NameLimit;

        var row = field.GameObject.AddComponent<SettingName>();
        row.Input = input;
        var update = UiKit.Button(body, UpdateText, UiRole.Positive, UpdateSize, "ButtonUpdate");
        UiKit.Place(update.RectTransform, UiAnchor.TopRight, new Vector2(0f, -top), UpdateSize);
        MenuKit.OnPress(update, row.OnClickUpdate);
        return row;
    }

    private static SettingMainCharacter Families(RectTransform body)
    {
        var group = RectTransform.Create("SettingMainCharacter", body.Transform);
        var size = new Vector2(ChoiceSize.X * 2f + 40f, ChoiceSize.Y);
        UiKit.Place(group, UiAnchor.TopRight, Vector2.Zero, size);
        var row = group.GameObject.AddComponent<SettingMainCharacter>();
        var crew = Choice(group, "ChoiceCrew", CrewText, "crew_0", UiAnchor.Left, out var crewTick);
        var craft = Choice(group, "ChoiceCraft", CraftText, "skin_0", UiAnchor.Right, out var craftTick);
        row.TickIconCrew = crewTick;
        row.TickIconCraft = craftTick;
        MenuKit.OnPress(crew, row.OnClickCrew);
        MenuKit.OnPress(craft, row.OnClickCraft);
        return row;
    }

    private static UiButton Choice(RectTransform group, string name, string label, string sprite, Vector2 side, out GameObject tick)
    {
        var button = UiKit.Button(group, label, UiRole.Neutral, ChoiceSize, name);
        UiKit.Place(button.RectTransform, side, Vector2.Zero, ChoiceSize);
        UiKit.BottomBand(button.Label.RectTransform, 90f, 8f);
        var icon = UIObjects.Add<Image>(button.RectTransform, "Icon");
        icon.Sprite = MenuKit.Atlas().GetSprite(sprite);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        UiKit.Place(icon.RectTransform, UiAnchor.Top, new Vector2(0f, -24f), new Vector2(230f));

        var badge = RectTransform.Create("TickIcon", button.Transform);
        UiKit.Place(badge, UiAnchor.TopRight, new Vector2(14f, 14f), new Vector2(76f));
        var face = UiShape.Create(badge, "Face", UiPalette.Positive, 38f, raycast: false).WithBorder(6f, UiPalette.Light);
        MenuKit.Check(badge, new Vector2(38f, 0f), 44f);
        tick = badge.GameObject;
        return button;
    }
}
