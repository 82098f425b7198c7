/*
 * Describes one door for MapBuilder, which places a shared model at Position, then turns and
 * stretches it to fit the opening.
 */
using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

/// <summary>A sliding door: opens while someone is within its radius, shuts 2 s after they left.</summary>
[Description("A sliding door between two places.")]
public sealed record DoorData
{
    [Description("Centre of the closed panel at floor height; also the door's Point, the centre of its detection sphere.")]
    public required Vector3 Position { get; init; }

    /// <summary>
    /// The model spans x, so AlongX stays unturned and AlongZ is yawed 90 degrees; the width scale
    /// is on local x and turns with it.
    /// </summary>
    [Description("AlongX: the panel spans x and people pass along z. AlongZ: the other way round.")]
    public required DoorOrientation Orientation { get; init; }

    /// <summary>
    /// Divided by the model's 1.7 width, posts included, to give the x scale: 3.4 doubles the
    /// model, posts too.
    /// </summary>
    [Description("Width of the panel, equal to the opening it closes.")]
    public required float Width { get; init; }

    [Description("Height of the panel, at most 1.62: an opening door sinks its panel that far into the floor.")]
    public required float Height { get; init; }

    [Description("Detection radius: the door opens while someone is this close to Position.")]
    public required float RadiusDoor { get; init; }

    [Description("Name of the floor on one side of the door.")]
    public required string From { get; init; }

    [Description("Name of the floor on the other side.")]
    public required string To { get; init; }
}
