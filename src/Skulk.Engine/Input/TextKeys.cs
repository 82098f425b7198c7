namespace Skulk.Engine.Input;

/// <summary>
/// Editing keys as they appear in the typed-text stream, in order with the typed characters, so a
/// text field sees "a", backspace, "b" in the order the player pressed them. The input system adds
/// them for the keys' presses; a host adds more of them for its key repeats.
/// </summary>
public static class TextKeys
{
    public const char Backspace = '\b';
    public const char Delete = '\u007f';
    public const char Enter = '\n';
    public const char Escape = '\u001b';
    public const char Left = '\uE000';
    public const char Right = '\uE001';
    public const char Home = '\uE002';
    public const char End = '\uE003';
}
