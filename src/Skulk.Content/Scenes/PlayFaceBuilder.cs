using System.Numerics;
using Skulk.Content.Tasks;
using Skulk.Content.Ui;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.UI;
using Skulk.Game.Flow;

namespace Skulk.Content.Scenes;

/// <summary>
/// The play face of the HUD (<see cref="HudManager.UiPlay"/>): the on-screen controls (the stick
/// in <see cref="ControllerManager.ControlsPanel"/>, hidden until the avatar spawns), the places of
/// the task, crew and hint panels, and the mini-game panels of the task stations.
/// </summary>
public static class PlayFaceBuilder
{
    public const string ObjectName = "UiPlay";
    public const string ControlsName = "ControlsPanel";
    public const string StickName = "TouchStick";

    /// <summary>Where the task counter goes (top left).</summary>
    public const string TaskPanelSlot = "PanelTaskSlot";

    /// <summary>Where the crew counter goes (top right).</summary>
    public const string CrewPanelSlot = "PanelCrewSlot";

    /// <summary>Where the hint button goes (right edge).</summary>
    public const string HintPanelSlot = "PanelHintSlot";

    /// <summary>The area that takes presses for the stick: the lower left of the screen.</summary>
    public static readonly Vector2 StickArea = new(820, 640);
    public const float StickBase = 300;
    public const float StickKnob = 130;

    public static readonly Color BaseRim = Color.FromHex("#2B3654");
    public static readonly Color BaseFace = Color.FromHex("#3A4866");
    public static readonly Color KnobFace = Color.FromHex("#F7F3EA");

    public sealed record Parts(RectTransform Face, GameObject ControlsPanel, OnScreenJoystick Stick);

    public static Parts Build(RectTransform hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var face = UiKit.Group(hud, ObjectName);

        Slot(face, TaskPanelSlot, UiAnchor.TopLeft, new Vector2(40, -40), new Vector2(640, 150));
        Slot(face, CrewPanelSlot, UiAnchor.TopRight, new Vector2(-40, -40), new Vector2(520, 150));
        Slot(face, HintPanelSlot, UiAnchor.Right, new Vector2(-40, 0), new Vector2(200, 200));

        var controls = UiKit.Group(face, ControlsName);
        var stick = Stick(controls);
        controls.GameObject.SetActive(false);

        // Over the controls: a mini-game covers the screen while it is open.
        TaskPanels.BuildAll(face);
        return new Parts(face, controls.GameObject, stick);
    }

    private static void Slot(RectTransform face, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var slot = RectTransform.Create(name, face.Transform);
        UiKit.Place(slot, anchor, offset, size);
    }

    private static OnScreenJoystick Stick(RectTransform controls)
    {
        var area = UIObjects.Add<Image>(controls, StickName);
        // Clear, yet it takes the presses: a dynamic stick's base jumps to wherever the thumb lands here.
        area.Color = new Color(1, 1, 1, 0);
        area.RaycastTarget = true;
        UiKit.Place(area.RectTransform, UiAnchor.BottomLeft, Vector2.Zero, StickArea);

        var background = RectTransform.Create("Background", area.Transform);
        UiKit.Place(background, UiAnchor.BottomLeft, new Vector2(110, 110), new Vector2(StickBase));
        UiShape.Create(background, "Rim", BaseRim, StickBase / 2, raycast: false);
        var inner = UiShape.Create(background, "Face", BaseFace, StickBase / 2 - 12, raycast: false);
        inner.RectTransform.Stretch(12);

        var handle = RectTransform.Create("Handle", background.Transform);
        UiKit.Place(handle, UiAnchor.Center, Vector2.Zero, new Vector2(StickKnob));
        UiShape.Create(handle, "Knob", KnobFace, StickKnob / 2, raycast: false);

        var stick = area.GameObject.AddComponent<OnScreenJoystick>();
        stick.Background = background;
        stick.Handle = handle;
        stick.DeadZone = 0.1f;
        return stick;
    }
}
