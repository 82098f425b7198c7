/*
 * Carries the wiring task's sweep time in seconds, so a larger Speed means a slower link.
 */
using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

[Description("Wiring: press while the sliding link lies over its target.")]
public sealed record WiringSettings
{
    [Description("Seconds for one sweep of the sliding link.")]
    public required float Speed { get; init; }
}
