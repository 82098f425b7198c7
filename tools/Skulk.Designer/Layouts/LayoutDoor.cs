namespace Skulk.Designer.Layouts;

/// <summary>A door in the middle of a doorway or corridor, joining the two places at its ends.</summary>
public sealed record LayoutDoor(string Area, string From, string To);
