namespace Skulk.Game.Autoplay;

/// <summary>
/// Impostor mode as a careful player plays it: tail a crewmate a step behind and strike the moment
/// it steps out of the room into a passage, where its body is never found; kill in a room only when
/// it is the last crewmate, or when the crew are about to finish their tasks and nobody is near.
/// Any crewmate that walks into reach in a passage is taken on the way. When the quarry is far off,
/// a hatch near the avatar that comes up near it cuts the walk short.
/// </summary>
internal sealed class ImpostorBot(BotContext bot) : IModeBot
{
    /// <summary>Nobody the bot knows of may be this close to the victim (units, walking).</summary>
    private const float WitnessRoute = 9f;

    /// <summary>A room kill needs every other crewmate at least this far away, walking.</summary>
    private const float RoomKillClearance = 14f;

    /// <summary>A crewmate seen this recently counts as known for a room kill.</summary>
    private const float RecentSeconds = 4f;

    /// <summary>Seconds from the press to the victim's fall: the avatar's dash, and a frame or two of the hand.</summary>
    private const float StrikeLead = 0.3f;

    /// <summary>A body whose centre lies this far off every room's floor stays in the passage.</summary>
    private const float FloorMargin = 0.02f;

    /// <summary>A hatch is worth it when the walk to the quarry is this much longer than the ride.</summary>
    private const float HatchGain = 14f;

    private MiniCrew? _quarry;
    private float _lastHatch = -100f;
    private int _kills;
    private float _lastReport;
    private float _lastKill;

    /// <summary>How close this player keeps behind its quarry; each bot has its own habit.</summary>
    private readonly float _tailGap = 0.7f + 0.3f * (float)bot.Dice.NextDouble();

    public IEnumerator Play()
    {
        var eyes = bot.Eyes;
        // A player takes a moment to get their bearings.
        bot.Say($"habits: re-aim every {bot.Reaim} frames, tail gap {_tailGap:F2}, crossing {_spotChoice}");
        for (int i = bot.Dice.Next(90); i > 0; i--) yield return null;
        // ...and sets off toward a room of its own choosing before it settles on a quarry.
        var rooms = eyes.Rooms;
        var opening = rooms.Count == 0 ? eyes.Avatar : BotEyes.Centre(rooms[bot.Dice.Next(rooms.Count)]);
        float openingEnd = eyes.Now + 2f + 4f * (float)bot.Dice.NextDouble();
        while (true)
        {
            eyes.Look();
            CheckSpots();
            if (PopupHatch.Instance.IsShow)
            {
                yield return ComeUp();
                continue;
            }
            if (!eyes.HasAvatar) { yield return null; continue; }
            if (Victim() is { } victim)
            {
                yield return Strike(victim);
                continue;
            }
            if (eyes.Now >= openingEnd && _campFrom < 0f) _campFrom = eyes.Now;
            _quarry = eyes.Now < openingEnd ? null : PickQuarry();
            if (bot.Tracing && eyes.Now - _lastReport > 10f)
            {
                _lastReport = eyes.Now;
                bot.Say($"at {eyes.Avatar} quarry={_quarry?.Profile?.Name} known: " + string.Join("; ", eyes.Seen.Where(p => !p.Key.IsDeath).Select(p =>
                    $"{p.Key.Profile?.Name} {eyes.RoomAt(p.Value.Position)?.GameObject.Name ?? "-"} settled={Settled(p.Key)} ago={eyes.Now - p.Value.Time:F0} at {p.Value.Position} btn={KillButton(p.Key) is not null} press={KillButton(p.Key) is { } b && bot.CanPress(b)} passage={FallsInPassage(p.Key)} bar={p.Key.ProgressTask?.IsRunning}")));
            }
            if (_quarry is null)
            {
                // Nobody in sight: walk toward the crewmate seen last, or look round the rooms.
                var goal = eyes.Now < openingEnd ? opening : CampSpot() ?? Wander();
                bool waiting = BotEyes.FlatDistance(eyes.Avatar, goal) < 0.6f;
                for (int i = 0; i < bot.Reaim; i++)
                {
                    if (waiting) bot.Pilot.Release();
                    else bot.Pilot.Steer(eyes.Avatar, goal);
                    yield return null;
                }
                continue;
            }
            if (HatchTowards(_quarry) is { } hatch)
            {
                yield return GoDown(hatch);
                continue;
            }
            Tail(_quarry);
            for (int i = 0; i < bot.Reaim; i++) yield return null;
        }
    }

