using System.Globalization;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.UI;

namespace Skulk.Desktop.Scripting;

/// <summary>
/// Plays a script against a host through the game's own input: clicks are a pointer press and
/// release on the element's centre, the stick is the gamepad's, keys are keys. Frames are
/// 1/60 s of game time, so a script runs the same way every time. The first failing line stops
/// the run with its line number and why.
/// </summary>
public sealed class ScriptRunner(IScriptHost host, TextWriter output)
{
    public const float FrameTime = 1f / 60f;

    private InputSystem Input => host.World.GetSystem<InputSystem>();
    private UIEventSystem UI => host.World.GetSystem<UIEventSystem>();

    /// <summary>Runs every command; throws <see cref="ScriptException"/> at the first that fails.</summary>
    public void Run(IReadOnlyList<ScriptCommand> commands)
    {
        host.Step(FrameTime);
        foreach (var c in commands) Run(c);
    }

    public void Run(ScriptCommand c)
    {
        switch (c.Verb)
        {
            case ScriptVerb.Wait:
                RunFor(c.Seconds);
                break;
            case ScriptVerb.Click:
                Click(c);
                break;
            case ScriptVerb.Stick:
                Input.SetStick(new Vector2(c.X, c.Y));
                RunFor(Math.Max(c.Seconds, FrameTime));
                Input.SetStick(Vector2.Zero);
                host.Step(FrameTime);
                break;
            case ScriptVerb.Key:
                var key = Enum.Parse<Key>(c.Text);
                Input.SetKey(key, true);
                RunFor(Math.Max(c.Seconds, FrameTime));
                Input.SetKey(key, false);
                host.Step(FrameTime);
                break;
            case ScriptVerb.Screenshot:
                if (!host.TrySaveFrame(c.Text, out var saved))
                    throw new ScriptException(c.Line, $"screenshot {c.Text}: there is no picture to save with --headless; run the script with a window");
                output.WriteLine($"screenshot {saved}");
                break;
            case ScriptVerb.Expect:
                Expect(c);
                break;
            case ScriptVerb.Dump:
                Dump();
                break;
        }
    }

    private void RunFor(float seconds)
    {
        double end = host.World.Clock.TimeAsDouble + seconds - 1e-6;
        double limit = host.World.Clock.UnscaledTimeAsDouble + seconds * 4 + 5;
        while (host.World.Clock.TimeAsDouble < end && host.World.Clock.UnscaledTimeAsDouble < limit) host.Step(FrameTime);
    }

    private void Click(ScriptCommand c)
    {
        var target = Find(c.Text) ?? throw new ScriptException(c.Line, $"click {c.Text}: nothing with that text or name is on the screen");
        if (!UI.TryGetScreenPoint(target, out var point))
            throw new ScriptException(c.Line, $"click {c.Text}: '{target.Name}' is not on the screen");
        Input.PointerDown(point);
        host.Step(FrameTime);
        Input.PointerUp(point);
        host.Step(FrameTime);
    }

    private void Expect(ScriptCommand c)
    {
        // Counted on the player's clock: a sponsor break stops game time but not the wait for the screen.
        double end = host.World.Clock.UnscaledTimeAsDouble + c.Seconds;
        while (Find(c.Text) is null)
        {
            if (host.World.Clock.UnscaledTimeAsDouble >= end - 1e-6)
                throw new ScriptException(c.Line, c.Seconds > 0
                    ? $"expect {c.Text}: not on the screen within {c.Seconds.ToString(CultureInfo.InvariantCulture)} s"
                    : $"expect {c.Text}: not on the screen");
            host.Step(FrameTime);
        }
    }

    /// <summary>The visible element showing <paramref name="text"/> (or so named): for a text, the
    /// button it labels when there is one. Exact matches win over partial ones.</summary>
    public Component? Find(string text)
    {
        Component? partial = null;
        var items = UI.DrawItems;
        for (int i = 0; i < items.Length; i++)
        {
            var g = items[i].Graphic;
            if (items[i].Color.A <= 0.01f) continue;
            string shown = g is Text t ? t.Value : "";
            bool exact = string.Equals(shown.Trim(), text, StringComparison.OrdinalIgnoreCase)
                || string.Equals(g.Name, text, StringComparison.OrdinalIgnoreCase);
            if (exact) return Clickable(g);
            if (partial is null && shown.Contains(text, StringComparison.OrdinalIgnoreCase)) partial = Clickable(g);
        }
        return partial;
    }

    private static Component Clickable(Graphic g) => (Component?)g.GetComponentInParent<Selectable>() ?? g;

    private void Dump()
    {
        var items = UI.DrawItems;
        for (int i = 0; i < items.Length; i++)
        {
            var g = items[i].Graphic;
            var r = items[i].Quad.Bounds;
            var rect = string.Create(CultureInfo.InvariantCulture, $"{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}");
            if (g is Text t && t.Value.Length > 0) output.WriteLine($"text \"{t.Value}\" at {rect} ({g.Name})");
            else if (g.GetComponent<Selectable>() is { } s) output.WriteLine($"{(s is Button ? "button" : "control")} {g.Name} at {rect}{(s.IsInteractable() ? "" : " (off)")}");
        }
    }
}
