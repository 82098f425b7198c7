/*
 * Carries turn times matched to links by position; they are periods, so 2 means 180 degrees a
 * second.
 */
using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

[Description("Circle wiring: stop each turning link over its target.")]
public sealed record CircleWiringSettings
{
    [Description("Seconds for one full turn, per turning link in the panel's link order.")]
    public required IReadOnlyList<float> SpeedList { get; init; }
}
