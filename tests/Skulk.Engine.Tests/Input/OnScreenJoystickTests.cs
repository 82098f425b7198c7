/*
 * Exercises the on-screen stick through real pointer events: a press on its area becomes a
 * direction, which GameInput then reports like any other device. The nested Stick builds the
 * canvas, the stick and a button in the constructor, and its Down, Move and Up each send one
 * pointer change and step one frame. Coordinates in the tests count from the bottom-left corner,
 * and At flips them into screen pixels, so y = 300 becomes 780.
 */
using System.Numerics;
using Skulk.Engine.Input;
using Skulk.Engine.Tests.UI;
using Skulk.Engine.UI;

namespace Skulk.Engine.Tests.Input;

public class OnScreenJoystickTests
{
    // The stick's area is the left 800x600 of the screen's lower-left; its base is 200 wide at (300, 300).
    private sealed class Stick : IDisposable
    {
        public Stick(JoystickMode mode, float deadZone = 0f)
        {
            Kit = new UIKit();
            var canvas = UIKit.ScreenCanvas();
            var area = UIKit.Image(canvas, "TouchStick", new Vector2(0, 0), new Vector2(800, 600));
            area.RectTransform.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(800, 600));
            // The area is invisible but still takes the presses for the whole stick.
            area.Color = Skulk.Engine.Core.Color.Clear;
            Joystick = area.GameObject.AddComponent<OnScreenJoystick>();
            Background = UIKit.Rect(area, "Background", new Vector2(300, 300), new Vector2(200, 200), Vector2.Zero);
            Handle = UIKit.Rect(Background, "Handle", Vector2.Zero, new Vector2(80, 80));
            // The base and the handle lie over the area, so they must not take the press away from
            // the component that sits on it.
            Background.GameObject.AddComponent<Image>().RaycastTarget = false;
            Handle.GameObject.AddComponent<Image>().RaycastTarget = false;
            Joystick.Background = Background;
            Joystick.Handle = Handle;
            // Full deflection is 100 units from the centre, so in these tests an offset divided by
            // 100 is the direction.
            Joystick.HandleRange = 100f;
            Joystick.DeadZone = deadZone;
            Joystick.Mode = mode;
            Button = UIKit.Button(canvas, "ButtonKill", new Vector2(600, 0), new Vector2(150, 150));
        }

        public UIKit Kit { get; }
        public OnScreenJoystick Joystick { get; }
        public RectTransform Background { get; }
        public RectTransform Handle { get; }
        public Button Button { get; }

        // Screen pixel of a canvas point measured from the bottom-left corner (1:1 at 1920x1080).
        public static Vector2 At(float x, float y) => new(x, 1080f - y);

        public void Down(float x, float y) { Kit.Input.PointerDown(At(x, y)); Kit.Host.Step(); }
        public void Move(float x, float y) { Kit.Input.PointerMove(At(x, y)); Kit.Host.Step(); }
        public void Up() { Kit.Input.PointerUp(); Kit.Host.Step(); }

