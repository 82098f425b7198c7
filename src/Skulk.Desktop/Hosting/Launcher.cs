/*
 * Turns the parsed options into an exit code: it loads the script first, then chooses a host. Run
 * reads and parses the script and lets its text adjust the options before a world exists, so a bad
 * script ends the run without opening a window. A headless script goes to RunHeadless, and other
 * runs open a WindowHost. Both paths can wrap the host's devices through Record, and scripted runs
 * end in Play, which turns a failing script line into code 1.
 */
using Skulk.Desktop.Scripting;
using Skulk.Engine.Hosting;
using Skulk.Engine.Storage;

namespace Skulk.Desktop.Hosting;

/// <summary>Picks the host for the parsed options: the window, or none for a headless script.
/// Exit codes: 0 done, 1 a script line failed (or the game could not start), 2 bad usage.</summary>
public static class Launcher
{
    public const string NoDisplay = "skulk: no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); use --headless --script FILE to play a script without one";

    public static int Run(StartupOptions options, IGameStartup startup, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        List<ScriptCommand>? script = null;
        if (options.Script is { } file)
        {
            string text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error.WriteLine($"skulk: cannot read the script '{file}': {e.Message}");
                return 2;
            }
            // Text that can be read but not parsed returns 1 with its file and line, while an
            // unreadable file returned 2 above.
            try
            {
                script = ScriptParser.Parse(text);
            }
            catch (ScriptException e)
            {
                error.WriteLine($"skulk: {file}:{e.Line}: {e.Reason}");
                return 1;
            }
            // A recorded game names its seed, level and window size: the replay starts from the same.
            options = RecordHeader.Apply(text, options);
        }
        // A record needs a seed it can write down.
        if (options.Record is not null && options.Seed is null) options = options with { Seed = Environment.TickCount & 0x7fffffff };
        // Headless takes effect only together with a script; without one, control goes on to the
        // window.
        if (options.Headless && script is not null) return RunHeadless(options, startup, script, output, error);
        if (!Display.Present)
        {
            error.WriteLine(NoDisplay);
            return 2;
        }
        // The constructor builds the world and calls startup.Start itself, so the game must not be
        // started again here. Any recorder is declared after the host and is therefore disposed
        // before it.
        using var host = new WindowHost(options, startup);
        if (script is null)
        {
            if (options.Record is null) return host.Run();
            using var recording = Record(options, host, error);
            return recording is null ? 2 : host.Run();
        }
        var runner = new ScriptRunner(host, output);
        // A null recorder can mean that no record was asked for or that its file could not be
        // opened. The return below tells them apart by options.Record, and the script is not
        // played in the second case.
        using var recorder = options.Record is null ? null : Record(options, host, error);
        return options.Record is not null && recorder is null ? 2 : Play(runner, script, options.Script!, error);
    }

    private static int RunHeadless(StartupOptions options, IGameStartup startup, List<ScriptCommand> script, TextWriter output, TextWriter error)
    {
        // Without a seed a headless run uses 1, so repeated runs start from the same seed.
        using var host = new HeadlessHost(options.Seed ?? 1, DataFolder.Resolve(options.DataDir), echoLog: options.Verbose);
        // The size is set before startup.Start, so what the game builds there already sees the
        // requested surface. Without a given size the host's own stays.
        if (options.SizeGiven)
        {
            host.World.Surface.Width = options.Width;
            host.World.Surface.Height = options.Height;
        }
        startup.Start(host.World, options);
        var scriptHost = new HeadlessScriptHost(host);
        var runner = new ScriptRunner(scriptHost, output);
        // Record wraps the devices the host holds at this moment, so code that replaces them
        // belongs above this call.
        using var recorder = options.Record is null ? null : Record(options, scriptHost, error);
        if (options.Record is not null && recorder is null) return 2;
        return Play(runner, script, options.Script!, error);
    }

    /// <summary>Puts a recorder between the host and its devices (the player's, or a script's).</summary>
    private static ScriptRecorder? Record(StartupOptions options, IScriptHost host, TextWriter error)
    {
        StreamWriter writer;
        try
        {
            // The full path gives a bare name like "run.txt" a folder to create. A root path has
            // none, and the resulting ArgumentNullException is caught below as an
            // ArgumentException.
            var full = Path.GetFullPath(options.Record!);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // AutoFlush passes each write on at once, so a run that dies midway still leaves its
            // record up to that point.
            writer = new StreamWriter(full) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"skulk: cannot write the record '{options.Record}': {e.Message}");
            return null;
        }
        // The pointer lines are in pixels of this surface, so the replay takes its size.
        var surface = host.World.Surface;
        // Run has already filled in Seed for a recorded run. A level is written only along with a
        // mode.
        var header = new RecordHeader(options.Seed ?? 1, options.Mode, options.Mode is null ? null : options.Level, surface.Width, surface.Height);
        var recorder = new ScriptRecorder(host.Devices, writer, header);
        host.Devices = recorder;
        return recorder;
    }

    private static int Play(ScriptRunner runner, List<ScriptCommand> script, string file, TextWriter error)
    {
        try
        {
            runner.Run(script);
            return 0;
        }
        catch (ScriptException e)
        {
            error.WriteLine($"skulk: {file}:{e.Line}: {e.Reason}");
            return 1;
        }
    }
}
