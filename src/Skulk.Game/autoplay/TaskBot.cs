namespace Skulk.Game.Autoplay;

/// <summary>
/// Task mode as a careful player plays it: follow the arrow to the next station, keep well away
/// from any hunter on the screen (running to the room farthest from it), wait while one roams by
/// the station, and play each panel through its own controls. The bomb's wires are cut in turn.
/// </summary>
internal sealed class TaskBot(BotContext bot) : IModeBot
{
    /// <summary>A hunter this close sends the avatar running; this close to the station, it waits.</summary>
    private const float Keepaway = 6.5f;

    public IEnumerator Play()
    {
        var eyes = bot.Eyes;
        bool fleeing = false;
        while (true)
        {
            eyes.Look();
            if (OpenPanel() is { } panel)
            {
                bot.Pilot.Release();
                bot.Say($"panel {panel.GetType().Name}");
                yield return PlayPanel(panel);
                continue;
            }
            if (PopupHatch.Instance.IsShow)
            {
                yield return ChooseExit();
                continue;
            }
            var station = LevelManager.Instance.CurrentTask;
            if (station is null || !eyes.HasAvatar) { yield return null; continue; }
            var goal = station.Transform.Position;
            if (EscapeHatch() is { } hatch)
            {
                yield return Escape(hatch);
                continue;
            }
            var (route, run) = Route(goal, fleeing);
            if (run != fleeing && bot.Tracing) bot.Say(run ? $"flee to {route} from {eyes.Avatar}, hunters {string.Join(";", HuntersInSight().Select(h => $"{h.Transform.Position} d={BotEyes.FlatDistance(h.Transform.Position, eyes.Avatar):F1} chase={h.IsChaseToPlayer}"))}" : "flee over");
            fleeing = run;
            if (!fleeing && HunterNear(goal)) bot.Pilot.Release();
            else bot.Pilot.Steer(eyes.Avatar, route);
            for (int i = 0; i < bot.Reaim; i++) yield return null;
        }
    }

    private List<MiniCrew> HuntersInSight()
    {
        var eyes = bot.Eyes;
        var list = new List<MiniCrew>();
        foreach (var c in eyes.Crew)
            if (!c.IsDeath && eyes.Visible(c)) list.Add(c);
        return list;
    }

    private Vector3? _refuge;

    // Away from a hunter in reach, to the room the avatar reaches well before the hunter does; the
    // run keeps its refuge until the hunter is well behind, so the avatar does not turn back into it.
    private (Vector3 Goal, bool Fleeing) Route(Vector3 goal, bool fleeing)
    {
        var eyes = bot.Eyes;
        var at = eyes.Avatar;
        MiniCrew? threat = null;
        float nearest = float.MaxValue;
        foreach (var hunter in HuntersInSight())
        {
            float d = BotEyes.FlatDistance(hunter.Transform.Position, at);
            if (d < nearest) { nearest = d; threat = hunter; }
        }
        if (threat is null || nearest >= (fleeing ? Keepaway + 3f : Keepaway))
        {
            _refuge = null;
            return (goal, false);
        }
        if (_refuge is { } kept && BotEyes.FlatDistance(kept, at) > 1.5f) return (kept, true);
        var hunters = HuntersInSight();
        Vector3 best = goal;
        float bestScore = float.MinValue;
        foreach (var room in eyes.Rooms)
        {
            var c = BotEyes.Centre(room) with { Y = at.Y };
            float mine = eyes.RouteLength(at, c);
            // The room it stands in is no refuge: staying put lets the hunter walk in.
            if (mine < 5f) continue;
            // The margin over the hunter that gets there first; a room any of them reaches sooner is no refuge.
            float margin = float.MaxValue;
            foreach (var hunter in hunters)
                margin = MathF.Min(margin, eyes.RouteLength(hunter.Transform.Position, c) - mine);
            if (margin <= 0f) continue;
            float score = margin + 0.2f * mine;
            if (score > bestScore) { bestScore = score; best = c; }
        }
        _refuge = best;
        return (best, true);
    }

