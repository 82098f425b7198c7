namespace Skulk.Designer.Layouts;

/// <summary>A wall of a room: North is +z, East is +x.</summary>
public enum Side
{
    North,
    South,
    East,
    West,
}
