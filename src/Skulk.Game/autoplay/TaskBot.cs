namespace Skulk.Game.Autoplay;

/// <summary>
/// Task mode as a careful player plays it: plan the walk to the next station round the hunters
/// it has seen (remembering where those now off the screen were heading), through a hatch when
/// that is shorter or safer, wait at a safe distance while one roams by the station, run to
/// the safest place in reach when one comes close, and play each panel through its own controls,
/// leaving it when a hunter closes in. The bomb's wires are cut in turn.
/// </summary>
internal sealed class TaskBot(BotContext bot) : IModeBot
{
    private readonly TaskRoutePlanner _planner = new(bot);

    public IEnumerator Play()
    {
        var eyes = bot.Eyes;
        var planner = _planner;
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
                yield return ChooseExit(planner.PlannedExit);
                planner.PlannedExit = null;
                continue;
            }
            var station = LevelManager.Instance.CurrentTask;
            if (station is null || !eyes.HasAvatar) { yield return null; continue; }
            var step = planner.Next(station);
            if (step.Hatch is { } hatch && hatch.Command is { } command && command.GameObject.ActiveInHierarchy
                && command.GameObject.GetComponentInChildren<Button>() is { } button)
            {
                bot.Pilot.Release();
                bot.Say($"down hatch {hatch.Id} for {planner.PlannedExit?.Id}");
                bot.Press(button);
                for (int i = 0; i < 90 && !PopupHatch.Instance.IsShow && eyes.HasAvatar; i++) yield return null;
                continue;
            }
            if (step.Wait) bot.Pilot.Release();
            else bot.Pilot.Steer(eyes.Avatar, step.Goal);
            for (int i = 0; i < bot.Reaim; i++) yield return null;
        }
    }

    /// <summary>In the hatch: come up where the plan said, else at the linked hatch farthest from the hunters last seen, nearest the station.</summary>
    private IEnumerator ChooseExit(Hatch? planned)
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
            float score = hatch == planned ? float.MaxValue
                : MathF.Min(away, 15f) - (station is null ? 0f : 0.3f * BotEyes.FlatDistance(station.Transform.Position, p));
            if (score > best) { best = score; pick = option; }
        }
        var button = pick?.GetComponent<Button>();
        if (button is not null) bot.Hands.Click(button);
        for (int i = 0; i < 60 && PopupHatch.Instance.IsShow; i++) yield return null;
        for (int i = 0; i < 20; i++) yield return null;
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

    /// <summary>A hunter in sight walks near enough that staying in a panel would get the avatar caught.</summary>
    private bool HunterClosing()
    {
        var eyes = bot.Eyes;
        var at = eyes.Avatar;
        float keepaway = _planner.Sight + 1.5f;
        foreach (var h in eyes.Crew)
        {
            if (h.IsDeath || !eyes.Visible(h)) continue;
            var p = h.Transform.Position;
            if (BotEyes.FlatDistance(p, at) < keepaway && eyes.RouteLength(p, at) < keepaway) return true;
        }
        return false;
    }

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