    // Stands still while a hunter roams near the station, unless one is close enough to flee from.
    private bool HunterNear(Vector3 goal)
    {
        var at = bot.Eyes.Avatar;
        bool nearGoal = false;
        foreach (var hunter in HuntersInSight())
        {
            var h = hunter.Transform.Position;
            if (BotEyes.FlatDistance(h, at) < Keepaway) return false;
            if (BotEyes.FlatDistance(h, goal) < Keepaway + 2f) nearGoal = true;
        }
        return nearGoal;
    }

    /// <summary>A hatch to drop into when a hunter closes in: nearer to the avatar than to any hunter it sees.</summary>
    private Hatch? EscapeHatch()
    {
        var eyes = bot.Eyes;
        var at = eyes.Avatar;
        var hunters = HuntersInSight();
        bool chased = false;
        foreach (var h in hunters)
            if (BotEyes.FlatDistance(h.Transform.Position, at) < Keepaway - 1f) chased = true;
        if (!chased) return null;
        Hatch? best = null;
        float bestRoute = float.MaxValue;
        foreach (var hatch in bot.World.FindObjectsOfType<Hatch>())
        {
            if (hatch.LinkHashList.Count == 0) continue;
            var p = hatch.PointPosition;
            float mine = eyes.RouteLength(at, p);
            if (mine > 12f || mine >= bestRoute) continue;
            bool safe = true;
            foreach (var h in hunters)
                if (eyes.RouteLength(h.Transform.Position, p) < mine + 1.5f) { safe = false; break; }
            if (safe) { best = hatch; bestRoute = mine; }
        }
        return best;
    }

