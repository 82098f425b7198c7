/*
 * Turns a layout into map data plus the clear spots on which the modes place things. Build first
 * makes the fixed parts, because clearance and reachability are measured against them. The spawn
 * comes next, then the area spots reachable from it, and out of those spots the hatches and wander
 * points. No dice are drawn here, and near ties go to the earlier spot or the lower coordinate.
 */
using System.Numerics;
using Skulk.Content.LevelFormat;
using Skulk.Designer.Layouts;

namespace Skulk.Designer.Planning;

/// <summary>
/// Builds a level map from a layout at a scale (later levels shrink the same layout a little,
/// so rooms get tighter): floors, walls, room volumes, doors and props, then the spawn, the
/// hatches and the wander points, each on a clear spot reachable from the spawn.
/// </summary>
public static class MapPlanner
{
    private const float RoomVolumeHeight = 3f;
    private const float SpotStep = 0.5f;
    private const float SpotClearance = 0.8f;
    /// <summary>
    /// Stricter than SpotClearance, so hatches and wander points normally use only the roomier part
    /// of an area's spots.
    /// </summary>
    private const float WanderClearance = 0.9f;
    private const float SpawnClearance = 1f;
    private const float DoorKeepOut = 1.6f;
    private const float HatchRadius = 1.2f;
    private const float DoorRadius = 2f;
    private const float DoorHeight = 1.6f;

