using Skulk.Engine.Physics;
using Skulk.Game.Avatar;
using Skulk.Game.Crew;

namespace Skulk.Content.LevelBuild;

/// <summary>
/// The game's object layers and the masks built from them. Every level, avatar and crewmate uses
/// the same set, so a radius query only ever sees the kind of object it asks for.
/// </summary>
public static class LevelLayers
{
    /// <summary>The player's avatar (its box collider).</summary>
    public const int Player = 8;

    /// <summary>Computer crewmates and hunters.</summary>
    public const int MiniCrew = 9;

    /// <summary>Impostor-mode work stations, found by the crewmates' task query.</summary>
    public const int Task = 10;

    /// <summary>Hats on computer crewmates; set by the game when it puts one on.</summary>
    public const int CrewSkin = MiniCrewSkin.SkinLayer;

    /// <summary>Hats on the avatar; set by the game when it puts one on.</summary>
    public const int PlayerSkin = SkulkSkin.SkinLayer;

    /// <summary>Walls: block walking, the navigation grid and sight.</summary>
    public const int Wall = 13;

    /// <summary>Props: block walking, the navigation grid and sight like walls.</summary>
    public const int Obstacle = 14;

    /// <summary>The floor's own colliders (ray targets; they block nothing).</summary>
    public const int Floor = 15;

    /// <summary>Room trigger volumes.</summary>
    public const int Room = 16;

    /// <summary>Door frames and panels; they block nothing, so a door never cuts the grid.</summary>
    public const int Door = 17;

    /// <summary>Floor hatches.</summary>
    public const int Hatch = 18;

    /// <summary>Task-mode player stations; kept off <see cref="Player"/> so a hunter never takes one for the avatar.</summary>
    public const int TaskPlayer = 19;

    /// <summary>The player's pet.</summary>
    public const int Pet = 20;

    /// <summary>What the avatar's controller slides along and what the grid keeps clear of.</summary>
    public static LayerMask Solid => LayerMask.GetMask(Wall, Obstacle);

    /// <summary>What blocks the view cone.</summary>
    public static LayerMask Sight => LayerMask.GetMask(Wall, Obstacle);

    /// <summary>The avatar, for the kill button, the hunters, hatches.</summary>
    public static LayerMask PlayerMask => LayerMask.FromLayer(Player);

    /// <summary>The crewmates, for the view cone.</summary>
    public static LayerMask CrewMask => LayerMask.FromLayer(MiniCrew);

    /// <summary>Everyone a door opens for.</summary>
    public static LayerMask DoorUsers => LayerMask.GetMask(Player, MiniCrew);

    /// <summary>The crewmates' work stations.</summary>
    public static LayerMask TaskMask => LayerMask.FromLayer(Task);
}
