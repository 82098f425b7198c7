using System.Globalization;
using System.Numerics;
using Skulk.Desktop.Input;
using Skulk.Engine.Core;
using Skulk.Engine.Input;
using Skulk.Engine.UI;
using Skulk.Game.Avatar;

namespace Skulk.Desktop.Scripting;

/// <summary>
/// Plays a script against a host through the game's own input: the script is the host's devices,
/// so its keys, stick and pointer reach the engine's bindings exactly as a player's do. A click is
/// a pointer press and release on the element's centre, which goes to whatever is on top there.
/// Frames are 1/60 s of game time, so a script runs the same way every time. The first failing
/// line stops the run with its line number and why.
/// </summary>
public sealed class ScriptRunner
{
    public const float FrameTime = 1f / 60f;

    // How long a click waits for what covers its target to go (a dialog still playing its way out).
    private const float SettleSeconds = 1f;

    private readonly IScriptHost _host;
    private readonly TextWriter _output;
    private readonly VirtualDevices _devices = new();

    public ScriptRunner(IScriptHost host, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
        _output = output;
        host.Devices = _devices;
    }

    private DeviceState Devices => _devices.State;
    private World World => _host.World;
    private UIEventSystem UI => World.GetSystem<UIEventSystem>();

    /// <summary>Runs every command; throws <see cref="ScriptException"/> at the first that fails.</summary>
    public void Run(IReadOnlyList<ScriptCommand> commands)
    {
        _host.Step(FrameTime);
        foreach (var c in commands) Run(c);
    }

    public void Run(ScriptCommand c)
    {
        ArgumentNullException.ThrowIfNull(c);
        switch (c.Verb)
        {
            case ScriptVerb.Wait:
                RunFor(c.Seconds);
                break;
            case ScriptVerb.Click:
                Click(c);
                break;
            case ScriptVerb.Stick:
                Devices.LeftStick = new Vector2(c.X, c.Y);
                RunFor(Math.Max(c.Seconds, FrameTime));
                Devices.LeftStick = Vector2.Zero;
                _host.Step(FrameTime);
                break;
            case ScriptVerb.Key:
                HoldKey(InputBinding.Parse(c.Text), c.Seconds);
                break;
            case ScriptVerb.Screenshot:
                if (!_host.TrySaveFrame(c.Text, out var saved))
                    throw new ScriptException(c.Line, $"screenshot {c.Text}: there is no picture to save with --headless; run the script with a window");
                _output.WriteLine($"screenshot {saved}");
                break;
            case ScriptVerb.Expect:
                Expect(c);
                break;
            case ScriptVerb.Dump:
                Dump();
                break;
            case ScriptVerb.KeyState:
                Devices.SetKey(Enum.Parse<Key>(c.Text), c.X > 0.5f);
                break;
            case ScriptVerb.StickState:
                Devices.LeftStick = new Vector2(c.X, c.Y);
                break;
            case ScriptVerb.Pointer:
                Devices.PointerPresent = true;
                Devices.SetPointer(new Vector2(c.X, c.Y), c.Text == "down" || (c.Text != "up" && Devices.PointerButton));
                break;
        }
    }

    /// <summary>Holds the key, with its modifiers (left-hand ones) down first, for the time or one frame.</summary>
    private void HoldKey(InputBinding chord, float seconds)
    {
        Span<Key> modifiers = stackalloc Key[3];
        int count = 0;
        if ((chord.Modifiers & KeyModifiers.Shift) != 0) modifiers[count++] = Key.LeftShift;
        if ((chord.Modifiers & KeyModifiers.Control) != 0) modifiers[count++] = Key.LeftControl;
        if ((chord.Modifiers & KeyModifiers.Alt) != 0) modifiers[count++] = Key.LeftAlt;
        for (int i = 0; i < count; i++) Devices.SetKey(modifiers[i], true);
        Devices.SetKey(chord.Key, true);
        RunFor(Math.Max(seconds, FrameTime));
        Devices.SetKey(chord.Key, false);
        for (int i = 0; i < count; i++) Devices.SetKey(modifiers[i], false);
        _host.Step(FrameTime);
    }

    /// <summary>Frames for <paramref name="seconds"/> on the player's clock: a pause or a sponsor break,
    /// which stop game time, do not stretch a wait.</summary>
    private void RunFor(float seconds)
    {
        int frames = (int)MathF.Round(seconds / FrameTime);
        for (int i = 0; i < frames; i++) _host.Step(FrameTime);
    }