    public static BuiltMap Build(MapLayout layout, float scale)
    {
        // Edges are scaled and rounded, and sizes are taken from them afterwards. Two areas that
        // share an edge in the layout therefore still share it at any scale.
        float S(float v) => Round(v * scale);
        FlatRect Scaled(FlatRect r) => new(S(r.MinX), S(r.MinZ), S(r.MaxX), S(r.MaxZ));

        var floors = layout.Areas.Select(a =>
        {
            var r = Scaled(a.Rect);
            return new FloorData { Name = a.Name, Kind = a.Kind, Position = Ground(r.CenterX, r.CenterZ), Width = Round(r.Width), Depth = Round(r.Depth) };
        }).ToList();
        // Walls are planned at layout size on the planner's half-unit grid and scaled afterwards,
        // so the scale does not change how they are split into boxes. Thickness shrinks with the
        // scale, 0.5 becoming 0.45 at 0.9, but height does not.
        var walls = WallPlanner.Plan(layout.Areas).Select(w =>
        {
            var r = Scaled(w);
            return new WallData { Position = Standing(r, layout.WallHeight), Size = new Vector3(Round(r.Width), layout.WallHeight, Round(r.Depth)) };
        }).ToList();
        var rooms = layout.Areas.Where(a => a.Kind == FloorKind.Room).Select(a =>
        {
            var r = Scaled(a.Rect);
            return new RoomData { Name = a.Name, Position = Standing(r, RoomVolumeHeight), Size = new Vector3(Round(r.Width), RoomVolumeHeight, Round(r.Depth)) };
        }).ToList();
        var doors = layout.Doors.Select(d =>
        {
            var r = Scaled(layout.Area(d.Area).Rect);
            var from = layout.Area(d.From).Rect;
            var to = layout.Area(d.To).Rect;
            // People pass along the axis on which the two joined places lie apart.
            bool passAlongZ = Math.Abs(from.CenterZ - to.CenterZ) > Math.Abs(from.CenterX - to.CenterX);
            // The door lies across the way people pass. With From centred at (0, 0) and To at (0,
            // 8) they pass along z, so the door runs along x and takes its width from the x side.
            // An exact tie counts as passing along x.
            return new DoorData
            {
                Position = Ground(r.CenterX, r.CenterZ),
                Orientation = passAlongZ ? DoorOrientation.AlongX : DoorOrientation.AlongZ,
                Width = Round(passAlongZ ? r.Width : r.Depth),
                Height = Math.Min(layout.WallHeight, DoorHeight),
                RadiusDoor = DoorRadius,
                From = d.From,
                To = d.To,
            };
        }).ToList();
        // A cylinder uses its width as depth too, so the depth given in the layout has no effect
        // on it.
        var decorations = layout.Decor.Select(d =>
        {
            var r = Scaled(d.Rect);
            return new DecorationData
            {
                Kind = d.Kind,
                Shape = d.Shape,
                Position = Standing(r, d.Height),
                Size = new Vector3(Round(r.Width), d.Height, Round(d.Shape == DecorationShape.Cylinder ? r.Width : r.Depth)),
                Color = d.Color,
            };
        }).ToList();

        // Hatches and wander points stay empty for now: choosing them needs this map to measure
        // against. They are filled in near the end.
        var map = new MapData
        {
            WallHeight = layout.WallHeight,
            Floors = floors,
            Walls = walls,
            RoomList = rooms,
            Doors = doors,
            HatchList = [],
            MoveList = [],
            Decorations = decorations,
        };

        var start = Scaled(layout.Area(layout.StartRoom).Rect);
        // The spawn is the clear spot nearest the middle of the start room. It has to be settled
        // before the walk grid is searched, since reachability is counted from it.
        var spawn = Nearest(Candidates(map, start, SpawnClearance, doors), new Vector3(start.CenterX, LevelLimits.FloorY, start.CenterZ))
            ?? throw new InvalidOperationException($"Layout {layout.Name} has no clear spot for the spawn in {layout.StartRoom}.");
        var reach = WalkGrid.Build(map).ReachableFrom(spawn);

        var areas = layout.Areas.Select(a =>
        {
            var r = Scaled(a.Rect);
            var spots = Candidates(map, r, SpotClearance, doors).Where(reach.Contains).ToList();
            return new PlannedArea(a.Name, a.Kind, r, spots);
        }).ToList();

        var hatches = layout.Hatches.Select(h =>
        {
            var area = areas.First(a => a.Name == h.Room);
            // U and V are fractions of the room, counted from its lowest corner: in a room from x
            // 2 to x 10, a U of 0.25 aims at x 4.
            var target = new Vector3(area.Rect.MinX + area.Rect.Width * h.U, LevelLimits.FloorY, area.Rect.MinZ + area.Rect.Depth * h.V);
            var point = Nearest(area.Spots.Where(p => LevelGeometry.Clearance(map, p.X, p.Z) >= WanderClearance), target)
                ?? throw new InvalidOperationException($"Layout {layout.Name} has no clear spot for hatch {h.Id} in {h.Room}.");
            // The layout holds a link once, but both hatches list it: a link between 1 and 2 puts
            // 2 in the list of hatch 1 and 1 in that of hatch 2.
            var links = layout.HatchLinks.Where(l => l.A == h.Id || l.B == h.Id).Select(l => l.A == h.Id ? l.B : l.A).ToList();
            return new HatchData { Id = h.Id, Point = point, RadiusHatch = HatchRadius, LinkHashList = links };
        }).ToList();

        var moves = new List<Vector3>();
        // Runs before the spots around hatches are removed, so a wander point may lie close to a
        // hatch.
        foreach (var area in areas.Where(a => a.Kind != FloorKind.Doorway)) moves.AddRange(WanderPoints(map, area));

        map = map with { HatchList = hatches, MoveList = moves };
        // Nothing else may stand on a hatch.
        areas = areas.Select(a => a with { Spots = a.Spots.Where(p => hatches.All(h => PlaneMath.Distance(h.Point, p) >= 1.5f)).ToList() }).ToList();
        return new BuiltMap(layout, scale, map, spawn, areas);
    }

