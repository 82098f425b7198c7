namespace Skulk.Content.LevelFormat;

/// <summary>The numbers a level file is checked against; each comes from something the game needs.</summary>
public static class LevelLimits
{
    /// <summary>Height of every floor; the game's ground height.</summary>
    public const float FloorY = 0.51f;

    /// <summary>How close two heights may be and still count as the same.</summary>
    public const float HeightTolerance = 0.01f;

    /// <summary>Free space around a spawn, station, move point, hatch or crewmate start, so a
    /// capsule standing there touches nothing.</summary>
    public const float Clearance = 0.6f;

    /// <summary>Radius of a walking character; the walk grid inflates obstacles by it.</summary>
    public const float AgentRadius = 0.4f;

    /// <summary>Rows of the meeting popups; no crew may be larger.</summary>
    public const int MeetingRows = 10;

    /// <summary>Distinct crewmate names the game can hand out.</summary>
    public const int NamePoolSize = 43;

    /// <summary>Largest crew a level may hold: it must fit both the meeting rows and the names.</summary>
    public const int MaxCrew = MeetingRows < NamePoolSize ? MeetingRows : NamePoolSize;

    /// <summary>Smallest crew-mode crew: an impostor and someone to kill.</summary>
    public const int MinCrewModeCrew = 2;

    /// <summary>Crewmate looks (and meeting figures) 0..11.</summary>
    public const int LookCount = 12;

    /// <summary>Crew-style avatar templates the level may name, 0..11.</summary>
    public const int AvatarCount = 12;

    /// <summary>Largest extent of a map's floor along x or z; the top-down camera frames no more.</summary>
    public const float MaxMapExtent = 60f;

    /// <summary>Narrowest room, so it reads as a room from the camera.</summary>
    public const float MinRoomSize = 6f;

    /// <summary>Narrowest corridor or doorway, so two characters pass and the camera shows it.</summary>
    public const float MinPassageWidth = 2.5f;

    /// <summary>How far an opening door sinks its panel; a taller panel would still block the doorway when open.</summary>
    public const float DoorSlide = 1.62f;

    /// <summary>Hexagons on the hexagon panel, numbered 0..6; a code uses these digits.</summary>
    public const int HexagonCount = 7;

    /// <summary>The keypad takes at most this many digits; a longer code can never be typed.</summary>
    public const int KeypadMaxDigits = 8;

    /// <summary>Coloured wires on the bomb: 0 yellow, 1 blue, 2 green, 3 red.</summary>
    public const int BombWireCount = 4;
}
