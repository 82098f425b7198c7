/*
 * Collects a layout through chained calls, then checks it and turns it into a MapLayout in Build.
 * Connect reads its rooms' rectangles at once, so those must already be added; props are stored as
 * functions and run only in Build. Hatch ends the chain by returning the id that Vent takes. A
 * mistake in the areas, doors or hatch count throws with the layout's name, while a prop that does
 * not fit is silently left out.
 */
using Skulk.Content.LevelFormat;

namespace Skulk.Designer.Layouts;

/// <summary>
/// Draws a layout: rooms, the passages that join them, doors, hatches and props. Props are
/// asked for by room and wall ("three consoles along the north wall") and placed when the
/// layout is built, once every opening is known, so none of them blocks a way in.
/// </summary>
public sealed class LayoutBuilder
{
    // Props keep this far from an opening and from each other, so every way stays open.
    private const float OpeningGap = 1.5f;
    private const float PropGap = 1.2f;
    /// <summary>
    /// Longest gap that counts as a doorway without a door; DoorPassageLength is the limit with
    /// one.
    /// </summary>
    private const float DoorwayLength = 1.5f;
    private const float DoorPassageLength = 3f;

    private static readonly string[] ConsoleColors = ["#34495E", "#2E6B8A", "#3E5C4A", "#5A4A6E"];
    private static readonly string[] CrateColors = ["#A0703C", "#8C6A3F", "#B5894E"];
    private static readonly string[] TableColors = ["#6E7B85", "#7D6A58"];
    private static readonly string[] PipeColors = ["#9AA3AB", "#B87333"];
    private static readonly string[] LockerColors = ["#4F6D8A", "#5B7F5E", "#8A5B4F"];
    private static readonly string[] TankColors = ["#C9D3DB", "#7FA8C9"];
    private static readonly string[] BedColors = ["#D9D4C7", "#C7CED9"];
    private static readonly string[] PlantColors = ["#3F8F4F", "#2F7A5A"];

    private readonly string _name;
    private readonly float _wallHeight;
    private readonly string _startRoom;
    private readonly List<LayoutArea> _areas = [];
    /// <summary>
    /// From and To are null for a corridor drawn by hand; Build then works out what it joins from
    /// the areas that touch it.
    /// </summary>
    private readonly List<(string Area, string? From, string? To)> _doors = [];
    private readonly List<LayoutHatch> _hatches = [];
    private readonly List<(int, int)> _links = [];
    /// <summary>
    /// Each function takes the room's rectangle and returns groups of props. A group is placed
    /// whole or not at all.
    /// </summary>
    private readonly List<(string Room, Func<FlatRect, IReadOnlyList<LayoutProp>[]> Make)> _props = [];
    /// <summary>
    /// How many times each kind has asked for a colour, which picks its next palette entry.
    /// </summary>
    private readonly Dictionary<DecorationKind, int> _colorIndex = [];

    public LayoutBuilder(string name, float wallHeight, string startRoom)
    {
        _name = name;
        _wallHeight = wallHeight;
        _startRoom = startRoom;
    }

    public LayoutBuilder Room(string name, float x0, float z0, float x1, float z1) => Add(name, FloorKind.Room, x0, z0, x1, z1);

    /// <summary>A passage drawn by hand; with <paramref name="door"/> a door closes its middle.</summary>
    public LayoutBuilder Corridor(string name, float x0, float z0, float x1, float z1, bool door = false)
    {
        Add(name, FloorKind.Corridor, x0, z0, x1, z1);
        // The ends stay open here because the rooms may not have been added yet.
        if (door) _doors.Add((name, null, null));
        return this;
    }

