/*
 * Builds a nine-room map with a hub, four side rooms and four corner rooms, laid out nearly
 * symmetrically about the origin. Rooms go into a local LayoutBuilder first, because the passages,
 * props and hatches refer to them by name. The layout that Build returns is then copied with one
 * station fewer, the only adjustment made outside the builder.
 */
namespace Skulk.Designer.Layouts;

/// <summary>An orbital station: a core hub with four spokes and a ring of corner rooms around it.</summary>
public static class RingStation
{
    public static MapLayout Create()
    {
        var b = new LayoutBuilder("Ring Station", 2.2f, "Core");
        b.Room("Core", -6, -6, 6, 6)
            .Room("Observatory", -6, 12, 6, 22)
            .Room("Hangar", -8, -24, 8, -12)
            .Room("Server Room", 12, -5, 22, 5)
            .Room("Greenhouse", -22, -6, -12, 6)
            .Room("Radar Room", 14, 12, 24, 22)
            .Room("Archive", -24, 12, -14, 22)
            .Room("Pump Room", 14, -22, 24, -12)
            .Room("Laundry", -24, -22, -14, -12);
        // The spokes run along the axes at 0 and the ring passages at 17 or -17, so the ring is a
        // square around the Core. Each value must lie in the span both rooms share: Server Room
        // covers x 12 to 22 and Radar Room x 14 to 24, so East Ring North at 17 falls within 14 to
        // 22. Opposite corners are four passages apart either way round, for example Radar Room,
        // Server Room, Pump Room, Hangar, Laundry.
        b.Connect("North Spoke", "Core", "Observatory", 0)
            .Connect("South Spoke", "Core", "Hangar", 0, door: true)
            .Connect("East Spoke", "Core", "Server Room", 0)
            .Connect("West Spoke", "Core", "Greenhouse", 0, door: true)
            .Connect("North Ring East", "Observatory", "Radar Room", 17)
            .Connect("North Ring West", "Observatory", "Archive", 17)
            .Connect("East Ring North", "Server Room", "Radar Room", 17, door: true)
            .Connect("East Ring South", "Server Room", "Pump Room", 17)
            .Connect("West Ring North", "Greenhouse", "Archive", -17)
            .Connect("West Ring South", "Greenhouse", "Laundry", -17, door: true)
            .Connect("South Ring East", "Hangar", "Pump Room", -17)
            .Connect("South Ring West", "Hangar", "Laundry", -17);
        b.Table("Core", 0.5f, 0.5f, 2.5f, 2.5f).Plant("Core", Corner.NorthEast).Plant("Core", Corner.NorthWest).Plant("Core", Corner.SouthEast).Plant("Core", Corner.SouthWest)
            .Consoles("Observatory", Side.North, 3)
            .Crates("Hangar", Corner.SouthWest).Crates("Hangar", Corner.SouthEast).Tank("Hangar", Corner.NorthWest)
            .Consoles("Server Room", Side.East, 3).Lockers("Server Room", Side.North, 2)
            .Plant("Greenhouse", Corner.NorthWest).Plant("Greenhouse", Corner.SouthWest).Plant("Greenhouse", Corner.NorthEast).Table("Greenhouse", 0.45f, 0.5f, 1.5f, 3f)
            .Consoles("Radar Room", Side.North, 2).Pipes("Radar Room", Side.East, 2)
            .Lockers("Archive", Side.North, 3).Lockers("Archive", Side.West, 2)
            .Tank("Pump Room", Corner.SouthEast).Pipes("Pump Room", Side.South, 3)
            .Lockers("Laundry", Side.South, 3).Table("Laundry", 0.5f, 0.6f);
        // Hatch returns the id that Vent needs, so every hatch is placed before any link is made.
        // The Core is 12 units wide, so 0.2 puts its hatch 2.4 units in from a wall, away from the
        // table at the middle; the planner may still shift it to a clear spot.
        int radar = b.Hatch("Radar Room", 0.3f, 0.3f), laundry = b.Hatch("Laundry", 0.7f, 0.7f);
        int archive = b.Hatch("Archive", 0.7f, 0.3f), pump = b.Hatch("Pump Room", 0.3f, 0.7f), core = b.Hatch("Core", 0.2f, 0.2f);
        // Two links join opposite corners and four join the Core to each corner. Neighbouring
        // corners have no direct link, so Radar Room to Archive takes two vents by way of the
        // Core.
        b.Vent(radar, laundry).Vent(archive, pump).Vent(core, radar).Vent(core, laundry).Vent(core, archive).Vent(core, pump);
        // Every way round the ring is one long sightline, and the far corner a task sends the player
        // to is half the ring away whichever way they go: one trip fewer keeps it as fair as the others.
        return b.Build() with { StationsFewer = 1 };
    }
}
