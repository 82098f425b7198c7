using Skulk.Game.Meetings;

namespace Skulk.Game.Autoplay;

/// <summary>
/// Crew mode as an attentive player plays it: walk the rooms watching who goes where; when a body
/// is found, vote out the crewmate whose remembered walk came nearest the victim while it was last
/// alive, and spare those the bot saw far away (an alibi). It never reads who the impostor is.
/// </summary>
internal sealed class CrewBot(BotContext bot) : IModeBot
{
    /// <summary>A crewmate not seen in the window before the kill scores as if seen this far off.</summary>
    private const float UnseenScore = 7f;

    private readonly HashSet<MiniCrew> _bodies = [];
    private readonly List<KillMoment> _kills = [];
    private bool _tooltipShown;

    /// <summary>When the "Crewmate Death" strip came up, and where the bot believed everyone was then.</summary>
    private sealed record KillMoment(float Time, Dictionary<MiniCrew, Vector3> Places, HashSet<MiniCrew> InSight);

    /// <summary>Notes the moment a kill is announced on the screen.</summary>
    private void WatchTooltip()
    {
        var tip = Menus.TooltipUI.Instance;
        bool shown = tip.Panel is { ActiveInHierarchy: true } && tip.TxtMessage?.Value == Flow.LevelManager.CrewmateDeathMessage;
        if (shown && !_tooltipShown)
        {
            var eyes = bot.Eyes;
            var places = new Dictionary<MiniCrew, Vector3>();
            var inSight = new HashSet<MiniCrew>();
            foreach (var c in eyes.Crew)
            {
                if (c.IsDeath && !eyes.Visible(c)) continue;
                if (eyes.Visible(c)) { places[c] = c.Transform.Position; inSight.Add(c); }
                else if (eyes.Seen.ContainsKey(c)) places[c] = eyes.Guess(c);
            }
            _kills.Add(new KillMoment(eyes.Now, places, inSight));
        }
        _tooltipShown = shown;
    }
    private readonly HashSet<string> _voted = [];

    public IEnumerator Play()
    {
        var eyes = bot.Eyes;
        // A player takes a moment to get their bearings.
        for (int i = bot.Dice.Next(90); i > 0; i--) yield return null;
        while (true)
        {
            eyes.Look();
            WatchTooltip();
            if (PopupReported.Instance.IsOpen)
            {
                bot.Pilot.Release();
                yield return Vote();
                continue;
            }
            // A body in sight: go up to it so the alarm goes.
            var body = eyes.Crew.FirstOrDefault(c => c.IsDeath && !_bodies.Contains(c) && eyes.Visible(c));
            var goal = body is not null ? body.Transform.Position : bot.NextRoomToVisit();
            if (body is not null) bot.Say($"body {body.Profile?.Name} in sight");
            for (int i = 0; i < bot.Reaim; i++)
            {
                bot.Pilot.Steer(eyes.Avatar, goal);
                yield return null;
            }
        }
    }

    private IEnumerator Vote()
    {
        // Let the rows fill and the buttons arm.
        for (int i = 0; i < 30; i++) yield return null;
        var eyes = bot.Eyes;
        var victims = eyes.Crew.Where(c => c.IsDeath && !_bodies.Contains(c)).ToList();
        foreach (var v in victims) _bodies.Add(v);
        var rows = PopupReported.Instance.Slots.Where(s => s.GameObject.ActiveInHierarchy && s.TxtName is not null).ToList();
        ReportSlot? pick = null;
        float best = float.MaxValue;
        foreach (var row in rows)
        {
            string name = row.TxtName!.Value;
            if (_voted.Contains(name) || row.ButtonVote is not { ActiveInHierarchy: true }) continue;
            var crew = eyes.Crew.FirstOrDefault(c => !c.IsDeath && c.Profile?.Name == name);
            float score = crew is null ? 50f : Suspicion(crew, victims);
            if (score < best) { best = score; pick = row; }
        }
        pick ??= rows.FirstOrDefault(r => r.ButtonVote is { ActiveInHierarchy: true });
        if (pick is null) yield break;
        _voted.Add(pick.TxtName!.Value);
        bot.Say($"vote {pick.TxtName!.Value} score={best:F1} rows={string.Join(",", rows.Select(r => r.TxtName!.Value))}");
        var button = pick.ButtonVote!.GetComponentInChildren<Button>();
        if (button is not null) bot.Hands.Click(button);
        for (int i = 0; i < 60 && PopupReported.Instance.IsOpen; i++) yield return null;
    }

    /// <summary>
    /// Lower is more suspect. For each victim the window runs from when it was last seen alive to now;
    /// time the crewmate was seen far from the death place in that window is its alibi, and being seen
    /// close to it counts against it.
    /// </summary>
    private float Suspicion(MiniCrew crew, List<MiniCrew> victims)
    {
        var eyes = bot.Eyes;
        float score = KillMomentScore(crew, victims);
        foreach (var victim in victims)
        {
            var victimTrail = eyes.Trail(victim);
            var deathPlace = victimTrail.Count > 0 ? victimTrail[^1].Position : victim.Transform.Position;
            float from = 0f;
            for (int i = victimTrail.Count - 1; i >= 0; i--)
                if (!victimTrail[i].Dead) { from = victimTrail[i].Time; break; }
            float window = MathF.Max(1f, eyes.Now - from);
            float alibi = 0f, nearest = UnseenScore;
            foreach (var s in eyes.Trail(crew))
            {
                if (s.Time < from) continue;
                float d = BotEyes.FlatDistance(s.Position, deathPlace);
                nearest = MathF.Min(nearest, d);
                if (d > AlibiDistance) alibi += TrailSeconds;
            }
            score += 10f * MathF.Min(1f, alibi / window) + nearest * 0.2f;
        }
        return score;
    }

    /// <summary>
    /// The impostor strikes the unseen crewmate nearest to itself. At each announced kill, a crewmate
    /// who had another unseen crewmate nearer than the victim is unlikely to be the impostor; one
    /// near the body fits.
    /// </summary>
    private float KillMomentScore(MiniCrew crew, List<MiniCrew> victims)
    {
        var eyes = bot.Eyes;
        float total = 0f;
        foreach (var kill in _kills)
        {
            if (!kill.Places.TryGetValue(crew, out var at)) continue;
            float best = float.MaxValue;
            foreach (var victim in victims)
            {
                var trail = eyes.Trail(victim);
                var body = trail.Count > 0 ? trail[^1].Position : victim.Transform.Position;
                float reach = BotEyes.FlatDistance(at, body);
                int nearer = 0;
                foreach (var (other, place) in kill.Places)
                {
                    if (other == crew || other == victim || other.IsDeath || kill.InSight.Contains(other)) continue;
                    if (BotEyes.FlatDistance(at, place) < reach - 1f) nearer++;
                }
                best = MathF.Min(best, nearer * 6f + reach * 0.3f);
            }
            if (best < float.MaxValue) total += best;
        }
        return total;
    }

    /// <summary>Seen this far from the death place, a crewmate could not have done it just then.</summary>
    private const float AlibiDistance = 5f;

    /// <summary>Game time one remembered place stands for.</summary>
    private const float TrailSeconds = 0.25f;

    /// <summary>For tests: the names voted out so far.</summary>
    public IReadOnlyCollection<string> Voted => _voted;

}