    /// <summary>A straight passage across the gap between two rooms, centred on <paramref name="centre"/>
    /// along the rooms' shared side: a doorway when the gap is a wall's thickness, else a corridor.</summary>
    public LayoutBuilder Connect(string name, string a, string b, float centre, bool door = false, float width = 3f)
    {
        // Throws when a room has not been added before this call.
        var ra = Find(a).Rect;
        var rb = Find(b).Rect;
        FlatRect rect;
        float length;
        // Rooms apart along x are joined along x, and centre is then a z. This test comes first,
        // so it also decides for rooms that are apart on both axes. The caller must choose a
        // centre where both rooms have a wall.
        if (ra.MaxX <= rb.MinX || rb.MaxX <= ra.MinX)
        {
            // The smaller of the two far edges and the larger of the two near edges bound the gap,
            // whichever room was named first. The passage thus shares its end coordinates exactly
            // with both rooms, which Touch relies on.
            float x0 = Math.Min(ra.MaxX, rb.MaxX), x1 = Math.Max(ra.MinX, rb.MinX);
            rect = new FlatRect(x0, centre - width / 2, x1, centre + width / 2);
            length = rect.Width;
        }
        else if (ra.MaxZ <= rb.MinZ || rb.MaxZ <= ra.MinZ)
        {
            float z0 = Math.Min(ra.MaxZ, rb.MaxZ), z1 = Math.Max(ra.MinZ, rb.MinZ);
            rect = new FlatRect(centre - width / 2, z0, centre + width / 2, z1);
            length = rect.Depth;
        }
        else
        {
            throw new InvalidOperationException($"Layout {_name}: rooms {a} and {b} overlap.");
        }
        // A short passage closed by a door is a doorway: the door fills it, nobody lingers there.
        bool doorway = length <= DoorwayLength || (door && length <= DoorPassageLength);
        // A gap of 1 gives a doorway and 2.5 a corridor; a gap of 3 gives a doorway only with a
        // door.
        _areas.Add(new LayoutArea(name, doorway ? FloorKind.Doorway : FloorKind.Corridor, rect));
        if (door) _doors.Add((name, a, b));
        return this;
    }

    public int Hatch(string room, float u, float v)
    {
        // The id is the hatch's index in the list, so ids follow the order of the calls.
        int id = _hatches.Count;
        _hatches.Add(new LayoutHatch(id, room, u, v));
        return id;
    }

    /// <summary>Links two hatches both ways.</summary>
    public LayoutBuilder Vent(int a, int b)
    {
        _links.Add((a, b));
        return this;
    }

    public LayoutBuilder Consoles(string room, Side side, int count) => AlongWall(room, side, count, DecorationKind.Console, 1.6f, 0.8f, 1.1f);

    public LayoutBuilder Lockers(string room, Side side, int count) => AlongWall(room, side, count, DecorationKind.Locker, 1f, 0.6f, 2f);

    public LayoutBuilder Beds(string room, Side side, int count) => AlongWall(room, side, count, DecorationKind.Bed, 1.1f, 2.2f, 0.6f);

    /// <summary>
    /// Pipes run the full height of the wall.
    /// </summary>
    public LayoutBuilder Pipes(string room, Side side, int count) =>
        AlongWall(room, side, count, DecorationKind.Pipe, 0.5f, 0.5f, _wallHeight, DecorationShape.Cylinder);

    /// <summary>Three crates stacked into a corner.</summary>
    public LayoutBuilder Crates(string room, Corner corner)
    {
        // The colour is taken when the prop is asked for, not when it is placed, so a prop dropped
        // in Build does not shift the colours of later ones.
        string color = NextColor(DecorationKind.Crate);
        _props.Add((room, r =>
        {
            var (x, z, sx, sz) = CornerOf(r, corner);
            // The corner cell and its neighbour along each wall form an L.
            var group = new List<LayoutProp>
            {
                Box(DecorationKind.Crate, Square(x, z, sx, sz, 0, 0, 1f), 1f, color),
                Box(DecorationKind.Crate, Square(x, z, sx, sz, 1, 0, 1f), 1f, color),
                Box(DecorationKind.Crate, Square(x, z, sx, sz, 0, 1, 1f), 1f, color),
            };
            // One group, so the crates appear together or not at all, and the gap between props is
            // not demanded among them.
            return [group];
        }
        ));
        return this;
    }

