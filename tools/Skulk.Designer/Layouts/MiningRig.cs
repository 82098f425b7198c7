/*
 * Builds the eleven-room platform map as a MapLayout, using one local LayoutBuilder so that calls
 * share no state. Rooms are added first, then the passages, props and hatches that refer to them
 * by name, and Build turns the collected parts into the layout. LayoutCatalog calls Create while
 * initialising its list, and MapPlanner later works from that one instance at whatever scale a
 * level needs.
 */
namespace Skulk.Designer.Layouts;

/// <summary>A mining platform: a drill shaft at the centre of a cross of halls, processing rooms to the south.</summary>
public static class MiningRig
{
    public static MapLayout Create()
    {
        var b = new LayoutBuilder("Mining Rig", 2.6f, "Control Room");
        b.Room("Drill Shaft", -5, -5, 5, 5)
            .Room("Control Room", -7, 10, 7, 18)
            .Room("Crew Quarters", -20, 12, -8, 22)
            .Room("Mess Hall", 8, 11, 28, 22)
            .Room("Ore Processing", -8, -20, 8, -10)
            .Room("Conveyor Room", -26, -24, -13, -12)
            .Room("Refinery", 13, -24, 26, -12)
            .Room("Pump Room", 10, -6, 20, 6)
            .Room("Generator", -20, -6, -10, 6)
            .Room("Dock", 22, -6, 29, 8)
            .Room("Supply Room", -29, -6, -22, 8);
        // Each number is a position on the axis where the two rooms overlap, so it must stay
        // inside their shared span when a room is moved. Dock covers x 22 to 29 and Mess Hall x 8
        // to 28, so Dock Stairs at 25.5 falls within the shared 22 to 28. That passage also closes
        // the map's only walking loop, Drill Shaft, Pump Room, Dock, Mess Hall, Control Room;
        // without it Dock and Mess Hall would be dead ends.
        b.Connect("North Shaft", "Drill Shaft", "Control Room", 0)
            .Connect("South Shaft", "Drill Shaft", "Ore Processing", 0, door: true)
            .Connect("East Shaft", "Drill Shaft", "Pump Room", 0)
            .Connect("West Shaft", "Drill Shaft", "Generator", 0)
            .Connect("Bunk Door", "Control Room", "Crew Quarters", 14.5f, door: true)
            .Connect("Mess Door", "Control Room", "Mess Hall", 14.5f, door: true)
            .Connect("Conveyor Belt", "Ore Processing", "Conveyor Room", -15.5f)
            .Connect("Refinery Belt", "Ore Processing", "Refinery", -15.5f)
            .Connect("Dock Ramp", "Pump Room", "Dock", 0)
            .Connect("Dock Stairs", "Dock", "Mess Hall", 25.5f)
            .Connect("Supply Ramp", "Generator", "Supply Room", 0, door: true);
        b.Table("Drill Shaft", 0.5f, 0.5f, 2f, 2f)
            .Consoles("Control Room", Side.North, 4)
            .Beds("Crew Quarters", Side.North, 4).Lockers("Crew Quarters", Side.West, 2)
            .Table("Mess Hall", 0.35f, 0.5f, 4f, 1.5f).Table("Mess Hall", 0.7f, 0.5f, 4f, 1.5f).Lockers("Mess Hall", Side.North, 3)
            .Consoles("Ore Processing", Side.South, 3).Crates("Ore Processing", Corner.NorthWest)
            .Crates("Conveyor Room", Corner.SouthWest).Pipes("Conveyor Room", Side.North, 3).Tank("Conveyor Room", Corner.SouthEast)
            .Tank("Refinery", Corner.SouthEast).Tank("Refinery", Corner.NorthEast).Pipes("Refinery", Side.South, 2)
            .Pipes("Pump Room", Side.North, 3).Tank("Pump Room", Corner.SouthEast)
            .Consoles("Generator", Side.North, 2).Tank("Generator", Corner.SouthWest)
            .Crates("Dock", Corner.SouthEast).Crates("Dock", Corner.NorthEast)
            .Crates("Supply Room", Corner.SouthWest).Lockers("Supply Room", Side.West, 2);
        int quarters = b.Hatch("Crew Quarters", 0.3f, 0.3f), refinery = b.Hatch("Refinery", 0.4f, 0.6f);
        int dock = b.Hatch("Dock", 0.4f, 0.5f), supply = b.Hatch("Supply Room", 0.6f, 0.7f);
        // The four links form a ring: quarters, refinery, dock, supply and back to quarters. Crew
        // Quarters, Refinery and Supply Room each have a single passage, so the vents are their
        // second way out.
        b.Vent(quarters, refinery).Vent(dock, supply).Vent(quarters, supply).Vent(dock, refinery);
        return b.Build();
    }
}
