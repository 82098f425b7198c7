/*
 * Checks the InputSystem below the level of named button actions: key states per frame, the
 * movement direction from keys or stick, the choice between devices, and the pointer and wheel.
 * Each test changes input first and then steps the host, because changes made between frames are
 * gathered and shown in the next one. Some results are read through the static GameInput, which
 * answers for the current world.
 */
using System.Numerics;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;

namespace Skulk.Engine.Tests.Input;

public class InputSystemTests
{
    [Fact]
    public void Key_states_last_for_the_frame_and_a_tap_between_frames_is_not_lost()
    {
        using var host = new HeadlessHost();
        var input = host.World.GetSystem<InputSystem>();
        // One entry per frame, as (held, down, up): pressed, still held, released, tapped, idle.
        // The tap starts and ends between two frames, so it shows down and up together while held
        // stays false.
        var seen = new List<(bool Held, bool Down, bool Up)>();

        input.SetKey(Key.Space, true);
        host.Step();
        seen.Add((input.GetKey(Key.Space), input.GetKeyDown(Key.Space), input.GetKeyUp(Key.Space)));
        host.Step();
        seen.Add((input.GetKey(Key.Space), input.GetKeyDown(Key.Space), input.GetKeyUp(Key.Space)));
        input.SetKey(Key.Space, false);
        host.Step();
        seen.Add((input.GetKey(Key.Space), input.GetKeyDown(Key.Space), input.GetKeyUp(Key.Space)));
        input.TapKey(Key.Space);
        host.Step();
        seen.Add((input.GetKey(Key.Space), input.GetKeyDown(Key.Space), input.GetKeyUp(Key.Space)));
        host.Step();
        seen.Add((input.GetKey(Key.Space), input.GetKeyDown(Key.Space), input.GetKeyUp(Key.Space)));

        Assert.Equal([(true, true, false), (true, false, false), (false, false, true), (false, true, true), (false, false, false)], seen);
    }

    /// <summary>
    /// W with D would have length 1.414, so it is scaled to 0.7071 on each axis. Up and W mean the
    /// same direction and count once, otherwise the fourth row would lean upward. A and D cancel
    /// out.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.W, Key.D }, 0.7071f, 0.7071f)]
    [InlineData(new[] { Key.Up, Key.W, Key.Left }, -0.7071f, 0.7071f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    public void Movement_keys_give_a_direction_no_longer_than_one(Key[] keys, float x, float y)
    {
        using var host = new HeadlessHost();
        var input = host.World.GetSystem<InputSystem>();
        foreach (var k in keys) input.SetKey(k, true);
        host.Step();

        Assert.Equal(x, input.Direction.X, 3);
        Assert.Equal(y, input.Direction.Y, 3);
    }

    [Fact]
    public void Rebinding_the_move_actions_changes_the_movement_keys()
    {
        using var host = new HeadlessHost();
        var input = host.World.GetSystem<InputSystem>();
        input.Actions.Rebind(InputActions.MoveUp, "I");
        input.Actions.Rebind(InputActions.MoveDown, "K");
        input.Actions.Rebind(InputActions.MoveLeft, "J");
        input.Actions.Rebind(InputActions.MoveRight, "L");

        // W is held as well to show that it lost its meaning: if it still moved, the direction
        // would be diagonal instead of (1, 0).
        input.SetKey(Key.W, true);
        input.SetKey(Key.L, true);
        host.Step();

        Assert.Equal(new Vector2(1, 0), input.Direction);
    }

    /// <summary>
    /// Past the dead zone the rest of the travel is stretched to run from 0 to 1, so there is no
    /// jump at its edge. The middle row fits a dead zone of 0.15: (0.575 - 0.15) / 0.85 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(0.575f, 0f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    public void The_gamepad_stick_has_a_dead_zone_and_keeps_its_full_range(float sx, float sy, float expected)
    {
        using var host = new HeadlessHost();
        var input = host.World.GetSystem<InputSystem>();
        input.SetStick(new Vector2(sx, sy));
        host.Step();

        Assert.Equal(expected, input.Direction.Length(), 3);
    }

    [Fact]
    public void The_device_moved_with_last_gives_the_direction()
    {
        using var host = new HeadlessHost();
        var input = host.World.GetSystem<InputSystem>();
        host.Step();
        // No device is active until one has been used, and the direction is then zero.
        Assert.False(input.HasActiveDevice);
        Assert.Equal(Vector2.Zero, input.Direction);

        input.SetKey(Key.D, true);
        host.Step();
        Assert.Equal(InputDevice.Keyboard, input.ActiveDevice);

        // D is still down here, so the stick wins by being the newer input, and the two directions
        // are not added.
        input.SetStick(new Vector2(0, -1));
        host.Step();
        Assert.Equal(InputDevice.Gamepad, input.ActiveDevice);
        Assert.Equal(new Vector2(0, -1), input.Direction);

        // The stick goes back to rest while D is still held: the keyboard takes over again.
        input.SetStick(Vector2.Zero);
        host.Step();
        Assert.Equal(InputDevice.Keyboard, input.ActiveDevice);
        Assert.Equal(new Vector2(1, 0), input.Direction);

        input.SetKey(Key.D, false);
        host.Step();
        // Letting go of everything zeroes the direction but does not forget the device: it stays
        // active at rest.
        Assert.True(input.HasActiveDevice);
        Assert.Equal(Vector2.Zero, GameInput.Direction);
    }

    [Fact]
    public void Back_is_escape_or_the_gamepad_b_button()
    {
        using var host = new HeadlessHost();
        var input = host.World.GetSystem<InputSystem>();

        // A tap leaves no key held, yet the next frame must report it, and only that frame.
        input.TapKey(Key.Escape);
        host.Step();
        Assert.True(GameInput.BackPressed);
        host.Step();
        Assert.False(GameInput.BackPressed);
        input.TapKey(Key.GamepadB);
        host.Step();
        Assert.True(GameInput.BackPressed);
    }

    [Fact]
    public void Pointer_and_wheel_are_latched_per_frame()
    {
        using var host = new HeadlessHost();
        var input = host.World.GetSystem<InputSystem>();
        input.PointerDown(new Vector2(10, 20));
        // Scrolls between two frames add up, 1 + 2 = 3, and the next frame starts from zero again.
        input.Scroll(1f);
        input.Scroll(2f);
        host.Step();
        Assert.True(input.PointerPressedThisFrame && input.PointerHeld && input.PointerPresent);
        Assert.Equal(3f, input.Wheel);

        host.Step();
        Assert.False(input.PointerPressedThisFrame);
        Assert.Equal(0f, input.Wheel);
        // The button was never let go. Leaving the window has to end the press itself, otherwise
        // it would stay held with no pointer present.
        input.PointerLeave();
        host.Step();
        Assert.True(input.PointerReleasedThisFrame);
        Assert.False(input.PointerPresent);
    }

    [Fact]
    public void An_unknown_key_is_refused_with_a_clear_message()
    {
        using var host = new HeadlessHost();
        var input = host.World.GetSystem<InputSystem>();

        // Writing an undefined key throws, while asking about one just answers false.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => input.SetKey((Key)500, true));
        Assert.Contains("Not a key", e.Message, StringComparison.Ordinal);
        Assert.False(input.GetKey((Key)500));
    }
}