    public LayoutBuilder Tank(string room, Corner corner) => InCorner(room, corner, DecorationKind.Tank, 1.8f, 2f);

    public LayoutBuilder Plant(string room, Corner corner) => InCorner(room, corner, DecorationKind.Plant, 0.8f, 1.2f);

    /// <summary>A table with its centre at fractions (u, v) of the room.</summary>
    public LayoutBuilder Table(string room, float u = 0.5f, float v = 0.5f, float width = 2.5f, float depth = 1.5f)
    {
        string color = NextColor(DecorationKind.Table);
        _props.Add((room, r =>
        {
            // The centre snaps to half units: in a room from x -16 to -4, u = 0.45 gives -10.6,
            // which becomes -10.5.
            float x = Snap(r.MinX + r.Width * u), z = Snap(r.MinZ + r.Depth * v);
            return [[Box(DecorationKind.Table, FlatRect.FromCenter(x, z, width, depth), 0.8f, color)]];
        }
        ));
        return this;
    }

    public MapLayout Build()
    {
        // Comes first so that props are placed only among areas known to be valid.
        CheckAreas();
        var decor = new List<LayoutProp>();
        // Props already placed, by room name, so several requests for one room see each other.
        var byRoom = new Dictionary<string, List<LayoutProp>>();
        foreach (var (room, make) in _props)
        {
            var rect = Find(room).Rect;
            // Needs the complete list of areas, which is why props wait until Build.
            var openings = Openings(rect);
            if (!byRoom.TryGetValue(room, out var placed)) byRoom[room] = placed = [];
            foreach (var group in make(rect))
            {
                // One misfit drops the whole group; the remaining groups of the same request are
                // still tried.
                if (!group.All(d => Fits(d.Rect, rect, openings, placed))) continue;
                placed.AddRange(group);
                decor.AddRange(group);
            }
        }
        // Doors drawn by hand find their two ends here, now that the areas are complete.
        var doors = _doors.Select(d => Door(d.Area, d.From, d.To)).ToList();
        if (_hatches.Count is < 2 or > 6) throw new InvalidOperationException($"Layout {_name} has {_hatches.Count} hatches; it needs 2 to 6.");
        // Called only for its exception when the start room does not exist.
        Find(_startRoom);
        // The lists are copied, so later calls on the builder do not alter the layout returned.
        return new MapLayout(_name, _wallHeight, _startRoom, _areas.ToList(), doors, _hatches.ToList(), _links.ToList(), decor);
    }

    private LayoutBuilder Add(string name, FloorKind kind, float x0, float z0, float x1, float z1)
    {
        // Names are the keys by which doors, props and hatches refer to areas, so a hand-drawn
        // area may not repeat one.
        if (_areas.Any(a => a.Name == name)) throw new InvalidOperationException($"Layout {_name} repeats the name {name}.");
        // Opposite corners may be given in either order.
        _areas.Add(new LayoutArea(name, kind, new FlatRect(Math.Min(x0, x1), Math.Min(z0, z1), Math.Max(x0, x1), Math.Max(z0, z1))));
        return this;
    }

    private LayoutArea Find(string name) =>
        _areas.FirstOrDefault(a => a.Name == name) ?? throw new InvalidOperationException($"Layout {_name} has no area \"{name}\".");

    /// <summary>Rooms never touch each other (they meet through doorways), and nothing overlaps.</summary>
    private void CheckAreas()
    {
        for (int i = 0; i < _areas.Count; i++)
        {
            for (int j = i + 1; j < _areas.Count; j++)
            {
                var (a, b) = (_areas[i], _areas[j]);
                if (a.Rect.Overlaps(b.Rect)) throw new InvalidOperationException($"Layout {_name}: {a.Name} overlaps {b.Name}.");
                // Only room against room is refused; corridors and doorways have to touch rooms to
                // open into them.
                if (a.Kind == FloorKind.Room && b.Kind == FloorKind.Room && Touch(a.Rect, b.Rect) > 0)
                    throw new InvalidOperationException($"Layout {_name}: rooms {a.Name} and {b.Name} touch; join them with a doorway.");
            }
        }
    }

