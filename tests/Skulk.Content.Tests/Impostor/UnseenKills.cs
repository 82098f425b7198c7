using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Game.Crew;

namespace Skulk.Content.Tests.Impostor;

/// <summary>
/// What an Impostor player reads off the map before a kill: who shares a room with whom, and
/// whether a body left here would stay unseen (nobody else inside or on the way in). Shared by
/// the test players and the bench's script writer.
/// </summary>
internal sealed class UnseenKills(World world)
{
    private readonly NavPath _route = new();

    public List<MiniCrew> Living => world.FindObjectsOfType<MiniCrew>().Where(c => !c.IsDeath).ToList();

    /// <summary>The rooms a crewmate is listed in (a crewmate in a doorway may be in two).</summary>
    public IEnumerable<Room> RoomsOf(MiniCrew crew) => world.FindObjectsOfType<Room>().Where(r => r.MiniCrewList.Contains(crew));

    /// <summary>No other living crewmate shares any room with this one.</summary>
    public bool IsAlone(MiniCrew crew) =>
        RoomsOf(crew).All(r => r.MiniCrewList.All(o => o == crew || o.IsDeath));

    /// <summary>A body here would stay unseen for a while: nobody else is inside or headed inside.</summary>
    public bool IsSafeKill(MiniCrew crew)
    {
        var rooms = RoomsOf(crew).ToList();
        if (rooms.Count == 0 || !IsAlone(crew)) return false;
        foreach (var other in Living)
        {
            if (other == crew) continue;
            foreach (var room in rooms)
                if (RouteCrosses(other, room)) return false;
        }
        return true;
    }

    /// <summary>The other crewmate's walk to its goal passes over the room.</summary>
    private bool RouteCrosses(MiniCrew other, Room room)
    {
        if (other.Destination == Vector3.Zero) return false;
        if (!NavigationSystem.Current.CalculatePath(other.Transform.Position, other.Destination, _route))
            return Contains(room, other.Destination);
        var corners = _route.Corners;
        for (int i = 1; i < corners.Length; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            int samples = 1 + (int)(((b - a) with { Y = 0 }).Length() / 0.5f);
            for (int k = 0; k <= samples; k++)
                if (Contains(room, Vector3.Lerp(a, b, (float)k / samples))) return true;
        }
        return Contains(room, other.Destination);
    }

    /// <summary>The point lies over the room's floor (its trigger box seen from above).</summary>
    public static bool Contains(Room room, Vector3 point)
    {
        var box = room.GetComponent<BoxCollider>();
        if (box is null) return false;
        var b = box.Bounds;
        return point.X >= b.Min.X && point.X <= b.Max.X && point.Z >= b.Min.Z && point.Z <= b.Max.Z;
    }
}
