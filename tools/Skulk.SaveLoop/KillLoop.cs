using System.Diagnostics;
using System.Globalization;
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;
using Skulk.Game.Progression;

namespace Skulk.SaveLoop;

/// <summary>
/// Kills a <see cref="SaveLoopChild"/> at random moments, over and over on one data folder, and
/// after each kill starts the game's save from what is on disk: it must be the last document the
/// child announced or the one before, never older than the last one it reported saved, and the
/// backup must be a good save.
/// </summary>
public static class KillLoop
{
    // A child writes a document every few milliseconds; a kill lands up to this long after its first save.
    private const int MaxDelayMs = 40;

    public static KillLoopResult Run(string dataDir, int kills, int seed, Action<string>? onProblem = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(kills, 1);
        Directory.CreateDirectory(dataDir);
        var rng = new Random(seed);
        int corrupt = 0, lost = 0, saves = 0, midWrite = 0;
        for (int k = 0; k < kills; k++)
        {
            var run = KillOnce(dataDir, rng.Next(MaxDelayMs + 1));
            saves += run.Saves;
            if (run.Writing != run.Saved) midWrite++;
            var (gold, trouble) = Reload(dataDir);
            int newest = run.Writing ?? run.Started;
            if (trouble is not null || gold > newest || gold < newest - 1)
            {
                corrupt++;
                onProblem?.Invoke($"kill {k}: on disk gold {gold}, announced {newest}{(trouble is null ? "" : ", " + trouble)}");
            }
            if (gold < (run.Saved ?? run.Started))
            {
                lost++;
                onProblem?.Invoke($"kill {k}: on disk gold {gold}, reported saved {run.Saved}");
            }
        }
        return new KillLoopResult(kills, corrupt, lost, saves, midWrite);
    }

    private readonly record struct ChildRun(int Started, int? Writing, int? Saved, int Saves);

    private static ChildRun KillOnce(string dataDir, int delayMs)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(SaveLoopChild).Assembly.Location);
        foreach (var a in new[] { "child", "--data-dir", dataDir }) psi.ArgumentList.Add(a);
        using var child = Process.Start(psi) ?? throw new InvalidOperationException("the save loop did not start");
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        var lines = new List<string>();
        // Wait for the first reported save, then let it run on a random little while.
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null)
        {
            lines.Add(line);
            if (line.StartsWith("saved ", StringComparison.Ordinal)) break;
        }
        if (line is null) throw new InvalidOperationException("the save loop ended before its first save");
        Thread.Sleep(delayMs);
        child.Kill();
        child.WaitForExit();
        while ((line = child.StandardOutput.ReadLine()) is not null) lines.Add(line);

        int started = Number(lines.First(l => l.StartsWith("started ", StringComparison.Ordinal)));
        int? writing = null, saved = null;
        int saves = 0;
        foreach (var l in lines)
        {
            if (l.StartsWith("writing ", StringComparison.Ordinal)) writing = Number(l);
            else if (l.StartsWith("saved ", StringComparison.Ordinal)) { saved = Number(l); saves++; }
        }
        return new ChildRun(started, writing, saved, saves);
    }

    private static int Number(string line) => int.Parse(line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..], CultureInfo.InvariantCulture);

    /// <summary>The gold of the save as the game starts it from the folder, and what went wrong reading it.</summary>
    private static (int Gold, string? Trouble) Reload(string dataDir)
    {
        using var host = new HeadlessHost(dataDir: dataDir);
        KestoSave.LoadKestoConfig();
        int gold = GameModels.GetGameData.Gold;
        if (host.World.Prefs.Recovered) return (gold, "the preferences file was unreadable");
        if (host.Logged("could not be read")) return (gold, "the save was unreadable");
        var backup = host.World.Prefs.ReadBackupString(KestoSave.Key);
        if (backup is not null && !SaveRepair.IsGood(backup)) return (gold, "the backup is not a good save");
        return (gold, null);
    }
}