    // Length of the edge two rectangles share; 0 when they do not touch along a side.
    private static float Touch(FlatRect a, FlatRect b)
    {
        // Edges are compared exactly, so a passage drawn by hand must use the very coordinate of
        // the room's edge. Rectangles that meet only at a corner share no length and give 0.
        if (a.MaxX == b.MinX || b.MaxX == a.MinX) return Math.Max(0, Math.Min(a.MaxZ, b.MaxZ) - Math.Max(a.MinZ, b.MinZ));
        if (a.MaxZ == b.MinZ || b.MaxZ == a.MinZ) return Math.Max(0, Math.Min(a.MaxX, b.MaxX) - Math.Max(a.MinX, b.MinX));
        return 0;
    }

    /// <summary>The parts of a room's outline where another floor joins it.</summary>
    private List<FlatRect> Openings(FlatRect room)
    {
        var openings = new List<FlatRect>();
        foreach (var other in _areas.Select(a => a.Rect))
        {
            if (other == room || Touch(room, other) <= 0) continue;
            // The intersection of two touching rectangles is a flat strip on the wall. A room from
            // x 4 to 16 beside a passage from 16 to 19 gives an opening at x 16 with no width, as
            // long as the shared edge.
            openings.Add(new FlatRect(Math.Max(room.MinX, other.MinX), Math.Max(room.MinZ, other.MinZ),
                Math.Min(room.MaxX, other.MaxX), Math.Min(room.MaxZ, other.MaxZ)));
        }
        return openings;
    }

    /// <summary>
    /// Standing flush against a wall is allowed, and a distance equal to the required gap is
    /// enough.
    /// </summary>
    private static bool Fits(FlatRect prop, FlatRect room, List<FlatRect> openings, List<LayoutProp> placed) =>
        prop.MinX >= room.MinX && prop.MaxX <= room.MaxX && prop.MinZ >= room.MinZ && prop.MaxZ <= room.MaxZ &&
        openings.All(o => Gap(prop, o) >= OpeningGap) && placed.All(d => Gap(prop, d.Rect) >= PropGap);

