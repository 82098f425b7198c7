/*
 * Carries the charge mini-game's hold time; required forces it to be set, not positive.
 */
using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

[Description("Charge: hold the button until the bar is full.")]
public sealed record ChargeSettings
{
    [Description("Seconds the charge button must be held.")]
    public required float TimeComplete { get; init; }
}
