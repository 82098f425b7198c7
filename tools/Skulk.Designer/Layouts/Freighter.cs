/*
 * Describes one ship as a chain of LayoutBuilder calls: areas, connections, props, then hatches
 * and vents. The Bridge and the Engine Room touch the ends of the Spine and open onto it directly,
 * while the side rooms need a Connect to bridge the gap.
 */
namespace Skulk.Designer.Layouts;

/// <summary>A long cargo ship: one spine corridor from the engines to the bridge, rooms on both sides.</summary>
public static class Freighter
{
    public static MapLayout Create()
    {
        var b = new LayoutBuilder("Freighter", 2.4f, "Galley");
        b.Corridor("Spine", -22, -1.5f, 22, 1.5f)
            .Room("Bridge", 22, -5, 29, 5)
            .Room("Engine Room", -29, -6, -22, 6)
            .Room("Hydroponics", -19, 4, -9, 14)
            .Room("Galley", -8, 4, 6, 13)
            .Room("Crew Quarters", 9, 4, 19, 12)
            .Room("Cargo Hold", -19, -14, -5, -4)
            .Room("Infirmary", -2, -12, 10, -4)
            .Room("Armory", 11, -12, 19, -4);
        // The hatchways cross 2.5 units and become corridors. The two doors cross 1 unit between
        // neighbours, so they become doorways, and their numbers are z positions, not x.
        b.Connect("Hydroponics Hatchway", "Hydroponics", "Spine", -14)
            .Connect("Galley Hatchway", "Galley", "Spine", 0)
            .Connect("Quarters Hatchway", "Crew Quarters", "Spine", 14)
            .Connect("Cargo Hatchway", "Cargo Hold", "Spine", -12)
            .Connect("Infirmary Hatchway", "Infirmary", "Spine", 3)
            .Connect("Armory Hatchway", "Armory", "Spine", 15)
            .Connect("Pantry Door", "Hydroponics", "Galley", 9, door: true)
            .Connect("Armory Door", "Infirmary", "Armory", -8, door: true);
        // Props that come too close to others are dropped. The three Armory lockers are centred at
        // x 13, 15 and 17 with 1 unit between them, under the required 1.2, so only the outer two
        // are placed.
        b.Consoles("Bridge", Side.East, 3)
            .Tank("Engine Room", Corner.NorthWest).Tank("Engine Room", Corner.SouthWest).Pipes("Engine Room", Side.West, 1)
            .Plant("Hydroponics", Corner.NorthWest).Plant("Hydroponics", Corner.NorthEast).Table("Hydroponics", 0.5f, 0.6f, 4f, 1.5f)
            .Table("Galley", 0.5f, 0.6f, 4f, 1.5f).Lockers("Galley", Side.North, 3)
            .Beds("Crew Quarters", Side.North, 3).Lockers("Crew Quarters", Side.East, 1)
            .Crates("Cargo Hold", Corner.SouthWest).Crates("Cargo Hold", Corner.SouthEast).Crates("Cargo Hold", Corner.NorthWest)
            .Beds("Infirmary", Side.South, 3).Consoles("Infirmary", Side.West, 1)
            .Lockers("Armory", Side.South, 3).Consoles("Armory", Side.East, 1);
        int bridge = b.Hatch("Bridge", 0.3f, 0.2f), engines = b.Hatch("Engine Room", 0.7f, 0.8f);
        int hydro = b.Hatch("Hydroponics", 0.8f, 0.3f), armory = b.Hatch("Armory", 0.3f, 0.7f);
        // The four links form a ring: bridge, engines, hydro, armory and back to bridge.
        b.Vent(bridge, engines).Vent(hydro, armory).Vent(engines, hydro).Vent(bridge, armory);
        return b.Build();
    }
}
