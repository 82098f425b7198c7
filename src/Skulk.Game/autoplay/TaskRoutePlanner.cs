namespace Skulk.Game.Autoplay;

/// <summary>
/// Where the task-mode bot walks next. It reckons every hunter it has seen lately (one out of
/// sight may have walked on since), how near each could come to a place by the time the avatar
/// gets there, and plans over the floor and the hatches: straight for the station when the way
/// and the station stay clear, else to the place in reach that keeps a safe distance and lies
/// nearest the station, or, with a hunter close, to the place that gets furthest from it.
/// </summary>
internal sealed class TaskRoutePlanner(BotContext bot)
{
    /// <summary>How near a hunter is first reckoned to see the avatar.</summary>
    public const float FirstSight = 4.5f;

    /// <summary>How near a hunter sees the avatar, as far as the bot has learnt it: the demon
    /// bubble shows the moment one does, so the distance then tells the hunters' reach.</summary>
    public float Sight { get; private set; } = FirstSight;

    private readonly HashSet<MiniCrew> _alarmed = [];

    /// <summary>Kept on top of the sight on a planned walk.</summary>
    private const float Margin = 1.5f;

    /// <summary>A place this far (walking) from every hunter is a calm place to wait.</summary>
    private const float Calm = Margin + 3f;

    private const float AvatarSpeed = 4.5f;

    /// <summary>Seconds a hunter out of sight is still reckoned with.</summary>
    private const float Memory = 8f;

    /// <summary>A hunter out of sight is reckoned to have walked on for at most this long.</summary>
    private const float Drift = 3f;

    /// <summary>Share of its speed a hunter is reckoned to close in with, for the first seconds of a walk.</summary>
    private const float Closing = 0.4f;

    /// <summary>How near (walking, as reckoned) the way out may pass a hunter when there is no other.</summary>
    private const float Squeeze = 1.5f;

    private const float Foresight = 4f;

    /// <summary>Seconds from one look to the next move: even standing still, a hunter walks on meanwhile.</summary>
    private const float Lead = 0.6f;

    /// <summary>Seconds ahead on its walk a hunter in sight is reckoned to be as well.</summary>
    private const float Ahead = 1.5f;

    private const float HatchSeconds = 2.2f;

    /// <summary>Units round a place looked at for its ways out, about a hunter's sight and a step.</summary>
    private const float WayRadius = 6f;

    /// <summary>What a dead end costs a place to wait in, in the score's units (three per unit of distance).</summary>
    private const float DeadEnd = 9f;

    /// <summary>Units a hatch trip is reckoned to cost on top of its time when its far side has not
    /// been on the screen lately: a hunter may stand there unseen.</summary>
    private const float UnseenExit = 40f;

    /// <summary>Seconds a hatch seen on the screen counts as looked at.</summary>
    private const float ExitSeen = 8f;

    private const float DefaultHunterSpeed = 2.5f;

    public readonly record struct Step(Vector3 Goal, bool Wait, Hatch? Hatch);

    /// <summary>The hatch to come up at, when the plan goes down one.</summary>
    public Hatch? PlannedExit { get; set; }

    private WalkField? _field;
    private int[] _mine = [], _parent = [], _toStation = [];
    private readonly List<int[]> _hunterFields = [];
    private readonly List<(float Slack, float Speed, float Delay)> _known = [];
    private readonly Dictionary<MiniCrew, float> _speeds = new();
    private readonly Dictionary<int, List<(int To, int Cost)>> _links = new();
    private readonly Dictionary<int, Hatch> _hatchAt = new();
    private readonly List<(List<(int To, int Cost)> List, int Index, Hatch To)> _exits = [];
    private readonly Dictionary<Hatch, float> _hatchSeen = new();
    private readonly HashSet<int> _stationCells = [];
    private TaskPlayer? _stationFor;
    private int _stationCell = -1;
    private string _said = "";