    /// <summary>A crewmate whose kill button can be pressed now and whose body nobody would find.</summary>
    private MiniCrew? Victim()
    {
        var eyes = bot.Eyes;
        MiniCrew? best = null;
        float bestDistance = float.MaxValue;
        foreach (var crew in eyes.Crew)
        {
            if (crew.IsDeath || !eyes.Visible(crew) || KillButton(crew) is not { } button || !bot.CanPress(button)) { _encounters.Remove(crew); continue; }
            if (!Noticed(crew)) continue;
            if (!FallsInPassage(crew) && !QuietRoom(crew) && !((LastOne || Hurried && IsSafe(crew)) && NobodyNear(crew)) && !Hopeless()) continue;
            float d = BotEyes.FlatDistance(eyes.Avatar, crew.Transform.Position);
            if (d < bestDistance) { bestDistance = d; best = crew; }
        }
        return best;
    }

    /// <summary>The crossings worth waiting at, best first, worked out once the ship is known.</summary>
    private List<Vector3>? _spots;

    /// <summary>Which crossing this player waits at, if any: some tail crewmates instead.</summary>
    private readonly int _spotChoice = bot.Dice.Next(3) - 1;

    private float _campFrom = -1f;

    /// <summary>Seconds without a kill before the player stops waiting at its crossing for good.</summary>
    private const float CampPatience = 25f;

    /// <summary>A waiting player steps out after a crewmate no further than this, walking.</summary>
    private const float CampReach = 5f;

    /// <summary>The crossing to wait at while crewmates still walk by and the wait pays.</summary>
    private Vector3? CampSpot()
    {
        if (_spotChoice < 0 || _campFrom < 0f) return null;
        var eyes = bot.Eyes;
        if (eyes.Now - MathF.Max(_lastKill, _campFrom) > CampPatience) return null;
        _spots ??= AmbushSpots.Rank(bot.World, eyes.Rooms);
        if (_spots.Count == 0) return null;
        return _spots[Math.Min(_spotChoice, _spots.Count - 1)];
    }

    /// <summary>Whether the player noticed each crewmate whose button shows now, decided once per meeting.</summary>
    private readonly Dictionary<MiniCrew, bool> _encounters = new();

    /// <summary>Share of the crewmates passing within reach that a player watching its quarry notices.</summary>
    private const double Attention = 0.6;

    /// <summary>The quarry is always in mind; a passer-by only when the player happens to notice it.</summary>
    private bool Noticed(MiniCrew crew)
    {
        if (crew == _quarry) return true;
        if (!_encounters.TryGetValue(crew, out var noticed)) _encounters[crew] = noticed = bot.Dice.NextDouble() < Attention;
        return noticed;
    }

    private IEnumerator Strike(MiniCrew victim)
    {
        var eyes = bot.Eyes;
        var at = victim.Transform.Position;
        bot.Pilot.Release();
        bot.Say($"kill {victim.Profile?.Name} at {at} room={eyes.RoomAt(at)?.GameObject.Name ?? "-"}");
        bot.Press(KillButton(victim)!);
        int before = eyes.Crew.Count(c => c.IsDeath);
        for (int i = 0; i < 75 && !victim.IsDeath && eyes.Crew.Count(c => c.IsDeath) == before; i++) yield return null;
        if (victim.IsDeath) { _kills++; _lastKill = eyes.Now; }
        if (bot.Tracing) bot.Say($"dead now: {string.Join(",", eyes.Crew.Where(c => c.IsDeath).Select(c => c.Profile?.Name))}");
        if (_quarry == victim) _quarry = null;
    }

