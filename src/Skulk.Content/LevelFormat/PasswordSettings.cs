/*
 * Carries a keypad code as text, so that leading zeros are kept.
 */
using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

[Description("Keypad: type the code and confirm.")]
public sealed record PasswordSettings
{
    [Description("The code to type: 1 to 8 digits (the keypad takes no more).")]
    public required string Password { get; init; }
}
