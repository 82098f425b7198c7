/*
 * Builds the six-room starter map in one pass: rooms, passages, props, hatches, then Build. Later
 * calls find rooms by the exact names given to Room, so a rename has to be made throughout the
 * method. LayoutCatalog lists this layout first, which gives it index 0 when LevelDesigner picks a
 * map.
 */
namespace Skulk.Designer.Layouts;

/// <summary>A small surface base: six rooms in two columns, the first map a player sees.</summary>
public static class Outpost
{
    public static MapLayout Create()
    {
        var b = new LayoutBuilder("Outpost", 2.2f, "Galley");
        b.Room("Bridge", -18, 8, -6, 18)
            .Room("Lab", 6, 5, 16, 18)
            .Room("Galley", -18, -6, -4, 4)
            .Room("Quarters", 6, -6, 18, 4)
            .Room("Cargo Bay", -18, -20, -8, -7)
            .Room("Workshop", 4, -20, 16, -10);
        // East-west passages take a z and north-south ones an x: Bridge and Lab share z 8 to 18,
        // hence 12.5. The seven passages make two loops that share Central Passage, so no room is
        // a dead end.
        b.Connect("North Passage", "Bridge", "Lab", 12.5f)
            .Connect("Central Passage", "Galley", "Quarters", -1.5f)
            .Connect("West Stairs", "Bridge", "Galley", -11.5f)
            .Connect("Lab Door", "Lab", "Quarters", 11, door: true)
            .Connect("Cargo Door", "Galley", "Cargo Bay", -13, door: true)
            .Connect("East Stairs", "Quarters", "Workshop", 10.5f)
            .Connect("South Passage", "Cargo Bay", "Workshop", -14.5f, door: true);
        b.Consoles("Bridge", Side.North, 3).Pipes("Bridge", Side.West, 2)
            .Table("Lab", 0.5f, 0.55f).Consoles("Lab", Side.East, 2).Plant("Lab", Corner.NorthWest)
            .Table("Galley", 0.45f, 0.5f, 3.5f, 1.5f).Lockers("Galley", Side.South, 2)
            .Beds("Quarters", Side.North, 3).Lockers("Quarters", Side.East, 2)
            .Crates("Cargo Bay", Corner.SouthWest).Crates("Cargo Bay", Corner.NorthEast).Tank("Cargo Bay", Corner.SouthEast)
            .Consoles("Workshop", Side.South, 2).Crates("Workshop", Corner.NorthEast).Pipes("Workshop", Side.East, 2);
        int a = b.Hatch("Bridge", 0.2f, 0.3f), c = b.Hatch("Workshop", 0.8f, 0.4f), d = b.Hatch("Galley", 0.15f, 0.8f);
        // A triangle: each hatch reaches the other two directly. Bridge to Workshop is one vent
        // but three passages on foot.
        b.Vent(a, c).Vent(c, d).Vent(d, a);
        return b.Build();
    }
}