    /// <summary>
    /// Keeps a step behind the quarry, aiming a little ahead of it so a walker is caught up with and
    /// one walking toward the avatar is met; stands still once close, so it does not push past.
    /// </summary>
    private void Tail(MiniCrew quarry)
    {
        var eyes = bot.Eyes;
        var seen = eyes.Seen.GetValueOrDefault(quarry);
        var at = eyes.Visible(quarry) ? quarry.Transform.Position : eyes.Guess(quarry);
        float gap = BotEyes.FlatDistance(eyes.Avatar, at);
        bool walking = seen.Velocity.LengthSquared() > 0.25f;
        if (gap <= _tailGap && !walking) { bot.Pilot.Release(); return; }
        if (gap <= _tailGap * 0.6f) { bot.Pilot.Release(); return; }
        float lead = MathF.Min(gap / AvatarSpeed, 0.8f);
        bot.Pilot.Steer(eyes.Avatar, at + seen.Velocity * lead);
    }

    private const float AvatarSpeed = 4.5f;

    /// <summary>The crewmates the HUD counter says are left.</summary>
    private static bool LastOne => Tasks.PanelCrewUI.Instance.TotalCrew <= 1;

    /// <summary>
    /// No kill yet and the task bar is nearly full: the crew are about to fix the ship, so a quiet
    /// room is worth the risk (any kill stops them, as the dead leave their tasks undone).
    /// </summary>
    private bool Hurried
    {
        get
        {
            if (_kills > 0) return false;
            var panel = Tasks.PanelTaskUI.Instance;
            int total = LevelManager.Instance.TotalTask;
            return total > 0 && panel.TotalTaskDone >= total * 0.6f;
        }
    }

    /// <summary>The crewmate, now and where its walk takes it by the time the blow lands, is off every room's floor.</summary>
    private bool FallsInPassage(MiniCrew crew)
    {
        var eyes = bot.Eyes;
        var at = crew.Transform.Position;
        var velocity = eyes.Seen.GetValueOrDefault(crew).Velocity;
        foreach (var room in eyes.Rooms)
            for (float t = 0f; t <= StrikeLead + 0.01f; t += StrikeLead / 3f)
                if (BotEyes.Contains(room, at + velocity * t, FloorMargin)) return false;
        return true;
    }

    /// <summary>Seconds a crewmate must stand without a task bar before the bot takes it for one who stays put.</summary>
    private const float SettleSeconds = 4f;

    /// <summary>
    /// The crewmate has stood on one spot for a while with no task bar over it: its list is done and
    /// it is one who stays at its last station rather than wander.
    /// </summary>
    private bool Settled(MiniCrew crew)
    {
        var eyes = bot.Eyes;
        var trail = eyes.Trail(crew);
        if (trail.Count == 0) return false;
        // Its spot was on the screen since and it was not there: it has walked on after all.
        if (_gone.TryGetValue(crew, out var gone) && gone >= trail[^1].Time) return false;
        var last = trail[^1];
        if (last.Time - trail[0].Time < SettleSeconds) return false;
        // A crewmate last seen at work may have gone on since; only an idle one is known to stay.
        if (crew.ProgressTask is { IsRunning: true } && eyes.Visible(crew)) return false;
        for (int i = trail.Count - 1; i >= 0 && last.Time - trail[i].Time <= SettleSeconds; i--)
            if (BotEyes.FlatDistance(trail[i].Position, last.Position) > 0.3f) return false;
        return true;
    }

    /// <summary>When each remembered crewmate was last found missing from the spot where it was seen last.</summary>
    private readonly Dictionary<MiniCrew, float> _gone = new();

    /// <summary>Notes every crewmate whose last spot is on the screen while it is not there.</summary>
    private void CheckSpots()
    {
        var eyes = bot.Eyes;
        foreach (var (crew, seen) in eyes.Seen)
            if (!seen.Dead && !crew.IsDeath && !eyes.Visible(crew) && eyes.OnScreen(seen.Position)) _gone[crew] = seen.Time;
    }

