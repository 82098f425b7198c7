namespace Skulk.Game.Autoplay;

/// <summary>
/// The crew bot's notebook of kills: when each "Crewmate Death" came up, who was in sight then
/// and where, and which body belongs to which kill once found. From it, how well a crewmate fits
/// the impostor's one habit: it strikes the hidden crewmate nearest to itself. For each found body
/// the notebook imagines many ways the crew could have stood at that moment, each as far as what
/// was seen allows, and counts how often a crewmate would then have had the victim as its nearest
/// hidden crewmate.
/// </summary>
public sealed class KillLog(BotEyes eyes, Action<string> say)
{
    /// <summary>How far the guessed place of an unseen crewmate may stray before it could be anywhere.</summary>
    private const float MaxDrift = 18f;

    /// <summary>Imagined line-ups of the crew per found body.</summary>
    private const int Samples = 300;

    /// <summary>Floor of a likelihood, so one unlikely kill weighs heavily but never rules out alone.</summary>
    private const double Floor = 0.02;

    private readonly List<Kill> _kills = [];
    private readonly List<Body> _found = [];
    private readonly Dictionary<MiniCrew, float> _lastListed = new();
    private readonly Dictionary<MiniCrew, float> _scores = new();
    private bool _stale = true;
    private bool _tooltipWasUp;
    private float _topSpeed = 2.5f;

    /// <summary>Side of a square of floor in the notebook's picture of what the screen showed.</summary>
    private const float Cell = 1f;

    /// <param name="Watched">The squares of floor lit and on the screen at the kill: nobody hidden stood there.</param>
    private sealed record Kill(float Time, Dictionary<MiniCrew, Vector3> InSight, HashSet<(int, int)> Watched)
    {
        public bool Claimed { get; set; }
    }

    private readonly record struct Body(MiniCrew Victim, Kill Kill, Vector3 Place);

    /// <summary>When the latest kill was announced, or negative infinity before the first.</summary>
    public float LastKillTime => _kills.Count > 0 ? _kills[^1].Time : float.NegativeInfinity;

    /// <summary>Watches the tooltip strip for an announced kill; call every bot frame after the eyes looked. True on the frame one comes up.</summary>
    public bool Look()
    {
        foreach (var crew in eyes.Crew) _lastListed[crew] = eyes.Now;
        foreach (var (_, s) in eyes.Seen)
            if (s.Time == eyes.Now) _topSpeed = MathF.Max(_topSpeed, BotEyes.Flat(s.Velocity).Length());
        var tip = TooltipUI.Instance;
        bool up = tip.Panel is { ActiveInHierarchy: true } && tip.TxtMessage?.Value == LevelManager.CrewmateDeathMessage;
        if (up && !_tooltipWasUp)
        {
            var inSight = new Dictionary<MiniCrew, Vector3>();
            foreach (var crew in eyes.Crew)
                if (eyes.Visible(crew) && !crew.IsDeath) inSight[crew] = crew.Transform.Position;
            _kills.Add(new Kill(eyes.Now, inSight, Watched()));
            say($"kill announced; in sight {string.Join(",", inSight.Keys.Select(c => c.Profile?.Name))}");
        }
        bool announced = up && !_tooltipWasUp;
        _tooltipWasUp = up;
        return announced;
    }

    /// <summary>The squares of floor the player looks at now: lit by the cone and on the screen.</summary>
    private HashSet<(int, int)> Watched()
    {
        var cells = new HashSet<(int, int)>();
        var y = eyes.Avatar.Y;
        foreach (var room in eyes.Rooms)
        {
            if (room.GetComponent<BoxCollider>() is not { } box) continue;
            var b = box.Bounds;
            for (int x = (int)MathF.Floor(b.Min.X / Cell); x * Cell < b.Max.X; x++)
                for (int z = (int)MathF.Floor(b.Min.Z / Cell); z * Cell < b.Max.Z; z++)
                {
                    var p = new Vector3((x + 0.5f) * Cell, y, (z + 0.5f) * Cell);
                    if (eyes.Lit(p) && eyes.OnScreen(p)) cells.Add((x, z));
                }
        }
        return cells;
    }

