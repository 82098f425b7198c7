/*
 * Covers the path from raw device state to named actions: default bindings, rebinding, their
 * storage in the preferences, and the text form of a binding. Tests set keys, sticks or a whole
 * DeviceState on the InputSystem and then step the host, since the pressed, held and released
 * answers change with a frame. Storage tests run several hosts in turn on one data folder to stand
 * for restarts.
 */
using System.Numerics;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;

namespace Skulk.Engine.Tests.Input;

public class InputActionsTests
{
    /// <summary>
    /// The order matters: both the expected and the actual names are filtered from this list, so
    /// they compare equal without sorting. The move actions are left out, which is why W expects
    /// nothing in the default bindings test.
    /// </summary>
    private static readonly string[] Buttons =
    [
        InputActions.Press, InputActions.Back, InputActions.Pause, InputActions.CameraLeft, InputActions.CameraRight,
        InputActions.Fullscreen, InputActions.Up, InputActions.Down, InputActions.Left, InputActions.Right, InputActions.Confirm,
    ];

    /// <summary>
    /// The more specific binding wins: LeftAlt with Enter is fullscreen and not also confirm, and
    /// RightShift with Tab is up and not also down. A modifier that no binding asks for does not
    /// block a key, so LeftControl with Space still presses.
    /// </summary>
    [Theory]
    [InlineData("Space", "press")]
    [InlineData("F", "press")]
    [InlineData("GamepadA", "press,confirm")]
    [InlineData("Escape", "back,pause")]
    [InlineData("GamepadB", "back")]
    [InlineData("GamepadStart", "pause")]
    [InlineData("Q", "camera left")]
    [InlineData("GamepadRightShoulder", "camera right")]
    [InlineData("F11", "fullscreen")]
    [InlineData("LeftAlt Enter", "fullscreen")]
    [InlineData("Enter", "confirm")]
    [InlineData("Tab", "down")]
    [InlineData("RightShift Tab", "up")]
    [InlineData("Up", "up")]
    [InlineData("GamepadDpadLeft", "left")]
    [InlineData("LeftControl Space", "press")]
    [InlineData("W", "")]
    public void Default_bindings_press_exactly_their_actions(string keys, string expected)
    {
        using var host = new HeadlessHost();
        var input = host.World.GetSystem<InputSystem>();
        // All keys go down before the one step, so a chord is seen whole and its plain key is not
        // reported first.
        foreach (var k in keys.Split(' ')) input.SetKey(Enum.Parse<Key>(k), true);
        host.Step();

        Assert.Equal(Pressed(expected), Buttons.Where(input.WasPressed).ToArray());
    }

    [Theory]
    [InlineData(0f, 1f, "up")]
    [InlineData(-0.9f, 0f, "left")]
    [InlineData(0.3f, 0f, "")]
    public void The_left_stick_pushed_far_navigates_menus(float x, float y, string expected)
    {
        using var host = new HeadlessHost();
        var input = host.World.GetSystem<InputSystem>();
        input.SetStick(new Vector2(x, y));
        host.Step();
        Assert.Equal(Pressed(expected), Buttons.Where(input.WasPressed).ToArray());
        // A stick kept pushed counts as held but not as pressed again, so a menu would move one
        // entry per push.
        host.Step();
        Assert.DoesNotContain(Buttons, input.WasPressed);
        Assert.Equal(Pressed(expected), Buttons.Where(input.IsHeld).ToArray());
    }

    [Fact]
    public void The_right_stick_turns_the_camera_while_held()
    {
        using var host = new HeadlessHost();
        var input = host.World.GetSystem<InputSystem>();
        input.SetRightStick(new Vector2(-1f, 0f));
        host.Step();
        // The second frame shows that the stick keeps the action held, not just pressed once.
        host.Step();
        Assert.True(input.IsHeld(InputActions.CameraLeft));
        input.SetRightStick(Vector2.Zero);
        host.Step();
        Assert.False(input.IsHeld(InputActions.CameraLeft));
        Assert.True(input.WasReleased(InputActions.CameraLeft));
    }

