/*
 * Keeps the code as text, so a leading 0, itself a valid hexagon, survives.
 */
using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

[Description("Hexagon: press the hexagons in the shown order.")]
public sealed record HexagonSettings
{
    [Description("The hexagon numbers to press, one digit each (0..6), e.g. \"3150\".")]
    public required string Password { get; init; }
}