    private static float Gap(FlatRect a, FlatRect b)
    {
        // On each axis at most one difference is positive; both are negative when the ranges
        // overlap, which counts as 0. Rectangles 3 apart in x and 4 in z are therefore 5 apart.
        float dx = Math.Max(0, Math.Max(a.MinX - b.MaxX, b.MinX - a.MaxX));
        float dz = Math.Max(0, Math.Max(a.MinZ - b.MaxZ, b.MinZ - a.MaxZ));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// Along is the prop's size parallel to the wall and depth its reach into the room, so the same
    /// numbers serve all four sides.
    /// </summary>
    private LayoutBuilder AlongWall(string room, Side side, int count, DecorationKind kind, float along, float depth, float height,
        DecorationShape shape = DecorationShape.Box)
    {
        string color = NextColor(kind);
        _props.Add((room, r =>
        {
            bool horizontal = side is Side.North or Side.South;
            float start = horizontal ? r.MinX : r.MinZ, length = horizontal ? r.Width : r.Depth;
            // Each prop is a group of its own, so one blocked by an opening does not remove the
            // rest of the row.
            var groups = new IReadOnlyList<LayoutProp>[count];
            for (int i = 0; i < count; i++)
            {
                // Splits the wall into count + 1 equal parts and puts a centre at each inner
                // division: three props on a wall from 4 to 16 stand at 7, 10 and 13. Snapping can
                // make the spacing slightly uneven.
                float c = Snap(start + length * (i + 1) / (count + 1));
                var rect = side switch
                {
                    Side.North => new FlatRect(c - along / 2, r.MaxZ - depth, c + along / 2, r.MaxZ),
                    Side.South => new FlatRect(c - along / 2, r.MinZ, c + along / 2, r.MinZ + depth),
                    Side.East => new FlatRect(r.MaxX - depth, c - along / 2, r.MaxX, c + along / 2),
                    _ => new FlatRect(r.MinX, c - along / 2, r.MinX + depth, c + along / 2),
                };
                groups[i] = [new LayoutProp(kind, shape, rect, height, color)];
            }
            return groups;
        }
        ));
        return this;
    }

    private LayoutBuilder InCorner(string room, Corner corner, DecorationKind kind, float diameter, float height)
    {
        string color = NextColor(kind);
        _props.Add((room, r =>
        {
            var (x, z, sx, sz) = CornerOf(r, corner);
            // The cylinder is given by its bounding square, pushed into the corner against both
            // walls.
            return [[new LayoutProp(kind, DecorationShape.Cylinder, Square(x, z, sx, sz, 0, 0, diameter), height, color)]];
        }
        ));
        return this;
    }

    // The corner point and the directions pointing into the room from it.
    private static (float X, float Z, float Sx, float Sz) CornerOf(FlatRect r, Corner corner) => corner switch
    {
        Corner.NorthEast => (r.MaxX, r.MaxZ, -1, -1),
        Corner.NorthWest => (r.MinX, r.MaxZ, 1, -1),
        Corner.SouthEast => (r.MaxX, r.MinZ, -1, 1),
        _ => (r.MinX, r.MinZ, 1, 1),
    };

    // A square of the given size, the (i, j)-th cell away from a corner.
    private static FlatRect Square(float x, float z, float sx, float sz, int i, int j, float size)
    {
        // The directions can be negative, so the second corner may be the smaller one and is
        // sorted below. From corner (10, 10) pointing (-1, -1), cell (1, 0) of size 1 covers x 8
        // to 9 and z 9 to 10.
        float ax = x + sx * size * i, az = z + sz * size * j;
        float bx = ax + sx * size, bz = az + sz * size;
        return new FlatRect(Math.Min(ax, bx), Math.Min(az, bz), Math.Max(ax, bx), Math.Max(az, bz));
    }

    private static LayoutProp Box(DecorationKind kind, FlatRect rect, float height, string color) =>
        new(kind, DecorationShape.Box, rect, height, color);

    private string NextColor(DecorationKind kind)
    {
        var palette = kind switch
        {
            DecorationKind.Console => ConsoleColors,
            DecorationKind.Crate => CrateColors,
            DecorationKind.Table => TableColors,
            DecorationKind.Pipe => PipeColors,
            DecorationKind.Locker => LockerColors,
            DecorationKind.Tank => TankColors,
            DecorationKind.Bed => BedColors,
            _ => PlantColors,
        };
        // A kind not asked for before starts at 0; the count then wraps around the palette, so a
        // fourth crate stack gets the first colour again.
        int i = _colorIndex.GetValueOrDefault(kind);
        _colorIndex[kind] = i + 1;
        return palette[i % palette.Length];
    }

    private LayoutDoor Door(string area, string? from, string? to)
    {
        var rect = Find(area).Rect;
        if (from is null || to is null)
        {
            // The areas sharing an edge with the corridor are its ends, in the order they were
            // added.
            var ends = _areas.Where(a => a.Name != area && Touch(a.Rect, rect) > 0).Select(a => a.Name).ToList();
            // A door separates two places; with one end or three, its sides would be undefined.
            if (ends.Count != 2) throw new InvalidOperationException($"Layout {_name}: corridor {area} with a door must join exactly two places.");
            (from, to) = (ends[0], ends[1]);
        }
        return new LayoutDoor(area, from, to);
    }

    /// <summary>
    /// Rounds to the nearest half unit, with ties going away from zero: 2.25 becomes 2.5 and -2.25
    /// becomes -2.5.
    /// </summary>
    private static float Snap(float v) => MathF.Round(v * 2, MidpointRounding.AwayFromZero) / 2;
}
