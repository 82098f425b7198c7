/*
 * Exercises InputField through a headless host: focus, typing, editing keys, limits, filters and
 * the ways an edit ends. Setup builds a canvas with the field and a button beside it, then records
 * what the field reports in Changes and Ends. Input is queued on Kit.Input and takes effect when
 * the host steps a frame, whereas Events.Click and Focus act at once. Each test owns its Setup and
 * disposes it, which shuts the host down.
 */
using System.Numerics;
using Skulk.Engine.Input;
using Skulk.Engine.UI;

namespace Skulk.Engine.Tests.UI;

public class InputFieldTests
{
    private sealed class Setup : IDisposable
    {
        /// <summary>
        /// A limit of 0 leaves the length uncapped, which the tests that pass no limit rely on when
        /// they type.
        /// </summary>
        public Setup(int limit = 0)
        {
            Kit = new UIKit();
            var canvas = UIKit.ScreenCanvas();
            var image = UIKit.Image(canvas, "Input", new Vector2(0, 200), new Vector2(500, 80));
            Field = image.GameObject.AddComponent<InputField>();
            Field.CharacterLimit = limit;
            Field.TextComponent = UIKit.Rect(image, "Text", Vector2.Zero, new Vector2(480, 60)).GameObject.AddComponent<Text>();
            Field.Placeholder = UIKit.Rect(image, "Placeholder", Vector2.Zero, new Vector2(480, 60)).GameObject.AddComponent<Text>();
            // Both lists keep arrival order, so a test can check how often an event fired as well
            // as its values.
            Field.OnValueChanged.AddListener(v => Changes.Add(v));
            Field.OnEndEdit.AddListener(v => Ends.Add(v));
            Elsewhere = UIKit.Button(canvas, "Elsewhere", new Vector2(0, -300), new Vector2(200, 100));
        }

        public UIKit Kit { get; }
        public InputField Field { get; }
        public Button Elsewhere { get; }
        public List<string> Changes { get; } = new();
        public List<string> Ends { get; } = new();

        /// <summary>
        /// Queues the whole string and runs one frame, so all its characters reach the field in
        /// that single step.
        /// </summary>
        public void Type(string text)
        {
            Kit.Input.TypeText(text);
            Kit.Host.Step();
        }

        public void Key(Key key)
        {
            Kit.Input.TapKey(key);
            Kit.Host.Step();
        }

        public void Dispose() => Kit.Dispose();
    }

    [Fact]
    public void A_click_focuses_the_field_and_typing_and_backspace_edit_it()
    {
        using var s = new Setup();
        Assert.True(s.Field.Placeholder!.Enabled);

        // Click goes through the event system without a frame, so focus is already there on the
        // next line.
        s.Kit.Events.Click(s.Field);
        Assert.True(s.Field.IsFocused);
        s.Type("Skulkk");
        s.Key(Key.Backspace);
        s.Type("er");

        Assert.Equal("Skulker", s.Field.Text);
        Assert.Equal("Skulker", s.Field.TextComponent!.Value);
        Assert.False(s.Field.Placeholder.Enabled);
        // One change per edit, not per frame: six characters, one backspace and two more
        // characters make 9.
        Assert.Equal(9, s.Changes.Count);
        Assert.Empty(s.Ends);
    }

    /// <summary>
    /// Everything is queued before one step, so this fails if characters and keys are handled as
    /// separate batches. The text goes "ab", "a", "ac", then Home and "&gt;" give "&gt;ac". End
    /// puts the caret at 3, Left at 2, and Delete removes the "c", leaving "&gt;a" with the caret
    /// still at 2.
    /// </summary>
    [Fact]
    public void Typing_and_editing_keys_apply_in_the_order_they_came()
    {
        using var s = new Setup();
        s.Field.Focus();
        s.Kit.Input.TypeText("ab");
        s.Kit.Input.TapKey(Key.Backspace);
        s.Kit.Input.TypeText("c");
        s.Kit.Input.TapKey(Key.Home);
        s.Kit.Input.TypeText(">");
        s.Kit.Input.TapKey(Key.End);
        s.Kit.Input.TapKey(Key.Left);
        s.Kit.Input.TapKey(Key.Delete);
        s.Kit.Host.Step();

        Assert.Equal(">a", s.Field.Text);
        Assert.Equal(2, s.Field.CaretPosition);
    }