    /// <summary>Runs to the hatch and presses its button; gives up when a hunter gets there first.</summary>
    private IEnumerator Escape(Hatch hatch)
    {
        var eyes = bot.Eyes;
        bot.Say("hatch escape");
        for (int step = 0; step < 60 * 6 / bot.Reaim; step++)
        {
            eyes.Look();
            if (PopupHatch.Instance.IsShow || !eyes.HasAvatar) yield break;
            if (hatch.Command is { } command && command.GameObject.ActiveInHierarchy
                && command.GameObject.GetComponentInChildren<Button>() is { } button)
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

    /// <summary>In the hatch: come up at the linked hatch farthest from the hunters last seen, nearest the station.</summary>
    private IEnumerator ChooseExit()
    {
        bot.Pilot.Release();
        for (int i = 0; i < 20; i++) yield return null;
        var eyes = bot.Eyes;
        var station = LevelManager.Instance.CurrentTask;
        ButtonHatchUI? pick = null;
        float best = float.MinValue;
        foreach (var option in PopupHatch.Instance.HatchTaskUiList)
        {
            if (!option.GameObject.ActiveInHierarchy) continue;
            var hatch = HatchManager.Instance.GetHatchById(option.HatchId);
            if (hatch is null) continue;
            var p = hatch.PointPosition;
            float away = float.MaxValue;
            foreach (var (crew, _) in eyes.Seen)
                if (!crew.IsDeath) away = MathF.Min(away, BotEyes.FlatDistance(eyes.Guess(crew), p));
            float score = MathF.Min(away, 15f) - (station is null ? 0f : 0.3f * BotEyes.FlatDistance(station.Transform.Position, p));
            if (score > best) { best = score; pick = option; }
        }
        var button = pick?.GetComponent<Button>();
        if (button is not null) bot.Hands.Click(button);
        for (int i = 0; i < 60 && PopupHatch.Instance.IsShow; i++) yield return null;
        for (int i = 0; i < 40; i++) yield return null;
    }

    private static TaskBase? OpenPanel()
    {
        foreach (var t in TaskManager.Instance.TaskList)
            if (t.IsShow) return t;
        return null;
    }

    private static Button? Control(TaskBase panel, string name)
    {
        if (panel.Panel is null) return null;
        foreach (var b in panel.Panel.GetComponentsInChildren<Button>(includeInactive: false))
            if (b.GameObject.Name == name) return b;
        return null;
    }

    /// <summary>Plays an open panel, leaving it (the station stays to do) when a hunter comes near.</summary>
    private IEnumerator PlayPanel(TaskBase panel)
    {
        var play = new GuardedRoutine(PlayControls(panel), () => { bot.Eyes.Look(); return HunterClosing(); });
        yield return play;
        bot.Hands.LetGo();
        if (play.Stopped && panel.IsShow)
        {
            bot.Say("leave the panel");
            bot.Hands.TapBack();
            for (int i = 0; i < 3; i++) yield return null;
        }
    }

    /// <summary>A hunter in sight is near enough that staying in a panel would get the avatar caught.</summary>
    private bool HunterClosing()
    {
        var at = bot.Eyes.Avatar;
        foreach (var h in HuntersInSight())
            if (BotEyes.FlatDistance(h.Transform.Position, at) < PanelKeepaway) return true;
        return false;
    }

    /// <summary>Inside a panel the avatar stands still: a hunter this close sends it running.</summary>
    private const float PanelKeepaway = 5f;

    /// <summary>Plays an open panel through its controls until it closes (or gives up after a while).</summary>
    private IEnumerator PlayControls(TaskBase panel)
    {
        // A player reads the panel before touching it.
        for (int i = 0; i < 12; i++) yield return null;
        switch (panel)
        {
            case Task_Charge:
                if (Control(panel, "ButtonCharge") is { } charge && bot.Hands.Hold(charge))
                {
                    for (int i = 0; i < 60 * 15 && panel.IsShow; i++) yield return null;
                    bot.Hands.LetGo();
                }
                break;
            case Task_DownloadFile:
                for (int i = 0; i < 60 * 15 && panel.IsShow; i++) yield return null;
                break;
            case Task_Password keypad:
                foreach (char c in keypad.TxtCode?.Value ?? "")
                    yield return Tap(Control(panel, "Button" + c));
                yield return Tap(Control(panel, "ButtonOk"));
                break;
            case Task_Hexagon hexagon:
                string pass = hexagon.TxtPassword?.Value ?? "";
                if (pass.StartsWith(Task_Hexagon.PassPrefix, StringComparison.Ordinal)) pass = pass[Task_Hexagon.PassPrefix.Length..];
                foreach (char c in pass) yield return Tap(Control(panel, "Hexagon" + c));
                yield return Tap(Control(panel, "ButtonOk"));
                break;
            case Task_Wiring wiring:
                for (int i = 0; i < 60 * 5 && wiring.WireLink is { IsLink: false }; i++) yield return null;
                yield return Tap(Control(panel, "ButtonConnect"));
                break;
            case Task_CircleWiring circle:
                for (int k = 0; k < circle.WireLinkList.Count && panel.IsShow; k++)
                {
                    var link = circle.WireLinkList[k];
                    for (int i = 0; i < 60 * 5 && !link.IsLink; i++) yield return null;
                    yield return Tap(Control(panel, "Dial" + k));
                }
                break;
            case Task_RemoveBomb:
                foreach (var name in new[] { "WireYellow", "WireBlue", "WireGreen", "WireRed" })
                {
                    if (!panel.IsShow) break;
                    yield return Tap(Control(panel, name));
                    for (int i = 0; i < 20; i++) yield return null;
                }
                break;
        }
        // Whatever is left open after a fair try is waited out a little, then the routine goes on.
        for (int i = 0; i < 60 && panel.IsShow; i++) yield return null;
    }

    private IEnumerator Tap(Button? button)
    {
        if (button is null) yield break;
        bot.Hands.Click(button);
        for (int i = 0; i < 6; i++) yield return null;
    }
}
