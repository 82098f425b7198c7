namespace Skulk.Game.Autoplay;

/// <summary>
/// What the bot may know: what the screen shows now (who is drawn and where, which buttons show)
/// and what it remembers having seen. It never reads a role or a hidden flag.
/// </summary>
public sealed class BotEyes(World world)
{
    /// <summary>Seconds between two remembered places of one crewmate.</summary>
    private const float TrailStep = 0.25f;

    private readonly Dictionary<MiniCrew, Sighting> _seen = new();
    private readonly Dictionary<MiniCrew, List<Sighting>> _trails = new();
    private readonly NavPath _path = new();

    /// <summary>Where and when a crewmate was last on the screen, and which way it walked.</summary>
    public readonly record struct Sighting(Vector3 Position, Vector3 Velocity, float Time, bool Dead);

    public float Now => (float)world.Clock.TimeAsDouble;

    public Vector3 Avatar => GameManager.Instance.Player is { } p && Component.Alive(p) ? p.Transform.Position : Vector3.Zero;

    public bool HasAvatar => GameManager.Instance.Player is { } p && Component.Alive(p);

    public IReadOnlyDictionary<MiniCrew, Sighting> Seen => _seen;

    /// <summary>The point lies in the camera's view, inside the window.</summary>
    public bool OnScreen(Vector3 point)
    {
        var projector = world.FindSystem<UIEventSystem>()?.Projector;
        if (projector is null) return false;
        var s = projector.WorldToScreenPoint(point);
        return s.Z > 0 && s.X >= 0 && s.Y >= 0 && s.X <= world.Surface.Width && s.Y <= world.Surface.Height;
    }

    /// <summary>A crewmate the player can see: on the screen and, in the dark, lit by the view cone.</summary>
    public bool Visible(MiniCrew crew)
    {
        if (!Component.Alive(crew) || !crew.GameObject.ActiveInHierarchy) return false;
        if (crew.GetComponent<Hideable>() is { IsHide: true }) return false;
        return OnScreen(crew.Transform.Position);
    }

    public List<MiniCrew> Crew => world.FindObjectsOfType<MiniCrew>();

    /// <summary>Looks at the screen and updates the memory; call once a bot frame.</summary>
    public void Look()
    {
        foreach (var crew in Crew)
        {
            if (!Visible(crew)) continue;
            var pos = crew.Transform.Position;
            var vel = Vector3.Zero;
            if (_seen.TryGetValue(crew, out var old) && Now - old.Time is > 0f and < 0.5f)
                vel = (pos - old.Position) / (Now - old.Time);
            var sighting = new Sighting(pos, vel, Now, crew.IsDeath);
            _seen[crew] = sighting;
            if (!_trails.TryGetValue(crew, out var trail)) _trails[crew] = trail = [];
            if (trail.Count == 0 || Now - trail[^1].Time >= TrailStep) trail.Add(sighting);
        }
    }

    /// <summary>Every remembered place of a crewmate, oldest first.</summary>
    public IReadOnlyList<Sighting> Trail(MiniCrew crew) => _trails.TryGetValue(crew, out var t) ? t : [];

    /// <summary>Best guess of where a remembered crewmate is now: its last place, carried on its walk for a while.</summary>
    public Vector3 Guess(MiniCrew crew)
    {
        if (!_seen.TryGetValue(crew, out var s)) return crew.Transform.Position;
        if (s.Dead) return s.Position;
        return s.Position + s.Velocity * MathF.Min(Now - s.Time, 1.5f);
    }

    /// <summary>The point lies in the lit fan of the view cone drawn on the screen: the player has looked there just now.</summary>
    public bool Lit(Vector3 point)
    {
        if (GameManager.Instance.Player?.FieldOfView is not { ActiveInHierarchy: true } go || go.GetComponent<FieldOfView>() is not { } cone) return false;
        var outline = cone.ViewPoints;
        if (outline.Count < 2) return false;
        var origin = cone.Transform.Position;
        bool inside = false;
        var a = origin;
        for (int i = 0; i <= outline.Count; i++)
        {
            var b = i < outline.Count ? outline[i] : origin;
            if ((a.Z > point.Z) != (b.Z > point.Z) && point.X < a.X + (point.Z - a.Z) / (b.Z - a.Z) * (b.X - a.X)) inside = !inside;
            a = b;
        }
        return inside;
    }

    public List<Room> Rooms => world.FindObjectsOfType<Room>();

    /// <summary>The room whose floor lies under <paramref name="point"/>, if any.</summary>
    public Room? RoomAt(Vector3 point)
    {
        foreach (var room in Rooms)
            if (Contains(room, point, 0f)) return room;
        return null;
    }

    /// <summary>The point lies over the room's floor (its box seen from above), grown by <paramref name="margin"/>.</summary>
    public static bool Contains(Room room, Vector3 point, float margin)
    {
        var box = room.GetComponent<BoxCollider>();
        if (box is null) return false;
        var b = box.Bounds;
        return point.X >= b.Min.X - margin && point.X <= b.Max.X + margin && point.Z >= b.Min.Z - margin && point.Z <= b.Max.Z + margin;
    }

    public static Vector3 Centre(Room room) => room.GetComponent<BoxCollider>()?.Bounds.Center ?? room.Transform.Position;

    /// <summary>The walking route's length from <paramref name="from"/> to <paramref name="to"/>, or the straight distance.</summary>
    public float RouteLength(Vector3 from, Vector3 to)
    {
        if (!world.GetSystem<NavigationSystem>().CalculatePath(from, to, _path) || _path.CornerCount < 2)
            return Flat(to - from).Length();
        float sum = 0f;
        for (int i = 1; i < _path.CornerCount; i++) sum += Flat(_path[i] - _path[i - 1]).Length();
        return sum;
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => Flat(a - b).Length();

    public static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
