namespace Skulk.Designer.Layouts;

/// <summary>A hatch in a room, at fractions (U across x, V across z) of the room; the planner moves
/// it to the nearest clear spot.</summary>
public sealed record LayoutHatch(int Id, string Room, float U, float V);
