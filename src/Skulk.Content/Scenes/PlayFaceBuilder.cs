/*
 * Builds the play face under the given canvas as two sibling groups, one for panels and one for
 * the touch controls. Build nests the stick's ring and knob inside a larger press area and wires
 * them into OnScreenJoystick. The pieces a caller has to reach afterwards come back together in
 * Parts.
 */
using Skulk.Engine.Input;

namespace Skulk.Content.Scenes;

/// <summary>The play face of the HUD: the on-screen controls (joystick) and a band for the level's counters.</summary>
public static class PlayFaceBuilder
{
    public static readonly Vector2 StickArea = new(560f, 560f);
    public const float StickBase = 300f, StickKnob = 140f;

    public sealed record Parts(RectTransform Face, GameObject ControlsPanel, OnScreenJoystick Stick, RectTransform Panels);

    public static Parts Build(RectTransform canvas)
    {
        var face = UiKit.Group(canvas, "UiPlay");
        var panels = UiKit.Group(face, "Panels");

        var controls = UiKit.Group(face, "ControlsPanel");
        var area = RectTransform.Create("TouchStick", controls.Transform);
        UiKit.Place(area, UiAnchor.BottomLeft, new Vector2(0f, 0f), StickArea);
        // The whole corner takes presses, so a dynamic stick can start anywhere in it.
        var catcher = area.GameObject.AddComponent<Image>();
        // Clear, yet still the raycast target: the ring and knob are made with raycast off, so
        // they don't take the press from this area.
        catcher.Color = Color.Clear;
        var baseRect = RectTransform.Create("Background", area.Transform);
        UiKit.Place(baseRect, UiAnchor.Center, Vector2.Zero, new Vector2(StickBase));
        UiShape.Create(baseRect, "Ring", new Color(1f, 1f, 1f, 0.22f), StickBase / 2f, raycast: false);
        var knob = RectTransform.Create("Handle", baseRect.Transform);
        UiKit.Place(knob, UiAnchor.Center, Vector2.Zero, new Vector2(StickKnob));
        UiShape.Create(knob, "Knob", new Color(1f, 1f, 1f, 0.7f), StickKnob / 2f, raycast: false);
        var stick = area.GameObject.AddComponent<OnScreenJoystick>();
        stick.Background = baseRect;
        stick.Handle = knob;
        // Half of the 300 wide ring, 150, so the range follows StickBase when that is changed.
        stick.HandleRange = StickBase / 2f;
        stick.DeadZone = 0.1f;
        return new Parts(face, controls.GameObject, stick, panels);
    }
}