    /// <summary>A few wander points per room, spread apart; corridors get one every few units along their length.</summary>
    private static IEnumerable<Vector3> WanderPoints(MapData map, PlannedArea area)
    {
        var spots = area.Spots.Where(p => LevelGeometry.Clearance(map, p.X, p.Z) >= WanderClearance).ToList();
        // A tight area falls back to its ordinary spots; only an area with none at all stops the
        // build.
        if (spots.Count == 0) spots = area.Spots.ToList();
        if (spots.Count == 0) throw new InvalidOperationException($"{area.Name} has no clear spot for a move point.");
        if (area.Kind == FloorKind.Corridor)
        {
            bool alongX = area.Rect.Width >= area.Rect.Depth;
            float length = alongX ? area.Rect.Width : area.Rect.Depth;
            // A corridor 20 long gives 20 / 7, rounded to 3 points, aimed at 1/6, 1/2 and 5/6 of
            // its length.
            int count = Math.Max(1, (int)MathF.Round(length / 7f));
            var points = new List<Vector3>();
            for (int i = 0; i < count; i++)
            {
                float f = (i + 0.5f) / count;
                var target = alongX
                    ? new Vector3(area.Rect.MinX + length * f, LevelLimits.FloorY, area.Rect.CenterZ)
                    : new Vector3(area.Rect.CenterX, LevelLimits.FloorY, area.Rect.MinZ + length * f);
                var p = Nearest(spots, target)!.Value;
                // Neighbouring targets can land on the same spot, so a corridor may end up with
                // fewer points than count.
                if (!points.Contains(p)) points.Add(p);
            }
            return points;
        }
        // One point per 30 square units, held between 2 and 5: a room of 10 by 12 gets 4.
        int wanted = Math.Clamp((int)MathF.Round(area.Rect.Width * area.Rect.Depth / 30f), 2, 5);
        var chosen = new List<Vector3> { Nearest(spots, area.Center)!.Value };
        // Adds the spot whose nearest chosen point is farthest away. A chosen spot scores 0, so it
        // is not repeated, and x then z settle ties.
        while (chosen.Count < wanted && chosen.Count < spots.Count)
            chosen.Add(spots.OrderByDescending(s => chosen.Min(c => PlaneMath.DistanceSquared(c, s))).ThenBy(s => s.X).ThenBy(s => s.Z).First());
        return chosen;
    }

    /// <summary>Grid points inside a rectangle that keep <paramref name="clearance"/> from walls and props and stay out of doorways.</summary>
    private static List<Vector3> Candidates(MapData map, FlatRect rect, float clearance, IReadOnlyList<DoorData> doors)
    {
        var spots = new List<Vector3>();
        // Samples sit half a step inside the edge: a side from 0 to 2 gives 0.25, 0.75, 1.25 and
        // 1.75.
        for (float x = rect.MinX + SpotStep / 2; x < rect.MaxX; x += SpotStep)
        {
            for (float z = rect.MinZ + SpotStep / 2; z < rect.MaxZ; z += SpotStep)
            {
                var p = Ground(x, z);
                if (LevelGeometry.Clearance(map, p.X, p.Z) < clearance) continue;
                if (doors.Any(d => PlaneMath.Distance(d.Position, p) < DoorKeepOut)) continue;
                spots.Add(p);
            }
        }
        return spots;
    }

    /// <summary>
    /// Gives null for no spots. A later spot must be closer by more than 1e-6 of squared distance,
    /// so rounding noise cannot decide a tie; the earlier spot keeps it.
    /// </summary>
    private static Vector3? Nearest(IEnumerable<Vector3> spots, Vector3 target)
    {
        Vector3? best = null;
        double bestDistance = double.MaxValue;
        foreach (var s in spots)
        {
            double d = PlaneMath.DistanceSquared(s, target);
            if (d < bestDistance - 1e-6) (best, bestDistance) = (s, d);
        }
        return best;
    }

    private static Vector3 Ground(float x, float z) => new(Round(x), LevelLimits.FloorY, Round(z));

    /// <summary>
    /// Positions are box centres, so half the height is added to make the box stand on the floor.
    /// </summary>
    private static Vector3 Standing(FlatRect r, float height) => new(Round(r.CenterX), Round(LevelLimits.FloorY + height / 2), Round(r.CenterZ));

    public static float Round(float v) => (float)Math.Round(v, 3, MidpointRounding.AwayFromZero);
}