    private void Click(ScriptCommand c)
    {
        double end = World.Clock.UnscaledTimeAsDouble + SettleSeconds;
        var found = Locate(c.Text);
        while (found is { Cover: { } cover })
        {
            if (World.Clock.UnscaledTimeAsDouble >= end - 1e-6) throw new ScriptException(c.Line, $"'{c.Text}' is covered by '{cover.Name}'");
            _host.Step(FrameTime);
            found = Locate(c.Text);
        }
        if (found is not { } target) throw new ScriptException(c.Line, $"click {c.Text}: nothing with that text or name is on the screen");
        Devices.SetPointer(target.Point, true);
        _host.Step(FrameTime);
        Devices.SetPointer(target.Point, false);
        _host.Step(FrameTime);
    }

    private void Expect(ScriptCommand c)
    {
        // Counted on the player's clock: a sponsor break stops game time but not the wait for the screen.
        double end = World.Clock.UnscaledTimeAsDouble + c.Seconds;
        while (Find(c.Text) is null)
        {
            if (World.Clock.UnscaledTimeAsDouble >= end - 1e-6)
                throw new ScriptException(c.Line, c.Seconds > 0
                    ? $"expect {c.Text}: not on the screen within {c.Seconds.ToString(CultureInfo.InvariantCulture)} s"
                    : $"expect {c.Text}: not on the screen");
            _host.Step(FrameTime);
        }
    }

    /// <summary>The element showing <paramref name="text"/> (or so named) that a player can see and press
    /// now: for a text, the button it labels when there is one. Exact matches win over partial ones.</summary>
    public Component? Find(string text) => Locate(text) is { Cover: null } found ? found.Target : null;

    /// <summary>What a click on <paramref name="text"/> aims at: the first exact match on top (else the first
    /// exact match, with what covers it), then the same for partial matches; none when nothing matches.</summary>
    private ClickTarget? Locate(string text)
    {
        var ui = UI;
        ui.Rebuild();
        var items = ui.DrawItems;
        ClickTarget? coveredExact = null, partial = null, coveredPartial = null;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Color.A <= 0.01f) continue;
            var g = items[i].Graphic;
            var clickable = Clickable(g);
            string shown = g is Text t ? t.Value : "";
            bool exact = string.Equals(shown.Trim(), text, StringComparison.OrdinalIgnoreCase)
                || string.Equals(g.Name, text, StringComparison.OrdinalIgnoreCase)
                || (clickable != g && string.Equals(clickable.Name, text, StringComparison.OrdinalIgnoreCase));
            bool partly = !exact && partial is null && shown.Contains(text, StringComparison.OrdinalIgnoreCase);
            if (!exact && !partly) continue;
            if (!ui.TryGetScreenPoint(clickable, out var point)) continue;
            var found = new ClickTarget(clickable, point, UICover.Of(ui, i, clickable, point));
            if (exact && found.Cover is null) return found;
            if (exact) coveredExact ??= found;
            else if (found.Cover is null) partial = found;
            else coveredPartial ??= found;
        }
        return coveredExact ?? partial ?? coveredPartial;
    }

    private static Component Clickable(Graphic g) => (Component?)g.GetComponentInParent<Selectable>() ?? g;

    /// <summary>Prints what a player can see and press: visible texts (marked when their lines do not fit
    /// their box) and controls, world buttons included, nothing covered by what is drawn over it.</summary>
    private void Dump()
    {
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"dump at {World.Clock.TimeAsDouble:0.00} s"));
        var ui = UI;
        ui.Rebuild();
        var items = ui.DrawItems;
        var listed = new HashSet<Selectable>();
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Color.A <= 0.01f) continue;
            var g = items[i].Graphic;
            var clickable = Clickable(g);
            if (UICover.Of(ui, i, clickable, items[i].Quad.Center) is not null) continue;
            if (g is Text t && t.Value.Length > 0)
                _output.WriteLine($"text \"{t.Value}\" at {Format(items[i].Quad.Bounds)} ({g.Name}){(t.Layout.Overflows ? " (overflows)" : "")}");
            if (clickable is Selectable s && listed.Add(s))
            {
                var bounds = s.GameObject.GetComponent<RectTransform>()?.ScreenRect ?? items[i].Quad.Bounds;
                _output.WriteLine($"{(s is Button ? "button" : "control")} {s.Name} at {Format(bounds)}{(s.IsInteractable() ? "" : " (off)")}");
            }
        }
        _output.WriteLine(AvatarOnScreen.TryGet(World, out var p)
            ? string.Create(CultureInfo.InvariantCulture, $"player at {p.X:0},{p.Y:0}")
            : "player none");
    }

    private static string Format(Rect r) => string.Create(CultureInfo.InvariantCulture, $"{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}");

    private readonly record struct ClickTarget(Component Target, Vector2 Point, GameObject? Cover);
}