    private static (int, int) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Z / Cell));

    /// <summary>A body was found: it belongs to the first unclaimed kill after it was last seen alive.</summary>
    public void Found(MiniCrew victim)
    {
        float alive = LastSeenAlive(victim);
        var kill = _kills.FirstOrDefault(k => !k.Claimed && k.Time >= alive - 0.1f && !k.InSight.ContainsKey(victim))
                   ?? _kills.LastOrDefault(k => !k.InSight.ContainsKey(victim));
        if (kill is null) return;
        kill.Claimed = true;
        _found.Add(new Body(victim, kill, victim.Transform.Position));
        _stale = true;
    }

    /// <summary>Lower is more suspect: how unlikely the found bodies are, were this crewmate the impostor.</summary>
    public float Suspicion(MiniCrew crew)
    {
        if (_stale) Weigh();
        return (_scores.TryGetValue(crew, out var s) ? s : 0f) + 0.01f * Hint(crew);
    }

    /// <summary>Scores every crewmate the notebook knows of against every found body.</summary>
    private void Weigh()
    {
        _stale = false;
        _scores.Clear();
        var roster = _lastListed.Keys.ToList();
        var rooms = eyes.Rooms.Select(r => r.GetComponent<BoxCollider>()?.Bounds).OfType<Bounds>().ToList();
        foreach (var c in roster) _scores[c] = 0f;
        for (int b = 0; b < _found.Count; b++)
        {
            var f = _found[b];
            float time = f.Kill.Time;
            var present = roster.Where(c => c != f.Victim && AliveAt(c, time)).ToList();
            var hidden = present.Where(c => !f.Kill.InSight.ContainsKey(c)).ToList();
            // The same imagined line-ups for every suspect, so they are judged alike.
            var dice = new Random(7919 * (b + 1));
            var places = new Vector3[present.Count];
            var fits = new int[present.Count];
            for (int s = 0; s < Samples; s++)
            {
                for (int i = 0; i < present.Count; i++) places[i] = Imagine(present[i], f.Kill, dice, rooms);
                for (int i = 0; i < present.Count; i++)
                {
                    float reach = BotEyes.FlatDistance(places[i], f.Place);
                    bool nearest = true;
                    for (int j = 0; j < present.Count && nearest; j++)
                        if (j != i && hidden.Contains(present[j]) && BotEyes.FlatDistance(places[i], places[j]) < reach) nearest = false;
                    if (nearest) fits[i]++;
                }
            }
            for (int i = 0; i < present.Count; i++)
                _scores[present[i]] -= (float)Math.Log(Floor + (1 - Floor) * fits[i] / (double)Samples);
        }
    }

    /// <summary>One guess of where a crewmate stood at a kill: where it was in sight, else near its sightings on either side, else anywhere.</summary>
    private Vector3 Imagine(MiniCrew crew, Kill kill, Random dice, List<Bounds> rooms)
    {
        if (kill.InSight.TryGetValue(crew, out var at)) return at;
        var trail = eyes.Trail(crew);
        int after = 0;
        while (after < trail.Count && trail[after].Time < kill.Time) after++;
        Vector3? nearA = null, nearB = null;
        float reachA = float.MaxValue, reachB = float.MaxValue;
        if (after > 0) { nearA = trail[after - 1].Position; reachA = _topSpeed * (kill.Time - trail[after - 1].Time); }
        if (after < trail.Count && !trail[after].Dead) { nearB = trail[after].Position; reachB = _topSpeed * (trail[after].Time - kill.Time); }
        if (reachB < reachA) (nearA, nearB, reachA, reachB) = (nearB, nearA, reachB, reachA);
        var guess = crew.Transform.Position;
        for (int tries = 0; tries < 8; tries++)
        {
            if (nearA is not { } centre || reachA > MaxDrift) guess = Anywhere(dice, rooms, guess);
            else
            {
                guess = centre + InDisk(dice, reachA);
                if (nearB is { } other && BotEyes.FlatDistance(guess, other) > reachB) continue;
            }
            // Out of sight then, so not where the player was looking.
            if (!kill.Watched.Contains(CellOf(guess))) break;
        }
        return guess;
    }

    private static Vector3 InDisk(Random dice, float radius)
    {
        float r = radius * MathF.Sqrt((float)dice.NextDouble());
        float a = (float)(dice.NextDouble() * Math.Tau);
        return new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
    }

    /// <summary>A point on the floor of a room picked at random: where a crewmate nobody has followed may be.</summary>
    private static Vector3 Anywhere(Random dice, List<Bounds> rooms, Vector3 fallback)
    {
        if (rooms.Count == 0) return fallback;
        var b = rooms[dice.Next(rooms.Count)];
        return new Vector3(b.Min.X + (float)dice.NextDouble() * (b.Max.X - b.Min.X), fallback.Y, b.Min.Z + (float)dice.NextDouble() * (b.Max.Z - b.Min.Z));
    }

    /// <summary>The crewmate was in the level and alive when <paramref name="time"/> came, as far as the player can tell.</summary>
    private bool AliveAt(MiniCrew crew, float time)
    {
        // Gone from the crew before then: ejected.
        if (!_lastListed.TryGetValue(crew, out var listed) || listed < time) return false;
        foreach (var f in _found)
            if (f.Victim == crew && f.Kill.Time < time) return false;
        foreach (var s in eyes.Trail(crew))
            if (s.Dead && s.Time < time) return false;
        return true;
    }

    /// <summary>
    /// A slight lean, from -0.5 to 0.5, for crewmates the bodies cannot tell apart: how near the
    /// latest body it was seen while that victim was out of sight.
    /// </summary>
    private float Hint(MiniCrew crew)
    {
        if (_found.Count == 0) return 0f;
        var f = _found[^1];
        float from = LastSeenAlive(f.Victim);
        float nearest = 10f;
        foreach (var s in eyes.Trail(crew))
            if (s.Time >= from) nearest = MathF.Min(nearest, BotEyes.FlatDistance(s.Position, f.Place));
        return nearest / 10f - 0.5f;
    }

    /// <summary>When the crewmate was last seen alive, or negative infinity.</summary>
    public float LastSeenAlive(MiniCrew crew)
    {
        var trail = eyes.Trail(crew);
        for (int i = trail.Count - 1; i >= 0; i--)
            if (!trail[i].Dead) return trail[i].Time;
        return float.NegativeInfinity;
    }
}
