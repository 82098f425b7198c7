/*
 * Identifies the right wire by number, which LevelValidator holds against
 * LevelLimits.BombWireCount.
 */
using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

[Description("Bomb: cut the one right wire.")]
public sealed record RemoveBombSettings
{
    [Description("The wire that defuses the bomb: 0 yellow, 1 blue, 2 green, 3 red.")]
    public required int Id { get; init; }
}