    [Fact]
    public void The_character_limit_drops_extra_characters_and_cuts_set_text()
    {
        using var s = new Setup(limit: 8);
        s.Field.Focus();
        s.Type("123456789");
        Assert.Equal("12345678", s.Field.Text);

        // Setting Text from code is cut by the same limit: 12 characters become the first 8.
        s.Field.Text = "abcdefghijkl";
        Assert.Equal("abcdefgh", s.Field.Text);
    }

    [Fact]
    public void Enter_ends_the_edit_and_a_press_elsewhere_does_too()
    {
        using var s = new Setup();
        s.Field.Focus();
        s.Type("Red");
        s.Key(Key.Enter);
        Assert.False(s.Field.IsFocused);
        Assert.Equal(["Red"], s.Ends);

        // Focusing again keeps the old text and types after it, so "dy" turns "Red" into "Reddy"
        // and the second end event carries the full text.
        s.Kit.Events.Click(s.Field);
        s.Type("dy");
        s.Kit.Events.Click(s.Elsewhere);
        Assert.False(s.Field.IsFocused);
        Assert.Equal(["Red", "Reddy"], s.Ends);
    }

    [Fact]
    public void Hiding_a_focused_field_ends_its_edit()
    {
        using var s = new Setup();
        s.Kit.Events.Click(s.Field);
        s.Type("Lime");

        // The edit has to end without any key or click, and the selection must be cleared too, or
        // the hidden field would go on swallowing keys. The F press below checks that they reach
        // the game again.
        s.Field.GameObject.SetActive(false);
        s.Kit.Host.Step();

        Assert.False(s.Field.IsFocused);
        Assert.Null(s.Kit.Events.Selected);
        Assert.Equal(["Lime"], s.Ends);
        s.Kit.Input.TapKey(Key.F);
        s.Kit.Host.Step();
        Assert.True(s.Kit.Input.GetKeyDown(Key.F));
    }

    [Fact]
    public void Escape_puts_back_the_text_the_edit_started_with()
    {
        using var s = new Setup();
        s.Field.Text = "Blue";
        s.Field.Focus();
        s.Type("berry");

        // The text is restored before the end event fires, so listeners hear "Blue" and not
        // "Blueberry".
        s.Key(Key.Escape);

        Assert.Equal("Blue", s.Field.Text);
        Assert.Equal(["Blue"], s.Ends);
    }

    [Fact]
    public void While_the_field_has_focus_the_game_hears_no_keys()
    {
        using var s = new Setup();
        s.Field.Focus();
        s.Kit.Host.Step();

        s.Kit.Input.SetKey(Key.F, true);
        s.Kit.Input.SetKey(Key.W, true);
        s.Kit.Input.TypeChar('f');
        s.Kit.Host.Step();
        Assert.False(s.Kit.Input.GetKeyDown(Key.F));
        Assert.False(s.Kit.Input.GetKey(Key.W));
        Assert.Equal(Vector2.Zero, s.Kit.Input.Direction);

        // Escape ends the edit, but the game must not take that same press as a request to go
        // back.
        s.Kit.Input.TapKey(Key.Escape);
        s.Kit.Host.Step();
        Assert.False(s.Kit.Input.BackPressed);
        // F has been held since before the edit ended, so it is let go for a frame first; the tap
        // after it is then a fresh press.
        s.Kit.Input.SetKey(Key.F, false);
        s.Kit.Host.Step();
        s.Kit.Input.TapKey(Key.F);
        s.Kit.Host.Step();
        Assert.True(s.Kit.Input.GetKeyDown(Key.F));
    }

    /// <summary>
    /// For integers a minus counts at the start alone: "-12a-3" loses the "a" and the second minus
    /// and becomes "-123". Alphanumeric drops the space and the "!".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, "-12a-3", "-123")]
    [InlineData(InputContentType.Alphanumeric, "ab c!9", "abc9")]
    [InlineData(InputContentType.Standard, "ab c!9", "ab c!9")]
    public void The_content_type_filters_typed_characters(InputContentType type, string typed, string expected)
    {
        using var s = new Setup();
        s.Field.ContentType = type;
        s.Field.Focus();
        s.Type(typed);

        Assert.Equal(expected, s.Field.Text);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_focus()
    {
        using var s = new Setup();
        s.Field.Interactable = false;

        s.Kit.Events.Click(s.Field);
        s.Type("x");

        Assert.False(s.Field.IsFocused);
        Assert.Equal("", s.Field.Text);
    }
}
