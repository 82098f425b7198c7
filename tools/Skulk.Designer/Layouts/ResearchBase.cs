/*
 * Builds a ten-room map whose Main Hall is both the start room and the busiest junction. A local
 * LayoutBuilder collects rooms, then passages, props and hatches that name those rooms, and Build
 * returns the finished MapLayout. The passages form several joined loops, and the vents add a
 * separate ring that bypasses the hall.
 */
namespace Skulk.Designer.Layouts;

/// <summary>A polar research base grown around a big main hall, with labs along its north wing.</summary>
public static class ResearchBase
{
    public static MapLayout Create()
    {
        // The first argument ends up in the Layout field of each level made from this map, so
        // changing it alters those generated files. The last names the start room and has to match
        // a Room call below exactly, because MapLayout.Area throws on an unknown name.
        var b = new LayoutBuilder("Research Base", 2.4f, "Main Hall");
        b.Room("Lab", -28, 14, -17, 26)
            .Room("Observation Deck", -16, 17, 2, 26)
            .Room("Antenna Room", 3, 14, 14, 26)
            .Room("Generator", 18, 4, 28, 18)
            .Room("Main Hall", -10, -6, 8, 10)
            .Room("Archive", -28, -2, -15, 10)
            .Room("Hangar", -28, -26, -12, -8)
            .Room("Workshop", -8, -26, 4, -12)
            .Room("Pump Room", 8, -26, 18, -14)
            .Room("Freezer", 20, -20, 28, -4);
        // Thirteen passages join ten rooms in four loops, and every room has at least two ways
        // out; check this before removing one. The tightest fit is Antenna Walk: Antenna Room
        // starts at z 14 and Generator ends at z 18, so 16 is the middle of a span only 4 units
        // wide. Shrinking either room there leaves the passage less wall to open into.
        b.Connect("Lab Door", "Lab", "Observation Deck", 21.5f, door: true)
            .Connect("Antenna Door", "Observation Deck", "Antenna Room", 21.5f, door: true)
            .Connect("Antenna Walk", "Antenna Room", "Generator", 16)
            .Connect("North Hall", "Main Hall", "Observation Deck", -4)
            .Connect("East Hall", "Main Hall", "Generator", 6.5f)
            .Connect("Lab Stairs", "Archive", "Lab", -22.5f)
            .Connect("West Hall", "Archive", "Main Hall", 3.5f)
            .Connect("Hangar Ramp", "Hangar", "Archive", -20.5f)
            .Connect("Hangar Gate", "Hangar", "Workshop", -18.5f, door: true)
            .Connect("South Hall", "Workshop", "Main Hall", -1.5f)
            .Connect("Pump Walk", "Workshop", "Pump Room", -20.5f)
            .Connect("Cold Walk", "Pump Room", "Freezer", -16.5f, door: true)
            .Connect("Generator Walk", "Generator", "Freezer", 23.5f);
        b.Consoles("Lab", Side.West, 3).Table("Lab", 0.6f, 0.5f, 1.5f, 3.5f)
            .Consoles("Observation Deck", Side.North, 4)
            .Consoles("Antenna Room", Side.North, 2).Pipes("Antenna Room", Side.East, 2)
            .Tank("Generator", Corner.NorthEast).Tank("Generator", Corner.SouthEast).Consoles("Generator", Side.East, 1)
            .Table("Main Hall", 0.35f, 0.5f, 2.5f, 4f).Table("Main Hall", 0.7f, 0.5f, 2.5f, 4f).Plant("Main Hall", Corner.NorthEast).Plant("Main Hall", Corner.SouthWest)
            .Lockers("Archive", Side.West, 3).Lockers("Archive", Side.North, 2)
            .Crates("Hangar", Corner.SouthWest).Crates("Hangar", Corner.NorthWest).Crates("Hangar", Corner.SouthEast).Tank("Hangar", Corner.NorthEast)
            .Consoles("Workshop", Side.South, 2).Table("Workshop", 0.5f, 0.55f)
            .Pipes("Pump Room", Side.South, 3).Tank("Pump Room", Corner.NorthEast)
            .Crates("Freezer", Corner.SouthEast).Lockers("Freezer", Side.East, 2);
        int lab = b.Hatch("Lab", 0.7f, 0.2f), freezer = b.Hatch("Freezer", 0.3f, 0.8f), hangar = b.Hatch("Hangar", 0.6f, 0.6f);
        int antenna = b.Hatch("Antenna Room", 0.3f, 0.3f), pump = b.Hatch("Pump Room", 0.3f, 0.7f);
        // The links run in a ring: lab, freezer, pump, antenna, hangar and back to lab, so each
        // hatch has two exits. Lab to Freezer is one vent, against at least four passages on foot.
        b.Vent(lab, freezer).Vent(hangar, antenna).Vent(lab, hangar).Vent(antenna, pump).Vent(pump, freezer);
        return b.Build();
    }
}
