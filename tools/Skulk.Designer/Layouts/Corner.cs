namespace Skulk.Designer.Layouts;

/// <summary>A corner of a room.</summary>
public enum Corner
{
    NorthEast,
    NorthWest,
    SouthEast,
    SouthWest,
}