    public Step Next(TaskPlayer station)
    {
        var eyes = bot.Eyes;
        var at = eyes.Avatar;
        var goal = station.Transform.Position with { Y = at.Y };
        _field ??= Build();
        int start = _field?.CellOf(at) ?? -1;
        if (_field is null || start < 0) return new Step(goal, false, null);
        if (station != _stationFor) ForStation(station);
        KnowHunters();
        PriceHatches();

        float here = Clear(start, 0f);
        float toStation = WalkField.Units(_toStation[start]) / AvatarSpeed;
        bool ready = _stationCell >= 0 && Clear(_stationCell, toStation) > Sight + Margin + PanelBuffer(station.Type);
        bool keepOff = !ready && !_stationCells.Contains(start);
        // The station only by a way that keeps the full distance; otherwise, with a hunter near,
        // any way that does not lead closer to one than the avatar stands now.
        float threshold = Sight + Margin;
        Plan(start, keepOff, threshold);
        int target = ready && _stationCell >= 0 && _mine[_stationCell] != WalkField.Far ? _stationCell : -1;
        if (target < 0 && here - 1f < threshold)
        {
            threshold = here - 1f;
            Plan(start, keepOff, threshold);
        }
        if (target < 0) target = Refuge(start);
        // Boxed in with a hunter coming: slip past closer than is comfortable rather than wait for it.
        if (target == start && here < Sight + Calm && threshold > Squeeze)
        {
            threshold = Squeeze;
            Plan(start, keepOff, threshold);
            target = Refuge(start);
        }
        if (bot.Tracing)
        {
            string said = target == _stationCell ? "to the station" : target == start ? "wait" : "to a safe place";
            if (said != _said) bot.Say($"{said} from {at:F1} clear={here:F1} ready={ready} hunters={_known.Count}");
            _said = said;
        }
        if (target == start) return new Step(at, true, null);
        return Follow(start, target, goal);
    }

    /// <summary>Every place reachable by ways that keep more than <paramref name="threshold"/> from the
    /// hunters, each with the nearest any hunter comes on its way there.</summary>
    private void Plan(int start, bool keepOff, float threshold)
    {
        if (_worst.Length != _mine.Length) _worst = new float[_mine.Length];
        _worst[start] = Clear(start, 0f);
        _field!.Spread(start, _mine, WalkField.Steps(90f), (from, c, d) =>
        {
            if (keepOff && _stationCells.Contains(c)) return false;
            float clear = Clear(c, WalkField.Units(d) / AvatarSpeed);
            if (clear <= threshold) return false;
            _worst[c] = MathF.Min(_worst[from], clear);
            return true;
        }, c => _links.TryGetValue(c, out var l) ? l : [], _parent);
    }

    private float[] _worst = [];

    private WalkField? Build()
    {
        var field = WalkField.Of(bot.World);
        if (field is null) return null;
        _mine = new int[field.Count];
        _parent = new int[field.Count];
        _toStation = new int[field.Count];
        foreach (var hatch in bot.World.FindObjectsOfType<Hatch>())
        {
            var p = hatch.PointPosition;
            var exits = new List<(int, int)>();
            foreach (var link in hatch.LinkHashList)
                if (Component.Alive(link) && field.CellOf(link.PointPosition) is var c and >= 0)
                {
                    exits.Add((c, 0));
                    _exits.Add((exits, exits.Count - 1, link));
                }
            if (exits.Count == 0) continue;
            // Every cell from which the enter button shows.
            for (int i = 0; i < field.Count; i++)
                if (field.Walkable(i) && BotEyes.FlatDistance(field.Centre(i), p) < MathF.Max(0.4f, hatch.RadiusHatch - 0.4f))
                {
                    _links[i] = exits;
                    _hatchAt[i] = hatch;
                }
        }
        return field;
    }

