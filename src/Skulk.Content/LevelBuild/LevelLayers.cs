namespace Skulk.Content.LevelBuild;

/// <summary>
/// The game's layer setup: which layer each kind of object of a level and its characters sits on,
/// and the masks the behaviours' queries use. 11 and 12 are taken by the game itself: the skins it
/// puts on crewmates and on the avatar.
/// </summary>
public static class LevelLayers
{
    public const int Default = 0;

    /// <summary>Floor boxes: walked on, never an obstacle.</summary>
    public const int Floor = 8;

    /// <summary>Walls and decoration: block walking, the navigation bake and the view cone.</summary>
    public const int Obstacle = 9;

    /// <summary>Computer crewmates' boxes (the view cone looks for them here).</summary>
    public const int Crewmate = 10;

    public const int CrewSkin = MiniCrewSkin.SkinLayer;
    public const int AvatarSkin = SkulkSkin.SkinLayer;

    /// <summary>The player's avatar: the kill button, the hunters and the hatches look for it here.</summary>
    public const int Player = 13;

    /// <summary>Room trigger volumes.</summary>
    public const int Room = 14;

    /// <summary>Impostor-mode crew stations (<c>MiniCrew.TaskMask</c>).</summary>
    public const int CrewStation = 15;

    /// <summary>Task-mode player stations: off the player layer, so no hunter takes one for the avatar.</summary>
    public const int PlayerStation = 16;

    /// <summary>Door panels: block the view cone while closed, but are no part of the navigation bake.</summary>
    public const int Door = 17;

    public static LayerMask PlayerMask => LayerMask.FromLayer(Player);

    public static LayerMask CrewmateMask => LayerMask.FromLayer(Crewmate);

    public static LayerMask CrewStationMask => LayerMask.FromLayer(CrewStation);

    /// <summary>What the navigation bake carves out of the floor.</summary>
    public static LayerMask NavObstacleMask => LayerMask.FromLayer(Obstacle);

    /// <summary>What the view cone cannot see through.</summary>
    public static LayerMask SightObstacleMask => LayerMask.GetMask(Obstacle, Door);

    /// <summary>What the avatar's character controller stands on and slides along.</summary>
    public static LayerMask AvatarCollisionMask => LayerMask.GetMask(Floor, Obstacle, Door);

    /// <summary>Who opens a door: the avatar and the crewmates.</summary>
    public static LayerMask DoorOpenMask => LayerMask.GetMask(Player, Crewmate);
}
