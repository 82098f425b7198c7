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
            try
            {
                script = ScriptParser.Parse(text);
            }
            catch (ScriptException e)
            {
                error.WriteLine($"skulk: {file}:{e.Line}: {e.Reason}");
                return 1;
            }
        }
        if (options.Headless && script is not null) return RunHeadless(options, startup, script, output, error);
        if (!Display.Present)
        {
            error.WriteLine(NoDisplay);
            return 2;
        }
        using var host = new WindowHost(options, startup);
        if (script is null) return host.Run();
        return Play(new ScriptRunner(host, output), script, options.Script!, error);
    }

    private static int RunHeadless(StartupOptions options, IGameStartup startup, List<ScriptCommand> script, TextWriter output, TextWriter error)
    {
        using var host = new HeadlessHost(options.Seed ?? 1, DataFolder.Resolve(options.DataDir), echoLog: options.Verbose);
        startup.Start(host.World, options);
        return Play(new ScriptRunner(new HeadlessScriptHost(host), output), script, options.Script!, error);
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