    /// <summary>
    /// A kill in a room nobody will walk into: the victim stays put there, and every other living
    /// crewmate the counter shows is known to stay put in another room.
    /// </summary>
    private bool QuietRoom(MiniCrew victim)
    {
        var eyes = bot.Eyes;
        var room = eyes.RoomAt(eyes.Guess(victim));
        if (room is null || !Settled(victim)) return false;
        int others = 0;
        foreach (var (other, seen) in eyes.Seen)
        {
            if (other == victim || other.IsDeath || seen.Dead) continue;
            if (!Settled(other) || BotEyes.Contains(room, seen.Position, 1f)) return false;
            others++;
        }
        return others >= Tasks.PanelCrewUI.Instance.TotalCrew - 1;
    }

    /// <summary>
    /// Every crewmate left stays put, and each shares its room with another: no kill can ever go
    /// unseen, so after a last look round the player tries one anyway rather than wait for ever.
    /// </summary>
    private bool Hopeless()
    {
        var eyes = bot.Eyes;
        if (eyes.Now - _lastKill < HopelessSeconds) return false;
        int settled = 0;
        foreach (var (crew, seen) in eyes.Seen)
        {
            if (crew.IsDeath || seen.Dead) continue;
            if (!Settled(crew) || eyes.RoomAt(seen.Position) is null || QuietRoom(crew)) return false;
            settled++;
        }
        return settled >= Tasks.PanelCrewUI.Instance.TotalCrew;
    }

    /// <summary>Seconds without a kill before a hopeless hunt is given up.</summary>
    private const float HopelessSeconds = 40f;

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

    /// <summary>
    /// The crewmate to follow: the one soonest reached, walkers before workers (a walker is about to
    /// cross a passage). The current quarry is kept unless another is much nearer.
    /// </summary>
    private MiniCrew? PickQuarry()
    {
        var eyes = bot.Eyes;
        MiniCrew? best = null;
        float bestScore = float.MaxValue;
        foreach (var crew in eyes.Crew)
        {
            if (crew.IsDeath) continue;
            bool visible = eyes.Visible(crew);
            // One who stays put is where it was last seen, and worth a visit once the room around it
            // is known to stay empty.
            bool settled = Settled(crew);
            bool ready = settled && (eyes.RoomAt(eyes.Guess(crew)) is null || QuietRoom(crew) || Hopeless());
            if (settled && !ready) continue;
            // Waiting at a crossing, the player leaves it only for one who comes close.
            if (!ready && CampSpot() is not null && eyes.RouteLength(eyes.Avatar, visible ? crew.Transform.Position : eyes.Guess(crew)) > CampReach) continue;
            if (!visible && !ready && (crew != _quarry || eyes.Now - eyes.Seen.GetValueOrDefault(crew).Time > 2f)) continue;
            var at = visible ? crew.Transform.Position : eyes.Guess(crew);
            float score = eyes.RouteLength(eyes.Avatar, at) * Taste(crew);
            if (eyes.RoomAt(at) is null) score *= 0.6f;
            if (crew == _quarry) score *= 0.6f;
            // Walking into a room where one already stays: if it stays too, the two guard each other for good.
            if (!settled && HeadsToGuardedRoom(crew)) score *= 0.3f;
            if (score < bestScore) { bestScore = score; best = crew; }
        }
        return best;
    }

    private readonly Dictionary<MiniCrew, float> _taste = new();

    /// <summary>A player's own leaning toward one crewmate or another, fixed for the level.</summary>
    private float Taste(MiniCrew crew)
    {
        if (!_taste.TryGetValue(crew, out var taste)) _taste[crew] = taste = 0.3f + 1.4f * (float)bot.Dice.NextDouble();
        return taste;
    }

