namespace Skulk.Content.LevelFormat;

/// <summary>Which world axis a door panel spans when it is closed.</summary>
public enum DoorOrientation
{
    /// <summary>The panel runs along x; people pass the door along z.</summary>
    AlongX,

    /// <summary>The panel runs along z; people pass the door along x.</summary>
    AlongZ,
}