        public void Dispose() => Kit.Dispose();
    }

    [Fact]
    public void A_fixed_stick_points_from_its_centre_with_a_length_of_at_most_one()
    {
        using var s = new Stick(JoystickMode.Fixed);

        s.Down(350, 300);
        Assert.Equal(new Vector2(0.5f, 0f), s.Joystick.Direction);
        Assert.Equal(InputDevice.OnScreenStick, GameInput.ActiveDevice);
        Assert.Equal(new Vector2(0.5f, 0f), GameInput.Direction);
        Assert.Equal(new Vector2(50, 0), s.Handle.AnchoredPosition);

        // Without a dead zone even 4 units count: 4 / 100 = 0.04.
        s.Move(300, 304);
        Assert.Equal(new Vector2(0f, 0.04f), GameInput.Direction);

        // The pointer is 300 units above the centre, so the direction is cut to length 1 and the
        // handle stops at 100 instead of following the finger.
        s.Move(300, 600);
        Assert.Equal(new Vector2(0f, 1f), GameInput.Direction);
        Assert.Equal(new Vector2(0, 100), s.Handle.AnchoredPosition);
        Assert.Equal(new Vector2(300, 300), s.Background.AnchoredPosition);

        s.Up();
        Assert.Equal(Vector2.Zero, GameInput.Direction);
        Assert.Equal(Vector2.Zero, s.Handle.AnchoredPosition);
        Assert.False(s.Joystick.IsHeld);
    }

    [Fact]
    public void Deflections_inside_the_dead_zone_give_no_direction()
    {
        using var s = new Stick(JoystickMode.Fixed, deadZone: 0.2f);

        // 15 / 100 = 0.15 lies inside the dead zone of 0.2 and gives nothing. Past it the value is
        // not rescaled as it is for the gamepad stick: 30 units give 0.3.
        s.Down(315, 300);
        Assert.Equal(Vector2.Zero, s.Joystick.Direction);
        s.Move(330, 300);
        Assert.Equal(new Vector2(0.3f, 0f), s.Joystick.Direction);
    }

    [Fact]
    public void A_dynamic_stick_puts_its_origin_under_the_first_press_and_returns_on_release()
    {
        using var s = new Stick(JoystickMode.Dynamic);

        s.Down(600, 450);
        // The base has just moved under the finger, so the offset is zero until the pointer moves.
        // The 60 units up that follow give 0.6.
        Assert.Equal(Vector2.Zero, s.Joystick.Direction);
        Assert.True(Vector2.Distance(Stick.At(600, 450), s.Background.ScreenRect.Center) < 0.01f);

        s.Move(600, 510);
        Assert.Equal(0f, s.Joystick.Direction.X, 4);
        Assert.Equal(0.6f, s.Joystick.Direction.Y, 4);

        s.Up();
        Assert.Equal(new Vector2(300, 300), s.Background.AnchoredPosition);
    }

    [Fact]
    public void A_fixed_stick_does_not_move_its_origin()
    {
        using var s = new Stick(JoystickMode.Fixed);

        // The same press that moves a dynamic stick is here an offset of (300, 150) from the fixed
        // centre, far beyond the range, so the length is 1.
        s.Down(600, 450);

        Assert.Equal(new Vector2(300, 300), s.Background.AnchoredPosition);
        Assert.Equal(1f, s.Joystick.Direction.Length(), 4);
    }

    [Fact]
    public void Switching_touch_controls_off_releases_and_hides_them_until_the_next_press()
    {
        using var s = new Stick(JoystickMode.Fixed);
        s.Down(350, 300);

        // The kill button's tap starts the dash: controls off while the stick is still held.
        GameInput.TouchControlsEnabled = false;
        // No frame is stepped in between: switching the controls off lets go of the stick at once.
        Assert.False(s.Joystick.IsHeld);
        Assert.Equal(Vector2.Zero, GameInput.Direction);
        // The finger is still down. Moving it must not revive the stick, because only a new press
        // may.
        s.Move(380, 300);
        Assert.Equal(Vector2.Zero, GameInput.Direction);
        // Hidden means neither drawn nor hit: a raycast at the stick's centre must not find it
        // either.
        foreach (var item in s.Kit.Events.DrawItems) Assert.NotEqual("TouchStick", item.Graphic.Name);
        Assert.NotEqual("TouchStick", s.Kit.Events.RaycastAt(Stick.At(300, 300))?.Name);

        // Letting go does not turn the controls back on.
        s.Up();
        Assert.False(GameInput.TouchControlsEnabled);

        // The next press, even one that lands on the stick, turns them on and is the stick's.
        s.Down(300, 340);
        Assert.True(GameInput.TouchControlsEnabled);
        Assert.True(s.Joystick.IsHeld);
        // The press that brings the controls back is not swallowed: 40 units above the centre give
        // 0.4 in the same frame.
        Assert.Equal(new Vector2(0f, 0.4f), GameInput.Direction);
    }

    [Fact]
    public void A_press_elsewhere_also_brings_the_controls_back()
    {
        using var s = new Stick(JoystickMode.Fixed);
        GameInput.TouchControlsEnabled = false;
        s.Kit.Host.Step();

        // Click returns the object that was hit, so the press both reaches the button and turns
        // the controls on.
        Assert.Same(s.Button.GameObject, s.Kit.Events.Click(s.Button));
        Assert.True(GameInput.TouchControlsEnabled);
    }
}