    [Fact]
    public void An_action_is_pressed_held_and_released_frame_by_frame_and_a_tap_is_not_lost()
    {
        using var host = new HeadlessHost();
        var input = host.World.GetSystem<InputSystem>();
        // One entry per frame, as (pressed, held, released). Releasing F in the third frame
        // changes nothing because Space still holds the action; only the fourth releases it. The
        // tap in the fifth gives pressed and released together without held, and the sixth is
        // empty again.
        var seen = new List<(bool, bool, bool)>();
        void Look()
        {
            host.Step();
            seen.Add((input.WasPressed("press"), input.IsHeld("press"), input.WasReleased("press")));
        }

        input.SetKey(Key.F, true);
        Look();
        // A second binding of the same action going down changes nothing.
        input.SetKey(Key.Space, true);
        Look();
        input.SetKey(Key.F, false);
        Look();
        input.SetKey(Key.Space, false);
        Look();
        input.TapKey(Key.GamepadA);
        Look();
        Look();

        Assert.Equal([(true, true, false), (false, true, false), (false, true, false), (false, false, true), (true, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void Keyboard_actions_wait_while_a_text_field_has_the_keyboard_but_pad_ones_do_not()
    {
        using var host = new HeadlessHost();
        var input = host.World.GetSystem<InputSystem>();
        // Capture goes by the device of the binding, not by the action: Space is ignored while
        // GamepadB gets through in the same frame.
        input.KeyboardCaptured = true;
        input.SetKey(Key.Space, true);
        input.SetKey(Key.GamepadB, true);
        host.Step();
        Assert.False(input.WasPressed(InputActions.Press));
        Assert.True(input.WasPressed(InputActions.Back));
    }

    [Fact]
    public void A_rebinding_is_stored_in_the_preferences_and_used_after_a_restart()
    {
        // The folder is named here and passed to each host, so its preferences outlive the first
        // one.
        var dir = Path.Combine(Path.GetTempPath(), "skulk-bind-" + Guid.NewGuid().ToString("N"));
        using (var first = new HeadlessHost(dataDir: dir))
        {
            var actions = first.World.GetSystem<InputSystem>().Actions;
            // Rebind replaces the whole list of an action, and with no keys it leaves the action
            // unbound.
            actions.Rebind(InputActions.Press, "G", "GamepadX");
            actions.Rebind(InputActions.CameraLeft);
            first.Step();
        }
        using (var second = new HeadlessHost(dataDir: dir))
        {
            var input = second.World.GetSystem<InputSystem>();
            // Only changed actions are stored. An unbound one is written with nothing after its
            // equals sign, which keeps it apart from an action left at its defaults.
            Assert.Equal("press=G,GamepadX;camera left=", second.World.Prefs.GetString(InputActions.PrefsKey));
            // Space and Q are the default keys, so pressing them shows that the stored lists
            // replace the defaults and are not added to them.
            input.SetKey(Key.Space, true);
            input.SetKey(Key.Q, true);
            second.Step();
            Assert.False(input.WasPressed(InputActions.Press));
            Assert.False(input.IsHeld(InputActions.CameraLeft));
            input.SetKey(Key.G, true);
            second.Step();
            Assert.True(input.WasPressed(InputActions.Press));

            // A full reset removes the stored entry instead of writing the defaults out, as the
            // third host confirms.
            input.Actions.ResetAllToDefaults();
            second.Step();
        }
        using var third = new HeadlessHost(dataDir: dir);
        Assert.False(third.World.Prefs.HasKey(InputActions.PrefsKey));
        Assert.All(third.World.GetSystem<InputSystem>().Actions.All, a => Assert.True(a.IsDefault, a.Id));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Stored_bindings_that_cannot_be_read_are_skipped_with_a_log_line_and_the_rest_apply()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skulk-bind-" + Guid.NewGuid().ToString("N"));
        using (var first = new HeadlessHost(dataDir: dir))
        {
            // Four pieces are refused, one log line each: the unknown key Banana, a modifier on a
            // pad button, the unknown action jump, and an entry without an equals sign. Space
            // survives beside its bad neighbours, and back is read although it follows garbage.
            first.World.Prefs.SetString(InputActions.PrefsKey, "press=Space, Banana ,Ctrl+GamepadA;jump=J;garbage;back=Alt+Q");
            first.Step();
        }
        using var second = new HeadlessHost(dataDir: dir);
        var actions = second.World.GetSystem<InputSystem>().Actions;

        Assert.Equal("Space", string.Join(",", actions[InputActions.Press].Bindings));
        Assert.Equal("Alt+Q", string.Join(",", actions[InputActions.Back].Bindings));
        // An action that the stored text does not mention keeps its defaults.
        Assert.True(actions[InputActions.Pause].IsDefault);
        var lines = second.LogLines.Select(l => l.Text).Where(t => t.StartsWith("Input bindings:", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, lines.Count);
        Assert.Contains(lines, l => l.Contains("'Banana'", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("'jump=J'", StringComparison.Ordinal));
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Left and right modifiers read as the same one. A modifier alone is not a binding yet, so the
    /// screen has to keep waiting. With a pad button the held modifier is dropped, so RightAlt with
    /// GamepadX reads as GamepadX.
    /// </summary>
    [Theory]
    [InlineData("LeftShift Tab", "Shift+Tab", "up")]
    [InlineData("RightControl LeftAlt Delete", "Ctrl+Alt+Delete", "")]
    [InlineData("LeftAlt", null, "")]
    [InlineData("GamepadA", "GamepadA", "press,confirm")]
    [InlineData("RightAlt GamepadX", "GamepadX", "")]
    [InlineData("", null, "")]
    public void A_controls_screen_reads_the_next_key_with_its_modifiers_and_who_uses_it(string keys, string? read, string usedBy)
    {
        using var host = new HeadlessHost();
        var input = host.World.GetSystem<InputSystem>();
        host.Step();
        foreach (var k in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) input.SetKey(Enum.Parse<Key>(k), true);
        host.Step();

        Assert.Equal(read is not null, input.TryReadBinding(out var binding));
        if (read is null) return;
        Assert.Equal(read, binding.ToString());
        Assert.Equal(usedBy, string.Join(",", input.Actions.UsedBy(binding).Select(a => a.Id)));
    }

    /// <summary>
    /// Case and spaces are forgiven, and modifiers keep the order they were typed in. Modifiers on
    /// pad buttons are refused, and so are "37" and "None", though .NET's own enum parsing accepts
    /// numbers.
    /// </summary>
    [Theory]
    [InlineData("alt+enter", "Alt+Enter")]
    [InlineData("Shift + Ctrl + F5", "Shift+Ctrl+F5")]
    [InlineData("gamepadleftstickup", "GamepadLeftStickUp")]
    [InlineData("Alt+GamepadA", null)]
    [InlineData("Hyper+A", null)]
    [InlineData("37", null)]
    [InlineData("", null)]
    [InlineData("None", null)]
    public void Bindings_read_and_write_as_key_names_after_their_modifiers(string text, string? written)
    {
        bool ok = InputBinding.TryParse(text, out var binding);
        Assert.Equal(written is not null, ok);
        if (ok) Assert.Equal(written, binding.ToString());
    }

    [Fact]
    public void A_device_reading_feeds_keys_pointer_wheel_and_text_once()
    {
        using var host = new HeadlessHost();
        var input = host.World.GetSystem<InputSystem>();
        var devices = new DeviceState();
        devices.SetKey(Key.Space, true);
        devices.SetPointer(new Vector2(5, 6), button: true);
        devices.Wheel = 2f;
        devices.Text.Append("hi");
        input.Feed(devices);
        host.Step();
        Assert.True(input.WasPressed(InputActions.Press));
        Assert.True(input.PointerPressedThisFrame);
        Assert.Equal(2f, input.Wheel);
        Assert.Equal("hi", input.TypedText.ToString());

        // The same reading is fed again untouched. Key and button are states and carry on as held,
        // while wheel and text are amounts that count once, so they must not arrive a second time.
        input.Feed(devices);
        host.Step();
        Assert.True(input.IsHeld(InputActions.Press) && input.PointerHeld);
        Assert.Equal(0f, input.Wheel);
        Assert.Equal("", input.TypedText.ToString());

        devices.ReleaseAll();
        input.Feed(devices);
        host.Step();
        Assert.True(input.WasReleased(InputActions.Press));
        Assert.True(input.PointerReleasedThisFrame);
        // ReleaseAll also takes the pointer away, beyond letting go of its button.
        Assert.False(input.PointerPresent);
    }

    /// <summary>
    /// An empty string splits into one empty name, which matches no action, so it gives an empty
    /// array.
    /// </summary>
    private static string[] Pressed(string names) =>
        Buttons.Where(names.Split(',').Contains).ToArray();
}
