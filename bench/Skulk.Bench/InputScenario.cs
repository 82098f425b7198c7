/*
 * Times two pieces of work separately on one headless world: feeding device state to the input
 * system, and finding the button nearest the screen centre. Panels and a flat projector are set up
 * first, since the searches depend on both. Each piece is warmed up, then run a fixed number of
 * times, and its elapsed time and allocated bytes are divided by that number.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Engine.UI;

namespace Skulk.Bench;

/// <summary>
/// The input path a frame pays for: a device reading fed to the engine and every action decided from
/// its bindings (keys, sticks, chords changing every frame), and the search for the world button
/// nearest the avatar among world panels. Prints microseconds per frame and per search, and bytes
/// allocated by each.
/// </summary>
internal sealed class InputScenario : IScenario
{
    private static readonly Key[] Cycle = [Key.Space, Key.W, Key.LeftAlt, Key.Enter, Key.GamepadA, Key.Tab, Key.Q];

    public string Name => "input";

    public string Usage => "[--frames 200000] [--panels 20] [--searches 20000]";

    public int Run(ScenarioArgs args)
    {
        int frames = args.Int("frames", 200_000), panels = args.Int("panels", 20), searches = args.Int("searches", 20_000);
        if (frames < 1 || panels < 0 || searches < 1) throw new ArgumentException("counts must be positive");
        using var host = new HeadlessHost();
        var input = host.World.GetSystem<InputSystem>();
        var ui = host.World.GetSystem<UIEventSystem>();
        var camera = new FlatProjector(host.World);
        ui.Projector = camera;
        for (int i = 0; i < panels; i++) Panel(i, camera);
        host.Step();

        var devices = new DeviceState();
        int n = 0;
        // Releases the whole cycle, then presses up to two keys, so the held set keeps changing.
        // The second index moves a third as fast: n = 3 holds Enter and W, while n = 0 picks Space
        // twice and holds one key. The counter is captured, so measured frames carry on from where
        // the warm-up stopped.
        void Frame()
        {
            foreach (var k in Cycle) devices.SetKey(k, false);
            devices.SetKey(Cycle[n % Cycle.Length], true);
            devices.SetKey(Cycle[(n / 3) % Cycle.Length], true);
            devices.LeftStick = new Vector2(MathF.Sin(n * 0.1f), MathF.Cos(n * 0.1f));
            input.Feed(devices);
            input.BeginFrame();
            n++;
        }
        WarmUp(Frame);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) Frame();
        Print("input_frame_us", Stopwatch.GetElapsedTime(t0).TotalMicroseconds / frames);
        Print("input_alloc_bytes_per_frame", (double)(GC.GetAllocatedBytesForCurrentThread() - bytes) / frames);

        // The screen centre, which is where the projector puts the world origin.
        var avatar = new Vector2(host.World.Surface.Width / 2f, host.World.Surface.Height / 2f);
        Button? found = null;
        WarmUp(() => found = WorldButtons.Nearest(ui, avatar));
        bytes = GC.GetAllocatedBytesForCurrentThread();
        t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < searches; i++) found = WorldButtons.Nearest(ui, avatar);
        Print("nearest_world_button_us", Stopwatch.GetElapsedTime(t0).TotalMicroseconds / searches);
        Print("nearest_world_button_alloc_bytes", (double)(GC.GetAllocatedBytesForCurrentThread() - bytes) / searches);
        Print("world_panels", panels);
        // Fails the run when panels exist but the last search found no button, since the timings
        // would then describe searches that come back empty.
        return found is null && panels > 0 ? 1 : 0;
    }

    // A kill-button panel as the game places one over a crewmate: a button and its label.
    private static void Panel(int i, IScreenProjector camera)
    {
        var go = new GameObject("Panel" + i);
        // Five columns 3 units apart and rows 2 units apart: panel 7 lands at x = 0, y = -2.
        go.Transform.Position = new Vector3((i % 5 - 2) * 3f, (i / 5 - 2) * 2f, 0f);
        // At this scale the 100-unit canvas is 1 world unit wide, or 100 pixels through the
        // projector.
        go.Transform.LocalScale = new Vector3(0.01f);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldCamera = camera;
        canvas.RectTransform.SizeDelta = new Vector2(100, 100);
        var rect = RectTransform.Create("ButtonKill", go.Transform);
        rect.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(80, 80));
        rect.GameObject.AddComponent<Image>();
        rect.GameObject.AddComponent<Button>();
        var label = RectTransform.Create("TxtLabel", rect.Transform);
        label.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(80, 40));
        label.GameObject.AddComponent<Text>().Value = "KILL";
    }

    /// <summary>
    /// Repeats the action for half a second of wall time, so the number of calls depends on how
    /// fast it runs.
    /// </summary>
    private static void WarmUp(Action action)
    {
        long t0 = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(t0).TotalMilliseconds < 500) action();
    }

    private static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}={value:0.###}"));

    /// <summary>Looks along +z from z = -10, 100 pixels per unit.</summary>
    private sealed class FlatProjector(World world) : IScreenProjector
    {
        /// <summary>
        /// Screen y grows downwards, so world y is subtracted: (1, 1, 0) lands 100 pixels right of
        /// and 100 above the centre, at depth 10.
        /// </summary>
        public Vector3 WorldToScreenPoint(Vector3 p) =>
            new(world.Surface.Width / 2f + p.X * 100f, world.Surface.Height / 2f - p.Y * 100f, p.Z + 10f);

        /// <summary>
        /// Inverse of the projection above: parallel rays along +z, starting on the z = -10 plane.
        /// </summary>
        public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen) =>
            (new Vector3((screen.X - world.Surface.Width / 2f) / 100f, (world.Surface.Height / 2f - screen.Y) / 100f, -10f), Vector3.UnitZ);
    }
}
