namespace Skulk.Game.Autoplay;

/// <summary>
/// Impostor mode as a careful player plays it: stalk a crewmate it can see, kill it only where no
/// other crewmate it knows of is near or walking over, preferably away from every room (a body in a
/// corridor is never found), then walk off before the next one.
/// </summary>
internal sealed class ImpostorBot(BotContext bot) : IModeBot
{
    /// <summary>Nobody the bot knows of may be this close to the victim (units, walking).</summary>
    private const float WitnessRoute = 9f;

    /// <summary>A room kill needs every other crewmate at least this far away, walking.</summary>
    private const float RoomKillClearance = 14f;

    /// <summary>A crewmate seen this recently counts as known for a room kill.</summary>
    private const float RecentSeconds = 4f;

    /// <summary>A stalk is given up after this long.</summary>
    private const float StalkTimeout = 15f;

    public IEnumerator Play()
    {
        var eyes = bot.Eyes;
        // A player takes a moment to get their bearings.
        for (int i = bot.Dice.Next(90); i > 0; i--) yield return null;
        while (true)
        {
            eyes.Look();
            var target = PickTarget();
            if (target is null)
            {
                // Nobody in sight: walk toward the crewmate seen last, or look round the rooms.
                var goal = Wander();
                for (int i = 0; i < bot.Reaim; i++) { bot.Pilot.Steer(eyes.Avatar, goal); yield return null; }
                continue;
            }
            yield return Stalk(target);
            bot.Pilot.Release();
        }
    }

    /// <summary>
    /// Follows a crewmate at a little distance and strikes when its body would lie out of every room
    /// (where nobody finds it), or anywhere when it is the last one and no other crewmate is near.
    /// </summary>
    private IEnumerator Stalk(MiniCrew target)
    {
        var eyes = bot.Eyes;
        float end = eyes.Now + StalkTimeout;
        while (eyes.Now < end && !target.IsDeath)
        {
            eyes.Look();
            if (!eyes.Visible(target) && eyes.Now - eyes.Seen.GetValueOrDefault(target).Time > 2f) yield break;
            var at = target.Transform.Position;
            // A body out of every room is never found, whoever walks by; in a room it needs the room to stay empty.
            bool strike = OutOfRooms(target) || ((LastOne || IsSafe(target)) && NobodyNear(target));
            if (strike && KillButton(target) is { } button && bot.OnlyButton(button))
            {
                bot.Pilot.Release();
                bot.Say($"kill {target.Profile?.Name} at {at} room={eyes.RoomAt(at)?.GameObject.Name ?? "-"}");
                bot.Press(button);
                int before = eyes.Crew.Count(c => c.IsDeath);
                for (int i = 0; i < 75 && !target.IsDeath && eyes.Crew.Count(c => c.IsDeath) == before; i++) yield return null;
                if (bot.Tracing) bot.Say($"dead now: {string.Join(",", eyes.Crew.Where(c => c.IsDeath).Select(c => c.Profile?.Name))}");
                if (target.IsDeath) yield return WalkOff(target.Transform.Position);
                yield break;
            }
            // Close in when a strike is on, otherwise keep a step behind so the button is near at hand.
            float gap = BotEyes.FlatDistance(eyes.Avatar, at);
            if (strike || gap > _followGap) bot.Pilot.Steer(eyes.Avatar, at);
            else bot.Pilot.Release();
            for (int i = 0; i < bot.Reaim; i++) yield return null;
        }
    }

    /// <summary>Gap kept to a crewmate walking inside a room; each bot keeps its own.</summary>
    private readonly float _followGap = 1.9f + 0.6f * (float)bot.Dice.NextDouble();

    /// <summary>The crewmates the HUD counter says are left.</summary>
    private static bool LastOne => Tasks.PanelCrewUI.Instance.TotalCrew <= 1;

    /// <summary>The crewmate, and where it is walking, stay clear of every room's floor.</summary>
    private bool OutOfRooms(MiniCrew crew)
    {
        var eyes = bot.Eyes;
        var at = crew.Transform.Position;
        var seen = eyes.Seen.GetValueOrDefault(crew);
        foreach (var room in eyes.Rooms)
        {
            if (BotEyes.Contains(room, at, RoomMargin)) return false;
            if (BotEyes.Contains(room, at + seen.Velocity * 0.4f, RoomMargin)) return false;
        }
        return true;
    }

