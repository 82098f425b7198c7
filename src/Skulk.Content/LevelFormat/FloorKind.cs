namespace Skulk.Content.LevelFormat;

/// <summary>What a floor rectangle is to the players.</summary>
public enum FloorKind
{
    /// <summary>A named room; stations of impostor mode stand only in rooms.</summary>
    Room,

    /// <summary>A passage between rooms; it has a room volume and move points too.</summary>
    Corridor,

    /// <summary>A short opening through a wall between two rooms, usually holding a door.</summary>
    Doorway,
}
