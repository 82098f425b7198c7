/*
 * Combines a station's type and trigger box with optional settings, one property for each type.
 * The compiler can't tie the filled property to Type, so LevelValidator does: more than one
 * record, or one of another type, is a problem, while none at all is accepted.
 */
using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

/// <summary>A task-mode station: a trigger that opens its mini-game when the avatar walks in.</summary>
[Description("A player task station with at most one settings record, of its own type.")]
public sealed record TaskPlayerData
{
    [Description("Charge, CircleWiring, DownloadFile, Hexagon, Password, RemoveBomb or Wiring.")]
    public required LevelTaskType Type { get; init; }

    [Description("Centre of the station on the floor.")]
    public required Vector3 Position { get; init; }

    [Description("Full extent of the station's trigger box, standing on the floor.")]
    public required Vector3 Size { get; init; }

    [Description("Settings of a Charge station.")]
    public ChargeSettings? TaskDataCharge { get; init; }

    /// <summary>
    /// At most one station of this type may appear in a level, because its panel can be completed
    /// only once.
    /// </summary>
    [Description("Settings of a CircleWiring station.")]
    public CircleWiringSettings? TaskDataCircleWiring { get; init; }

    [Description("Settings of a DownloadFile station.")]
    public DownloadFileSettings? TaskDataDownloadFile { get; init; }

    [Description("Settings of a Hexagon station.")]
    public HexagonSettings? TaskDataHexagon { get; init; }

    [Description("Settings of a Password station.")]
    public PasswordSettings? TaskDataPassword { get; init; }

    [Description("Settings of a RemoveBomb station.")]
    public RemoveBombSettings? TaskDataRemoveBomb { get; init; }

    [Description("Settings of a Wiring station.")]
    public WiringSettings? TaskDataWiring { get; init; }
}