    /// <summary>How far past a room's floor a crewmate still counts as inside (its body overlaps the floor).</summary>
    private const float RoomMargin = 1.4f;

    /// <summary>No other living crewmate the bot knows of is near enough to see the strike.</summary>
    private bool NobodyNear(MiniCrew victim)
    {
        var eyes = bot.Eyes;
        var at = victim.Transform.Position;
        foreach (var (other, seen) in eyes.Seen)
        {
            if (other == victim || other.IsDeath || seen.Dead) continue;
            if (BotEyes.FlatDistance(eyes.Guess(other), at) < WitnessRoute * 0.5f) return false;
        }
        return true;
    }

    private MiniCrew? PickTarget()
    {
        var eyes = bot.Eyes;
        MiniCrew? best = null;
        float bestScore = float.MaxValue;
        foreach (var crew in eyes.Crew)
        {
            if (crew.IsDeath || !eyes.Visible(crew)) continue;
            float d = eyes.RouteLength(eyes.Avatar, crew.Transform.Position);
            if (OutOfRooms(crew)) d *= 0.5f;
            if (d < bestScore) { bestScore = d; best = crew; }
        }
        return best;
    }

    /// <summary>No other crewmate the bot knows of is near the victim or walking into its room.</summary>
    private bool IsSafe(MiniCrew victim)
    {
        var eyes = bot.Eyes;
        // A room kill needs every crewmate the counter shows to be in mind: an unseen one may walk in.
        int recent = 0;
        foreach (var (other, seen) in eyes.Seen)
            if (!other.IsDeath && !seen.Dead && eyes.Now - seen.Time < RecentSeconds) recent++;
        if (recent < Tasks.PanelCrewUI.Instance.TotalCrew) return false;
        var at = victim.Transform.Position;
        var room = eyes.RoomAt(at);
        foreach (var (other, seen) in eyes.Seen)
        {
            if (other == victim || other.IsDeath || seen.Dead) continue;
            var guess = eyes.Guess(other);
            if (BotEyes.FlatDistance(guess, at) < WitnessRoute && eyes.RouteLength(guess, at) < WitnessRoute) return false;
            if (room is not null)
            {
                if (BotEyes.Contains(room, guess, 1.5f)) return false;
                // Anyone a short walk from the room would find the body before the hunt is over.
                if (eyes.RouteLength(guess, BotEyes.Centre(room)) < RoomKillClearance) return false;
                // Walking toward the room: the next seconds of its walk cross the floor.
                for (float t = 0.5f; t <= 4f; t += 0.5f)
                    if (BotEyes.Contains(room, guess + seen.Velocity * t, 0.5f)) return false;
            }
        }
        return true;
    }

    /// <summary>The victim's kill button, when it shows on the screen.</summary>
    private static Button? KillButton(MiniCrew crew)
    {
        if (crew.Command is null || !crew.Command.GameObject.ActiveInHierarchy) return null;
        return crew.Command.GameObject.GetComponentInChildren<Button>();
    }

    private Vector3 Wander()
    {
        var eyes = bot.Eyes;
        MiniCrew? last = null;
        float lastTime = float.MinValue;
        foreach (var (crew, seen) in eyes.Seen)
            if (!crew.IsDeath && seen.Time > lastTime) { last = crew; lastTime = seen.Time; }
        if (last is not null && eyes.Now - lastTime < 6f) return eyes.Guess(last);
        return bot.NextRoomToVisit();
    }

    /// <summary>Walks a few seconds away from a body, toward the room farthest from it.</summary>
    private IEnumerator WalkOff(Vector3 body)
    {
        var eyes = bot.Eyes;
        Vector3 goal = body;
        float best = -1f;
        foreach (var room in eyes.Rooms)
        {
            var c = BotEyes.Centre(room);
            float d = BotEyes.FlatDistance(c, body);
            if (d > best && d < 25f) { best = d; goal = c; }
        }
        float end = eyes.Now + 2.5f;
        while (eyes.Now < end)
        {
            eyes.Look();
            bot.Pilot.Steer(eyes.Avatar, goal);
            for (int i = 0; i < bot.Reaim; i++) yield return null;
        }
    }
}