    private void ForStation(TaskPlayer station)
    {
        _stationFor = station;
        var p = station.Transform.Position;
        _stationCell = _field!.CellOf(p);
        _stationCells.Clear();
        // The station's trigger and the avatar's reach into it: walking here opens the panel.
        for (int i = 0; i < _field.Count; i++)
        {
            var c = _field.Centre(i);
            if (MathF.Abs(c.X - p.X) < 1.3f && MathF.Abs(c.Z - p.Z) < 1.3f) _stationCells.Add(i);
        }
        _field.Spread(_stationCell, _toStation, WalkField.Steps(120f));
    }

    /// <summary>The hunters seen lately, each with how far it may have walked since and its speed.</summary>
    private void KnowHunters()
    {
        var eyes = bot.Eyes;
        _known.Clear();
        foreach (var (crew, seen) in eyes.Seen)
        {
            if (crew.IsDeath) continue;
            float age = eyes.Now - seen.Time;
            if (age > Memory) continue;
            bool visible = eyes.Visible(crew);
            bool alarm = visible && crew.Emoji is { IsShow: true };
            if (alarm && _alarmed.Add(crew)) Sight = MathF.Max(Sight, BotEyes.FlatDistance(crew.Transform.Position, eyes.Avatar) + 0.3f);
            else if (!alarm) _alarmed.Remove(crew);
            var speed = BotEyes.Flat(seen.Velocity).Length();
            if (visible && speed > 0.2f) _speeds[crew] = MathF.Max(_speeds.GetValueOrDefault(crew), MathF.Min(speed, 4f));
            float v = _speeds.TryGetValue(crew, out var s) ? s : DefaultHunterSpeed;
            var p = visible ? crew.Transform.Position : eyes.Guess(crew);
            float slack = visible ? 0f : v * MathF.Min(age, Drift);
            Reckon(p, slack, v, 0f);
            // One walking on is reckoned where it is heading too: it may be heading this way.
            // Never past the avatar, though: one coming at it is already reckoned with where it is.
            float ahead = MathF.Min(speed * Ahead, BotEyes.FlatDistance(p, eyes.Avatar) - Sight);
            if (visible && speed > 0.3f && ahead > 0.5f) Reckon(p + Vector3.Normalize(BotEyes.Flat(seen.Velocity)) * ahead, slack, v, ahead / speed);
        }
    }

    private bool Reckon(Vector3 p, float slack, float speed, float delay)
    {
        int cell = _field!.CellOf(p);
        if (cell < 0) return false;
        int n = _known.Count;
        if (_hunterFields.Count <= n) _hunterFields.Add(new int[_field.Count]);
        _field.Spread(cell, _hunterFields[n], WalkField.Steps(40f));
        _known.Add((slack, speed, delay));
        return true;
    }

    /// <summary>A hatch trip costs its time, and more when its far side has not been looked at lately.</summary>
    private void PriceHatches()
    {
        var eyes = bot.Eyes;
        foreach (var (list, index, to) in _exits)
        {
            if (eyes.OnScreen(to.PointPosition)) _hatchSeen[to] = eyes.Now;
            bool seen = _hatchSeen.TryGetValue(to, out var when) && eyes.Now - when < ExitSeen;
            list[index] = (list[index].To, WalkField.Steps(AvatarSpeed * HatchSeconds + (seen ? 0f : UnseenExit)));
        }
    }

    /// <summary>How far the nearest hunter could still be from a cell when the avatar gets there in <paramref name="t"/> seconds.</summary>
    private float Clear(int cell, float t)
    {
        float best = float.MaxValue;
        float soon = MathF.Min(t + Lead, Foresight);
        for (int i = 0; i < _known.Count; i++)
        {
            int d = _hunterFields[i][cell];
            if (d == WalkField.Far) continue;
            var (slack, speed, delay) = _known[i];
            best = MathF.Min(best, WalkField.Units(d) - slack - Closing * speed * MathF.Max(0f, soon - delay));
        }
        return best;
    }

