/*
 * Builds bare PopupBase and PopupConfirm dialogs for the popup tests. Confirm starts from Popup
 * and adds texts and buttons under its panel, and IsOpen reads whether that panel is active.
 * Dialogs are returned closed, so a test has to call Show itself.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Tweening;
using Skulk.Engine.UI;
using Skulk.Game.Menus;

namespace Skulk.Game.Tests.Menus;

/// <summary>Dialogs put together the way the scene data does, without any layout.</summary>
internal static class PopupFixture
{
    /// <summary>
    /// Length of one animation, in the unit that host.RunFor takes.
    /// </summary>
    public const float AnimTime = 0.3f;

    public static PopupBase Popup(PopupTweenType type, bool withFade = true, AnimationCurve? curve = null, string name = "Popup")
    {
        var root = new GameObject(name);
        var popup = root.AddComponent<PopupBase>();
        // Panel and fade start inactive, which gives the closed state that tests rely on before
        // the first Show.
        popup.PanelMain = new GameObject("PanelMain", root.Transform, active: false).Transform;
        if (withFade) popup.Fade = new GameObject("Fade", root.Transform, active: false).Transform;
        popup.TweenType = type;
        popup.Time = AnimTime;
        popup.Curve = curve;
        // Sliding dialogs come up from 1200 units below. The other types, static included, get a
        // scale from 0.5 to 1 with z left at 1.
        popup.Stats = type == PopupTweenType.Position
            ? new TweenStats { From = new Vector3(0, -1200, 0), To = Vector3.Zero }
            : new TweenStats { From = new Vector3(0.5f, 0.5f, 1f), To = Vector3.One };
        return popup;
    }

    public static PopupConfirm Confirm(PopupTweenType type = PopupTweenType.Scale)
    {
        var popup = Popup(type, name: "PopupConfirm");
        var confirm = popup.GameObject.AddComponent<PopupConfirm>();
        var panel = popup.PanelMain!;
        confirm.PopupBase = popup;
        confirm.TxtTitle = Label("TxtTitle", panel);
        confirm.TxtMessage = Label("TxtMessage", panel);
        confirm.ButtonYes = new GameObject("ButtonYes", panel);
        confirm.ButtonNo = new GameObject("ButtonNo", panel);
        // The captions hang under their buttons, so hiding a button hides its caption too.
        confirm.TxtYes = Label("TxtYes", confirm.ButtonYes.Transform);
        confirm.TxtNo = Label("TxtNo", confirm.ButtonNo.Transform);
        return confirm;
    }

    /// <summary>
    /// Needs a panel. On a dialog without one this throws instead of returning false.
    /// </summary>
    public static bool IsOpen(this PopupBase popup) => popup.PanelMain!.GameObject.ActiveSelf;

    private static Text Label(string name, Transform parent) => new GameObject(name, parent).AddComponent<Text>();
}
