namespace Skulk.Game.Autoplay;

/// <summary>
/// The crew bot's notebook of kills: when each "Crewmate Death" came up, who was in sight then
/// and where, and which body belongs to which kill once found. From it, how well a crewmate fits
/// the impostor's one habit: it strikes the hidden crewmate nearest to itself.
/// </summary>
public sealed class KillLog(BotEyes eyes, Action<string> say)
{
    /// <summary>Cost of a crewmate whose whereabouts at a kill are unknown: a middling suspect.</summary>
    private const float UnknownCost = 6f;

    /// <summary>Cost added when someone hidden was surely nearer to the crewmate than the victim.</summary>
    private const float RefutedCost = 25f;

    /// <summary>How far the guessed place of an unseen crewmate may stray, at most.</summary>
    private const float MaxDrift = 10f;

    private readonly List<Kill> _kills = [];
    private readonly List<Body> _found = [];
    private bool _tooltipWasUp;
    private float _topSpeed = 2.5f;

    private sealed record Kill(float Time, Dictionary<MiniCrew, Vector3> InSight)
    {
        public bool Claimed { get; set; }
    }

    private readonly record struct Body(MiniCrew Victim, Kill Kill, Vector3 Place);

    /// <summary>When the latest kill was announced, or negative infinity before the first.</summary>
    public float LastKillTime => _kills.Count > 0 ? _kills[^1].Time : float.NegativeInfinity;

    /// <summary>Watches the tooltip strip for an announced kill; call every bot frame after the eyes looked. True on the frame one comes up.</summary>
    public bool Look()
    {
        foreach (var (_, s) in eyes.Seen)
            if (s.Time == eyes.Now) _topSpeed = MathF.Max(_topSpeed, BotEyes.Flat(s.Velocity).Length());
        var tip = TooltipUI.Instance;
        bool up = tip.Panel is { ActiveInHierarchy: true } && tip.TxtMessage?.Value == LevelManager.CrewmateDeathMessage;
        if (up && !_tooltipWasUp)
        {
            var inSight = new Dictionary<MiniCrew, Vector3>();
            foreach (var crew in eyes.Crew)
                if (eyes.Visible(crew) && !crew.IsDeath) inSight[crew] = crew.Transform.Position;
            _kills.Add(new Kill(eyes.Now, inSight));
            say($"kill announced; in sight {string.Join(",", inSight.Keys.Select(c => c.Profile?.Name))}");
        }
        bool announced = up && !_tooltipWasUp;
        _tooltipWasUp = up;
        return announced;
    }

    /// <summary>A body was found: it belongs to the first unclaimed kill after it was last seen alive.</summary>
    public void Found(MiniCrew victim)
    {
        var trail = eyes.Trail(victim);
        float alive = float.NegativeInfinity;
        for (int i = trail.Count - 1; i >= 0; i--)
            if (!trail[i].Dead) { alive = trail[i].Time; break; }
        var kill = _kills.FirstOrDefault(k => !k.Claimed && k.Time >= alive - 0.1f && !k.InSight.ContainsKey(victim))
                   ?? _kills.LastOrDefault(k => !k.InSight.ContainsKey(victim));
        if (kill is null) return;
        kill.Claimed = true;
        _found.Add(new Body(victim, kill, victim.Transform.Position));
    }

    /// <summary>Lower is more suspect, summed over every kill whose body was found.</summary>
    public float Suspicion(MiniCrew crew)
    {
        float sum = 0f;
        foreach (var f in _found) sum += Cost(crew, f);
        return sum;
    }

    private float Cost(MiniCrew crew, Body f)
    {
        var kill = f.Kill;
        if (kill.InSight.TryGetValue(crew, out var at))
        {
            float d = BotEyes.FlatDistance(at, f.Place);
            return Refuted(crew, at, d, f) ? d + RefutedCost : d;
        }
        if (!Whereabouts(crew, kill.Time, out var guess, out float drift)) return UnknownCost + Hint(crew, f);
        // The nearest it can have been, plus part of the doubt, so a sure near sighting beats a vague one.
        float far = BotEyes.FlatDistance(guess, f.Place);
        return MathF.Max(0f, far - drift) + 0.5f * drift;
    }

    /// <summary>
    /// A slight lean, from -0.5 to 0.5, for a crewmate whose place at the kill is unknown: how near
    /// the body it was seen while the victim was out of sight. It only orders otherwise equal suspects.
    /// </summary>
    private float Hint(MiniCrew crew, Body f)
    {
        float from = float.NegativeInfinity;
        var victimTrail = eyes.Trail(f.Victim);
        for (int i = victimTrail.Count - 1; i >= 0; i--)
            if (!victimTrail[i].Dead) { from = victimTrail[i].Time; break; }
        float nearest = MaxDrift;
        foreach (var s in eyes.Trail(crew))
            if (s.Time >= from) nearest = MathF.Min(nearest, BotEyes.FlatDistance(s.Position, f.Place));
        return nearest / MaxDrift - 0.5f;
    }

    /// <summary>
    /// The crewmate stood at <paramref name="at"/> when the kill came, <paramref name="reach"/> from
    /// the body: it is not the impostor if another crewmate, hidden then, surely stood nearer to it.
    /// </summary>
    private bool Refuted(MiniCrew crew, Vector3 at, float reach, Body f)
    {
        foreach (var other in eyes.Crew)
        {
            // Still here now, so alive and in the level at the kill.
            if (other == crew || other == f.Victim || other.IsDeath || !other.GameObject.ActiveInHierarchy) continue;
            if (f.Kill.InSight.ContainsKey(other)) continue;
            if (!Whereabouts(other, f.Kill.Time, out var guess, out float drift)) continue;
            if (BotEyes.FlatDistance(at, guess) + drift < reach - 0.5f) return true;
        }
        return false;
    }

    /// <summary>Where a crewmate was at <paramref name="time"/>, from the sightings on either side, and how far it may have strayed from that.</summary>
    private bool Whereabouts(MiniCrew crew, float time, out Vector3 guess, out float drift)
    {
        var trail = eyes.Trail(crew);
        guess = default;
        drift = float.MaxValue;
        int after = 0;
        while (after < trail.Count && trail[after].Time < time) after++;
        if (after > 0)
        {
            var s = trail[after - 1];
            float d = _topSpeed * (time - s.Time);
            if (d < drift) { drift = d; guess = s.Position; }
        }
        if (after < trail.Count && !trail[after].Dead)
        {
            var s = trail[after];
            float d = _topSpeed * (s.Time - time);
            if (d < drift) { drift = d; guess = s.Position; }
        }
        return drift <= MaxDrift;
    }
}
