using Skulk.Game.Meetings;

namespace Skulk.Game.Autoplay;

/// <summary>
/// Crew mode as an attentive player plays it: walk the rooms watching who goes where; when a body
/// is found, vote out the crewmate the bot saw nearest the victim's death place since it last saw
/// the victim alive. It never reads who the impostor is.
/// </summary>
internal sealed class CrewBot(BotContext bot) : IModeBot
{
    /// <summary>A crewmate not seen in the window before the kill scores as if seen this far off.</summary>
    private const float UnseenScore = 7f;

    private readonly HashSet<MiniCrew> _bodies = [];
    private readonly HashSet<string> _voted = [];

    public IEnumerator Play()
    {
        var eyes = bot.Eyes;
        // A player takes a moment to get their bearings.
        for (int i = bot.Dice.Next(90); i > 0; i--) yield return null;
        while (true)
        {
            eyes.Look();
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
    /// Lower is more suspect: how near the crewmate was seen to each victim's death place since the
    /// victim was last seen alive (the impostor strikes the unseen crewmate nearest to itself).
    /// </summary>
    private float Suspicion(MiniCrew crew, List<MiniCrew> victims)
    {
        var eyes = bot.Eyes;
        float score = 0f;
        foreach (var victim in victims)
        {
            var victimTrail = eyes.Trail(victim);
            var deathPlace = victimTrail.Count > 0 ? victimTrail[^1].Position : victim.Transform.Position;
            float from = 0f;
            for (int i = victimTrail.Count - 1; i >= 0; i--)
                if (!victimTrail[i].Dead) { from = victimTrail[i].Time; break; }
            float nearest = UnseenScore;
            foreach (var s in eyes.Trail(crew))
                if (s.Time >= from) nearest = MathF.Min(nearest, BotEyes.FlatDistance(s.Position, deathPlace));
            score += nearest;
        }
        return score;
    }

    /// <summary>For tests: the names voted out so far.</summary>
    public IReadOnlyCollection<string> Voted => _voted;

}
