/*
 * Builds the small dialog that asks for a mode and returns its controlling component. Build
 * attaches that component first, since the close control, the back action and both choice buttons
 * are bound to its methods. The handlers take no arguments, so the chosen level has to reach the
 * component by another way than this layout.
 */
namespace Skulk.Content.Menus;

/// <summary>Lays out "PopupLevelGameMode": a window asking which mode to play the chosen level in, with an "Impostor" and a "Crewmate" button.</summary>
public static class LevelModeBuilder
{
    public const string ObjectName = "PopupLevelGameMode";
    public const string Title = "Choose Mode";
    public const string Message = "Play this level as";
    public const string ImpostorText = "Impostor";
    public const string CrewText = "Crewmate";

    public static readonly Vector2 WindowSize = new(1000f, 560f);
    /// <summary>
    /// Two buttons and their side offsets of 40 need 2 * 380 + 2 * 40 = 840 units, so the window's
    /// body must stay wider than that.
    /// </summary>
    public static readonly Vector2 ChoiceSize = new(380f, UiMetrics.ButtonHeight);

    public static PopupLevelGameMode Build(RectTransform parent)
    {
        var (root, fade, window) = UiDialog.Begin(parent, ObjectName, WindowSize, Title);
        var popup = UiDialog.PopIn(root, fade, window);
        var mode = root.GameObject.AddComponent<PopupLevelGameMode>();
        mode.PopupBase = popup;
        popup.BackAction = mode.Hide;
        window.Close!.Button.OnClick.AddListener(mode.Hide);

        var message = UiKit.Text(window.Body, Message, UiMetrics.BodyText, UiPalette.Ink, TextAnchor.MiddleCenter, name: "TxtMessage");
        UiKit.FitDown(message);
        // The bottom inset keeps the message clear of the buttons, which stand on the same body.
        UiKit.Inset(message.RectTransform, 0f, 0f, 0f, ChoiceSize.Y + UiMetrics.Margin);

        var impostor = UiKit.Button(window.Body, ImpostorText, UiRole.Negative, ChoiceSize, "ButtonImpostor");
        UiKit.Place(impostor.RectTransform, UiAnchor.BottomLeft, new Vector2(40f, UiMetrics.Lip), ChoiceSize);
        MenuKit.OnPress(impostor, mode.OnClickImpostor);
        var crew = UiKit.Button(window.Body, CrewText, UiRole.Primary, ChoiceSize, "ButtonCrew");
        UiKit.Place(crew.RectTransform, UiAnchor.BottomRight, new Vector2(-40f, UiMetrics.Lip), ChoiceSize);
        MenuKit.OnPress(crew, mode.OnClickCrew);

        UiDialog.Finish(root, fade, window);
        return mode;
    }
}
