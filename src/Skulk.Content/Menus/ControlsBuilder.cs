/*
 * Builds the key and pad binding dialog once, from the list of input actions passed in. Build
 * creates the window and the PopupControls component first, because the rows' buttons call back
 * into that component. Row then makes one line per action and returns its slot, which Build adds
 * to the component's Slots in the order of the list. Name and binding texts start empty; each slot
 * keeps its action's id and references to those texts.
 */
using Skulk.Engine.Input;

namespace Skulk.Content.Menus;

/// <summary>
/// Lays out "PopupControls": a line of help, then a scrolling list with one row per input action
/// (its name, a button with its keys, a button with its pad buttons) and "Reset to defaults" at
/// the bottom. Opened from the settings, over them.
/// </summary>
public static class ControlsBuilder
{
    public const string ObjectName = "PopupControls";
    public const string HelpText = "Click a binding, then press its new key or pad button. Esc or B keeps it as it was.";
    public static readonly Vector2 WindowSize = new(1500f, 900f);
    public static readonly Vector2 RowSize = new(1380f, 80f);
    public const float NameWidth = 540f;
    /// <summary>
    /// Must fit the row twice beside the name: keys span 540 to 940, pad 964 to 1364 of the row's
    /// 1380, leaving a gap of 24.
    /// </summary>
    public static readonly Vector2 BindingSize = new(400f, 72f);
    public static readonly Vector2 ResetSize = new(520f, 96f);
    public const float HelpHeight = 90f;

    public static PopupControls Build(RectTransform parent, IReadOnlyList<InputAction> actions)
    {
        var (root, fade, window) = UiDialog.Begin(parent, ObjectName, WindowSize, PopupControls.Title);
        var popup = UiDialog.PopIn(root, fade, window);
        var controls = root.GameObject.AddComponent<PopupControls>();
        controls.PopupBase = popup;
        // Back goes through OnBack while the window's close button calls Hide directly, so the two
        // can behave differently.
        popup.BackAction = controls.OnBack;
        window.Close!.Button.OnClick.AddListener(controls.Hide);

        var help = MenuKit.TopRow(window, HelpHeight);
        UiKit.FitDown(UiKit.Text(help, HelpText, UiMetrics.SmallText, UiPalette.Ink, TextAnchor.MiddleCenter, name: "TxtHelp"));

        var area = MenuKit.Below(window, HelpHeight, "List");
        // Keeps the list clear of its neighbours: 90 + 20 = 110 at the top for the help line, 96 +
        // 24 = 120 at the bottom for the reset button.
        UiKit.Inset(area, 0f, HelpHeight + 20f, 0f, ResetSize.Y + 24f);
        var (_, content) = MenuKit.ScrollGrid(area, RowSize, new Vector2(0f, 10f), 1);
        foreach (var action in actions) controls.Slots.Add(Row(content, action.Id, controls));

        var reset = UiKit.Button(window.Body, PopupControls.ResetText, UiRole.Negative, ResetSize, "ButtonReset");
        UiKit.Place(reset.RectTransform, UiAnchor.Bottom, Vector2.Zero, ResetSize);
        MenuKit.OnPress(reset, controls.OnClickReset);

        UiDialog.Finish(root, fade, window);
        return controls;
    }

    private static ControlsSlot Row(RectTransform content, string actionId, PopupControls controls)
    {
        var row = UiKit.Panel(content, RowSize, UiPalette.Light, "Action " + actionId);
        var slot = row.GameObject.AddComponent<ControlsSlot>();
        slot.ActionId = actionId;
        var nameRect = RectTransform.Create("Name", row.Transform);
        UiKit.Place(nameRect, UiAnchor.Left, new Vector2(24f, 0f), new Vector2(NameWidth - 24f, RowSize.Y));
        slot.TxtName = UiKit.FitDown(UiKit.Text(nameRect, "", UiMetrics.BodyText, UiPalette.Ink, TextAnchor.MiddleLeft, bold: true, name: "TxtName"));

        var keys = UiKit.Button(row, "", UiRole.Neutral, BindingSize, "ButtonKeys");
        UiKit.Place(keys.RectTransform, UiAnchor.Left, new Vector2(NameWidth, 0f), BindingSize);
        keys.Label.FontSize = UiMetrics.SmallText;
        keys.Label.Wrap = false;
        slot.TxtKeys = keys.Label;
        // Both handlers capture this row's action id; only the pad flag tells which of the two
        // bindings was pressed.
        MenuKit.OnPress(keys, () => controls.OnClickBinding(actionId, pad: false));

        var pad = UiKit.Button(row, "", UiRole.Neutral, BindingSize, "ButtonPad");
        UiKit.Place(pad.RectTransform, UiAnchor.Right, new Vector2(-16f, 0f), BindingSize);
        pad.Label.FontSize = UiMetrics.SmallText;
        pad.Label.Wrap = false;
        slot.TxtPad = pad.Label;
        MenuKit.OnPress(pad, () => controls.OnClickBinding(actionId, pad: true));
        return slot;
    }
}
