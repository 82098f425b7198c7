/*
 * Describes one ship as a chain of LayoutBuilder calls and returns the built MapLayout. The order
 * matters: areas come before the connections that name them, and hatches before the vents that use
 * their ids. Props are placed in the order asked, so within a room an earlier one takes the space.
 */
namespace Skulk.Designer.Layouts;

/// <summary>The largest ship: a keel corridor from the stern engines to the bridge, with twelve rooms along it.</summary>
public static class Flagship
{
    public static MapLayout Create()
    {
        var b = new LayoutBuilder("Flagship", 2.4f, "Wardroom");
        // The Keel's ends lie exactly on the edges of the Bridge (z 20) and the Engine Room (z
        // -21), so those two open onto it without a Connect. The other rooms stand clear of the
        // Keel and of each other, because rooms that touch are rejected.
        b.Corridor("Keel", -1.5f, -21, 1.5f, 20)
            .Room("Bridge", -8, 20, 8, 29)
            .Room("Engine Room", -12, -29, 12, -21)
            .Room("Wardroom", -16, 10, -4, 18)
            .Room("Chart Room", -16, 0, -4, 9)
            .Room("Brig", -16, -10, -4, -1)
            .Room("Infirmary", -16, -20, -4, -11)
            .Room("Hangar", -28, -20, -17, 6)
            .Room("Observation", 4, 9, 16, 18)
            .Room("Laboratory", 4, -4, 14, 8)
            .Room("Crew Quarters", 4, -20, 16, -5)
            .Room("Cargo Hold", 19, -18, 28, 14)
            .Room("Gym", -28, 9, -19, 20);
        // The number is a z when the rooms lie side by side and an x when one is north of the
        // other, as for Chart Door. Cargo Walk and Cargo Door both span 3 units, but only the one
        // with a door becomes a doorway; the other is a corridor.
        b.Connect("Wardroom Hatchway", "Wardroom", "Keel", 14)
            .Connect("Chart Hatchway", "Chart Room", "Keel", 4.5f)
            .Connect("Brig Hatchway", "Brig", "Keel", -5.5f)
            .Connect("Infirmary Hatchway", "Infirmary", "Keel", -15.5f)
            .Connect("Chart Door", "Wardroom", "Chart Room", -10, door: true)
            .Connect("Hangar Door", "Hangar", "Brig", -5.5f, door: true)
            .Connect("Hangar Ramp", "Hangar", "Infirmary", -15.5f)
            .Connect("Gym Door", "Gym", "Wardroom", 14, door: true)
            .Connect("Observation Hatchway", "Observation", "Keel", 13.5f)
            .Connect("Lab Hatchway", "Laboratory", "Keel", 2)
            .Connect("Lab Door", "Observation", "Laboratory", 9, door: true)
            .Connect("Quarters Hatchway", "Crew Quarters", "Keel", -12.5f)
            .Connect("Cargo Walk", "Crew Quarters", "Cargo Hold", -12.5f)
            .Connect("Cargo Door", "Observation", "Cargo Hold", 12, door: true);
        // Counts are requests, not guarantees. The four beds in Crew Quarters are centred at z
        // -17, -14, -11 and -8, and the Cargo Walk opening covers -14 to -11, so the middle two
        // are left out.
        b.Consoles("Bridge", Side.North, 4).Consoles("Bridge", Side.West, 1).Consoles("Bridge", Side.East, 1)
            .Tank("Engine Room", Corner.SouthWest).Tank("Engine Room", Corner.SouthEast).Pipes("Engine Room", Side.South, 3)
            .Table("Wardroom", 0.5f, 0.5f, 4f, 1.5f).Lockers("Wardroom", Side.North, 2)
            .Table("Chart Room", 0.45f, 0.5f, 2.5f, 2.5f).Consoles("Chart Room", Side.West, 2)
            .Lockers("Brig", Side.West, 2).Beds("Brig", Side.South, 2)
            .Beds("Infirmary", Side.South, 3).Consoles("Infirmary", Side.West, 1)
            .Crates("Hangar", Corner.NorthWest).Crates("Hangar", Corner.SouthWest).Tank("Hangar", Corner.NorthEast).Table("Hangar", 0.4f, 0.5f, 2f, 4f)
            .Consoles("Observation", Side.North, 3).Plant("Observation", Corner.NorthEast)
            .Table("Laboratory", 0.55f, 0.5f, 2f, 3f).Consoles("Laboratory", Side.East, 2)
            .Beds("Crew Quarters", Side.East, 4).Lockers("Crew Quarters", Side.South, 2)
            .Crates("Cargo Hold", Corner.NorthEast).Crates("Cargo Hold", Corner.SouthEast).Crates("Cargo Hold", Corner.SouthWest).Table("Cargo Hold", 0.5f, 0.5f, 1.5f, 4f)
            .Table("Gym", 0.5f, 0.45f, 2f, 2f).Lockers("Gym", Side.West, 2);
        // Six hatches are the most that Build accepts.
        int bridge = b.Hatch("Bridge", 0.2f, 0.3f), engines = b.Hatch("Engine Room", 0.8f, 0.6f), hangar = b.Hatch("Hangar", 0.6f, 0.8f);
        int cargo = b.Hatch("Cargo Hold", 0.3f, 0.5f), gym = b.Hatch("Gym", 0.7f, 0.7f), quarters = b.Hatch("Crew Quarters", 0.3f, 0.4f);
        // The links form one ring: bridge, engines, cargo, hangar, quarters, gym and back to
        // bridge. Each hatch has two neighbours.
        b.Vent(bridge, engines).Vent(hangar, cargo).Vent(gym, quarters).Vent(bridge, gym).Vent(engines, cargo).Vent(hangar, quarters);
        return b.Build();
    }
}