    /// <summary>The crewmate walks toward a room where another stays put, or already works in one.</summary>
    private bool HeadsToGuardedRoom(MiniCrew crew)
    {
        var eyes = bot.Eyes;
        var seen = eyes.Seen.GetValueOrDefault(crew);
        foreach (var (other, o) in eyes.Seen)
        {
            if (other == crew || other.IsDeath || o.Dead || !Settled(other) || eyes.RoomAt(o.Position) is not { } room) continue;
            for (float t = 0f; t <= 3f; t += 0.5f)
                if (BotEyes.Contains(room, seen.Position + seen.Velocity * t, 0f)) return true;
        }
        return false;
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
        // One who stays put will be there later; the walkers are the ones to catch up with.
        foreach (var (crew, seen) in eyes.Seen)
            if (!crew.IsDeath && seen.Time > lastTime && !Settled(crew)) { last = crew; lastTime = seen.Time; }
        if (last is not null && eyes.Now - lastTime < 6f) return eyes.Guess(last);
        return bot.NextRoomToVisit();
    }

    /// <summary>
    /// A hatch a short walk away whose link comes up much nearer the quarry than the walk there,
    /// taken at most every few seconds so the avatar does not bob in and out.
    /// </summary>
    private Hatch? HatchTowards(MiniCrew quarry)
    {
        var eyes = bot.Eyes;
        if (eyes.Now - _lastHatch < 6f) return null;
        var goal = eyes.Guess(quarry);
        float walk = eyes.RouteLength(eyes.Avatar, goal);
        if (walk < HatchGain + 4f) return null;
        Hatch? best = null;
        float bestTotal = walk - HatchGain;
        foreach (var hatch in bot.World.FindObjectsOfType<Hatch>())
        {
            float to = eyes.RouteLength(eyes.Avatar, hatch.PointPosition);
            if (to > 6f) continue;
            foreach (var link in hatch.LinkHashList)
            {
                if (link is null) continue;
                float total = to + eyes.RouteLength(link.PointPosition, goal);
                if (total < bestTotal) { bestTotal = total; best = hatch; }
            }
        }
        return best;
    }

    /// <summary>Walks to the hatch and presses its button; gives up after a few seconds.</summary>
    private IEnumerator GoDown(Hatch hatch)
    {
        var eyes = bot.Eyes;
        _lastHatch = eyes.Now;
        bot.Say($"hatch {hatch.Id} toward {_quarry?.Profile?.Name}");
        for (int step = 0; step < 60 * 3 / bot.Reaim; step++)
        {
            eyes.Look();
            if (PopupHatch.Instance.IsShow || !eyes.HasAvatar) yield break;
            if (hatch.Command is { } command && command.GameObject.ActiveInHierarchy
                && command.GameObject.GetComponentInChildren<Button>() is { } button && bot.CanPress(button))
            {
                bot.Pilot.Release();
                bot.Press(button);
                for (int i = 0; i < 90 && !PopupHatch.Instance.IsShow; i++) yield return null;
                yield break;
            }
            bot.Pilot.Steer(eyes.Avatar, hatch.PointPosition);
            for (int i = 0; i < bot.Reaim; i++) yield return null;
        }
    }

    /// <summary>In the hatch: come up at the link nearest where the quarry was heading.</summary>
    private IEnumerator ComeUp()
    {
        bot.Pilot.Release();
        for (int i = 0; i < 15; i++) yield return null;
        var eyes = bot.Eyes;
        var goal = _quarry is null ? eyes.Avatar : eyes.Guess(_quarry);
        ButtonHatchUI? pick = null;
        float best = float.MaxValue;
        foreach (var option in PopupHatch.Instance.HatchUiList)
        {
            if (!option.GameObject.ActiveInHierarchy || HatchManager.Instance.GetHatchById(option.HatchId) is not { } hatch) continue;
            float d = eyes.RouteLength(hatch.PointPosition, goal);
            if (d < best) { best = d; pick = option; }
        }
        if (pick?.GetComponent<Button>() is { } button) bot.Hands.Click(button);
        for (int i = 0; i < 60 && PopupHatch.Instance.IsShow; i++) yield return null;
        for (int i = 0; i < 30; i++) yield return null;
        _lastHatch = eyes.Now;
    }
}