    /// <summary>A panel keeps the avatar standing: the longer ones want a wider berth.</summary>
    private static float PanelBuffer(GameEnum.TaskType type) => type switch
    {
        GameEnum.TaskType.DownloadFile => 5f,
        GameEnum.TaskType.Charge => 3.5f,
        GameEnum.TaskType.CircleWiring => 4f,
        GameEnum.TaskType.Hexagon or GameEnum.TaskType.Password => 2.5f,
        _ => 1.5f,
    };

    /// <summary>Ways out of the neighbourhood of a cell (a hatch is one more), worked out once per cell.</summary>
    private int Ways(int cell)
    {
        if (_ways.Length != _mine.Length) { _ways = new sbyte[_mine.Length]; Array.Fill(_ways, (sbyte)-1); }
        if (_ways[cell] < 0) _ways[cell] = (sbyte)Math.Min(100, _field!.WaysOut(cell, WayRadius) + (_links.ContainsKey(cell) ? 1 : 0));
        return _ways[cell];
    }

    private sbyte[] _ways = [];

    /// <summary>The reachable place that keeps a calm distance from the hunters and lies nearest the station.</summary>
    private int Refuge(int start)
    {
        int best = start;
        float bestScore = float.MinValue;
        for (int c = 0; c < _mine.Length; c++)
        {
            if (_mine[c] == WalkField.Far) continue;
            float clear = Clear(c, WalkField.Units(_mine[c]) / AvatarSpeed);
            float toStation = _toStation[c] == WalkField.Far ? 60f : WalkField.Units(_toStation[c]);
            // Safe there, safe on the way, then near the station.
            float score = 3f * MathF.Min(clear, Sight + Calm) + 4f * MathF.Min(_worst[c], Sight + Margin)
                - 0.25f * toStation - 0.05f * WalkField.Units(_mine[c]);
            // A dead end or a corner is no place to be found in: the hunter comes the only way out.
            if (score > bestScore && Ways(c) < 2) score -= DeadEnd;
            if (score > bestScore) { bestScore = score; best = c; }
        }
        return best;
    }

    private readonly List<int> _path = [];

    /// <summary>The next point on the planned way, or the hatch to go down when the way goes through one here.</summary>
    private Step Follow(int start, int target, Vector3 goal)
    {
        var field = _field!;
        var at = bot.Eyes.Avatar;
        _path.Clear();
        for (int c = target; c >= 0 && _path.Count < 4000; c = _parent[c])
        {
            _path.Add(c);
            if (c == start) break;
        }
        _path.Reverse();
        Vector3 aim = target == _stationCell ? goal : field.Centre(target) with { Y = at.Y };
        for (int i = 1; i < _path.Count; i++)
        {
            var p = field.Centre(_path[i]);
            if (BotEyes.FlatDistance(field.Centre(_path[i - 1]), p) > 1f)
            {
                // The way goes down the hatch at the previous cell.
                var hatch = _hatchAt.GetValueOrDefault(_path[i - 1]);
                if (hatch is not null && i - 1 == 0 || hatch is not null && BotEyes.FlatDistance(hatch.PointPosition, at) < hatch.RadiusHatch - 0.2f)
                {
                    PlannedExit = _hatchAt.GetValueOrDefault(_path[i]) ?? HatchNear(p);
                    return new Step(hatch!.PointPosition, false, hatch);
                }
                aim = hatch?.PointPosition ?? field.Centre(_path[i - 1]);
                break;
            }
            aim = i == _path.Count - 1 && target == _stationCell ? goal : p with { Y = at.Y };
            if (WalkField.Units(_mine[_path[i]]) > 3f) break;
        }
        return new Step(aim with { Y = at.Y }, false, null);
    }

    private Hatch? HatchNear(Vector3 p)
    {
        Hatch? best = null;
        float d = float.MaxValue;
        foreach (var h in bot.World.FindObjectsOfType<Hatch>())
            if (BotEyes.FlatDistance(h.PointPosition, p) < d) { d = BotEyes.FlatDistance(h.PointPosition, p); best = h; }
        return best;
    }
}
