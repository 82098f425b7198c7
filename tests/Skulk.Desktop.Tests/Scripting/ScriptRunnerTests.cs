/*
 * Plays parsed scripts against the sample world in a headless host and checks what reaches the
 * game. Start builds a fresh host, runner and output writer for each test, and the test disposes
 * the host. Effects are read from the dialog's Closed count, the input system, the world clock,
 * the dump text or the ActionLog component.
 */
using Skulk.Desktop.Hosting;
using Skulk.Desktop.Sample;
using Skulk.Desktop.Scripting;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;

namespace Skulk.Desktop.Tests.Scripting;

public class ScriptRunnerTests
{
    private static (HeadlessHost Host, ScriptRunner Runner, StringWriter Output) Start()
    {
        var host = new HeadlessHost();
        new SampleStartup().Start(host.World, new StartupOptions());
        var output = new StringWriter();
        return (host, new ScriptRunner(new HeadlessScriptHost(host), output), output);
    }

    [Fact]
    public void Clicking_the_dialog_button_goes_through_the_pointer_and_closes_it()
    {
        var (host, runner, output) = Start();
        using var _ = host;
        // The dump comes before the click, so the output describes the dialog while it is still
        // open.
        runner.Run(ScriptParser.Parse("expect Welcome 1\ndump\nclick OK\nwait 0.2"));
        var dialog = host.World.FindObjectOfType<SampleDialog>()!;
        Assert.Equal(1, dialog.Closed);
        Assert.Contains("button ButtonOk at 830,600 260x90", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("text \"Welcome to Skulk\"", output.ToString(), StringComparison.Ordinal);
        // The same world goes on from the first run, so the closed dialog's text is gone and the
        // wait for it runs out.
        var e = Assert.Throws<ScriptException>(() => runner.Run(ScriptParser.Parse("expect Welcome 0.5")));
        Assert.Contains("within 0.5 s", e.Reason, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("wait 0.1\nclick Nowhere", 2, "nothing with that text")]
    [InlineData("screenshot a.png", 1, "--headless")]
    [InlineData("wait 0.1\n\nexpect Goodbye 0.3", 3, "not on the screen within 0.3 s")]
    public void A_failing_line_stops_the_run_with_its_number(string text, int line, string why)
    {
        var (host, runner, _) = Start();
        using var __ = host;
        var e = Assert.Throws<ScriptException>(() => runner.Run(ScriptParser.Parse(text)));
        Assert.Equal(line, e.Line);
        Assert.Contains(why, e.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void Keys_and_the_stick_are_held_for_their_time_and_released()
    {
        var (host, runner, _) = Start();
        using var __ = host;
        var input = host.World.GetSystem<Skulk.Engine.Input.InputSystem>();
        double t0 = host.World.Clock.TimeAsDouble;
        runner.Run(ScriptParser.Parse("stick 0 1 0.5"));
        // Measured on the world's clock, not real time; the extra 0.1 s leaves room for a last
        // frame that runs past the half second.
        Assert.InRange(host.World.Clock.TimeAsDouble - t0, 0.5, 0.6);
        Assert.Equal(System.Numerics.Vector2.Zero, input.Direction);
        runner.Run(ScriptParser.Parse("key Escape"));
        Assert.Equal(1, host.World.FindObjectOfType<SampleDialog>()!.Closed);
    }

    [Fact]
    public void Script_keys_and_chords_reach_the_game_through_the_bindings()
    {
        var (host, runner, _) = Start();
        using var __ = host;
        // Added before the script runs, so its Update is there to see the first key.
        var log = new GameObject("ActionLog").AddComponent<ActionLog>();
        // Six lines must give exactly six entries: Alt+Enter must not also count as confirm,
        // Shift+Tab must not count as down, and F held for half a second is logged once, not once
        // a frame.
        runner.Run(ScriptParser.Parse("key Alt+Enter\nkey Enter\nkey Shift+Tab\nkey Tab\nkey F 0.5\nkey GamepadStart"));

        Assert.Equal(["fullscreen", "confirm", "up", "down", "press", "pause"], log.Pressed);
    }

    /// <summary>Writes down every action that goes down, frame by frame.</summary>
    private sealed class ActionLog : Behaviour
    {
        public List<string> Pressed { get; } = new();

        protected override void Update()
        {
            foreach (var a in World.GetSystem<InputSystem>().Actions.All)
                if (a.Pressed) Pressed.Add(a.Id);
        }
    }
}
