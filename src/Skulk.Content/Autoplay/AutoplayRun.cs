using Skulk.Engine.Diagnostics;
using Skulk.Engine.Hosting;
using Skulk.Game.Autoplay;

namespace Skulk.Content.Autoplay;

/// <summary>Boots the game headless straight into one level and lets the bot play it to its end.</summary>
public static class AutoplayRun
{
    /// <summary>Game seconds a level may take before the run counts as unfinished.</summary>
    public const float DefaultTimeout = 300f;

    public static AutoplayReport Play(GameEnum.GameType mode, int level, int seed, float timeout = DefaultTimeout, string? dataDir = null, Action<string>? trace = null)
    {
        using var host = new HeadlessHost(seed, dataDir);
        ContentRegistry.Boot(host.World, new ContentOptions { StartMode = mode, StartLevel = level });
        var bot = Autoplayer.Attach(host.World, new AutoplayOptions { Mode = mode, OneLevel = true, Seed = seed });
        bot.Trace = trace;
        bool ended = host.RunUntil(() => bot.Outcome != AutoplayOutcome.Running, timeout);
        // A level that never became playable has no start time; its whole run counts.
        float seconds = ended ? bot.LevelEnd - bot.LevelStart : timeout;
        int errors = 0, exceptions = 0;
        foreach (var line in host.LogLines)
        {
            if (line.Kind != LogKind.Error) continue;
            errors++;
            (trace ?? Console.Error.WriteLine).Invoke("error: " + line.Text);
            if (line.Text.Contains("Exception", StringComparison.Ordinal)) exceptions++;
        }
        var outcome = ended ? bot.Outcome : AutoplayOutcome.Running;
        return new AutoplayReport(mode, level, seed, outcome, ended ? bot.Reason : "Timeout", seconds, exceptions, errors);
    }
}
