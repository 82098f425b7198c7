using Skulk.Game.Meetings;

namespace Skulk.Game.Autoplay;

/// <summary>
/// Crew mode as an attentive player plays it: walk the rooms watching who goes where, note the
/// moment each kill is announced, who was in sight then and which floor the cone showed; when a
/// body is found, vote out the crewmate who best fits the impostor's habit of striking the hidden
/// crewmate nearest to itself, as far as what was seen allows. It never reads who the impostor is.
/// </summary>
internal sealed class CrewBot(BotContext bot) : IModeBot
{
    private readonly HashSet<MiniCrew> _bodies = [];
    private readonly HashSet<string> _voted = [];
    private readonly KillLog _kills = new(bot.Eyes, bot.Say);
    private readonly Dictionary<Room, float> _lookedInto = new();
    private Room? _goalRoom;

    /// <summary>Crewmates whose last seen place was looked at since the latest kill.</summary>
    private readonly HashSet<MiniCrew> _checked = [];

    /// <summary>A sighting older than this at a kill is too stale to lead to the body.</summary>
    private const float LeadMemory = 6f;
    private MiniCrew? _lastBody;

    /// <summary>Standing this near a room's middle, the view takes in the room.</summary>
    private const float LookedIntoDistance = 2f;

    /// <summary>How many metres of extra walk a second of a room going unlooked is worth.</summary>
    private const float WalkPerStaleSecond = 1f;

    /// <summary>Past this a room is no staler: the nearest of the long-unlooked rooms comes first.</summary>
    private const float MaxStaleness = 40f;

    public IEnumerator Play()
    {
        var eyes = bot.Eyes;
        // A player takes a moment to get their bearings.
        for (int i = bot.Dice.Next(90); i > 0; i--) yield return null;
        while (true)
        {
            eyes.Look();
            if (_kills.Look()) _checked.Clear();
            if (PopupReported.Instance.IsOpen)
            {
                bot.Pilot.Release();
                yield return Vote();
                continue;
            }
            // A body in sight: go up to it so the alarm goes.
            var body = eyes.Crew.FirstOrDefault(c => c.IsDeath && !_bodies.Contains(c) && eyes.Visible(c));
            if (body is not null && body != _lastBody) { bot.Say($"body {body.Profile?.Name} in sight"); _lastBody = body; }
            var goal = body is not null ? body.Transform.Position : Lead() ?? StalestRoom();
            for (int i = 0; i < bot.Reaim; i++)
            {
                bot.Pilot.Steer(eyes.Avatar, goal);
                yield return null;
                eyes.Look();
                if (_kills.Look()) _checked.Clear();
            }
        }
    }

    private IEnumerator Vote()
    {
        // Let the rows fill and the buttons arm.
        for (int i = 0; i < 30; i++) yield return null;
        var eyes = bot.Eyes;
        foreach (var v in eyes.Crew.Where(c => c.IsDeath && !_bodies.Contains(c)).OrderBy(_kills.LastSeenAlive))
        {
            _bodies.Add(v);
            _kills.Found(v);
        }
        var rows = PopupReported.Instance.Slots.Where(s => s.GameObject.ActiveInHierarchy && s.TxtName is not null).ToList();
        ReportSlot? pick = null;
        float best = float.MaxValue;
        foreach (var row in rows)
        {
            string name = row.TxtName!.Value;
            if (_voted.Contains(name) || row.ButtonVote is not { ActiveInHierarchy: true }) continue;
            var crew = eyes.Crew.FirstOrDefault(c => !c.IsDeath && c.Profile?.Name == name);
            float score = crew is null ? float.MaxValue / 2 : _kills.Suspicion(crew);
            if (score < best) { best = score; pick = row; }
        }
        pick ??= rows.FirstOrDefault(r => r.ButtonVote is { ActiveInHierarchy: true });
        if (pick is null) yield break;
        _voted.Add(pick.TxtName!.Value);
        if (bot.Tracing) bot.Say($"vote {pick.TxtName!.Value} score={best:F1} rows={string.Join(",", rows.Select(r => r.TxtName!.Value))}");
        var button = pick.ButtonVote!.GetComponentInChildren<Button>();
        if (button is not null) bot.Hands.Click(button);
        for (int i = 0; i < 60 && PopupReported.Instance.IsOpen; i++) yield return null;
    }

    /// <summary>
    /// The room whose look is the most out of date for its walk: a body can fall anywhere at any
    /// time, so a room looked into long ago (the start room too) is worth a detour.
    /// </summary>
    private Vector3 StalestRoom()
    {
        var eyes = bot.Eyes;
        var at = eyes.Avatar;
        float now = eyes.Now;
        Room? best = null;
        float bestScore = float.MaxValue;
        foreach (var room in eyes.Rooms)
        {
            var centre = BotEyes.Centre(room);
            if (BotEyes.FlatDistance(at, centre) < LookedIntoDistance || eyes.Lit(centre)) _lookedInto[room] = now;
            float age = _lookedInto.TryGetValue(room, out var t) ? now - t : float.MaxValue;
            if (age < 1f) continue;
            float score = eyes.RouteLength(at, centre) - WalkPerStaleSecond * MathF.Min(age, MaxStaleness);
            if (score < bestScore) { bestScore = score; best = room; }
        }
        if (best != _goalRoom) { bot.Say($"look into {best?.GameObject.Name} from {at}"); _goalRoom = best; }
        return best is null ? at : BotEyes.Centre(best) with { Y = at.Y };
    }

    /// <summary>
    /// Just after an announced kill, the place where a crewmate then out of sight was seen moments
    /// before, nearest first: the victim is one of them, and a body stays where it fell. A place
    /// looked at, or whose crewmate has been seen alive since, is crossed off.
    /// </summary>
    private Vector3? Lead()
    {
        var eyes = bot.Eyes;
        float since = _kills.LastKillTime;
        if (float.IsNegativeInfinity(since)) return null;
        var at = eyes.Avatar;
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (var (crew, s) in eyes.Seen)
        {
            if (s.Dead || s.Time >= since || since - s.Time > LeadMemory || _bodies.Contains(crew) || _checked.Contains(crew)) continue;
            if (BotEyes.FlatDistance(at, s.Position) < LookedIntoDistance || eyes.Lit(s.Position)) { _checked.Add(crew); continue; }
            float d = eyes.RouteLength(at, s.Position);
            if (d < bestDistance) { bestDistance = d; best = s.Position with { Y = at.Y }; }
        }
        return best;
    }
}
