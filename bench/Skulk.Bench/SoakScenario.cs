/*
 * Works as parent or as worker, depending on the --worker flag. The parent expands modes, levels
 * and seeds into jobs, deals them into batches and starts this program again for each batch. A
 * worker plays its jobs in order and writes a RUN line for each to standard output. The parent
 * parses those lines into reports, fills in the jobs a dead worker left, and summarises them. Work
 * and Parse must agree on the order of the fields.
 */
using System.Diagnostics;
using System.Globalization;
using Skulk.Content.Autoplay;
using Skulk.Game.Flow;

namespace Skulk.Bench;

/// <summary>
/// The bot plays every level of the chosen modes with several seeds, in parallel worker processes,
/// and the scenario prints a line a run, then the totals and the win rate by mode and ten-level bucket.
/// </summary>
internal sealed class SoakScenario : IScenario
{
    public string Name => "soak";

    public string Usage => "[--seeds 3] [--mode impostor|crew|task] [--levels 1-40] [--workers N] [--timeout 300]";

    public int Run(ScenarioArgs args)
    {
        int seeds = args.Int("seeds", 3);
        float timeout = args.Float("timeout", AutoplayRun.DefaultTimeout);
        var jobs = Jobs(args.Text("mode", "all"), args.Text("levels", "0-40"), seeds);
        if (args.Text("worker", "false") == "true") return Work(jobs, timeout);

        // Half the processors by default, held between 1 and 64, so "--workers 0" still runs one.
        int workers = Math.Clamp(args.Int("workers", Math.Max(1, Environment.ProcessorCount / 2)), 1, 64);
        var reports = new List<AutoplayReport>();
        // Jobs are dealt in turn, so neighbouring levels spread over the workers: with 3 workers
        // the first gets jobs 0, 3, 6 and so on. Batches left empty when workers outnumber jobs
        // are dropped.
        var batches = Enumerable.Range(0, workers).Select(w => jobs.Where((_, i) => i % workers == w).ToList()).Where(b => b.Count > 0).ToList();
        Parallel.ForEach(batches, new ParallelOptions { MaxDegreeOfParallelism = workers }, batch =>
        {
            // RunWorker returns a finished list, so a batch's lines appear only after its child
            // has exited. The lock guards the list that the parallel batches share.
            foreach (var r in RunWorker(batch, timeout))
                lock (reports) { reports.Add(r); Console.WriteLine(r.Line); }
        });
        Summarise(reports);
        return 0;
    }

    private static List<(GameEnum.GameType Mode, int Level, int Seed)> Jobs(string mode, string levels, int seeds)
    {
        // A single number is a range of one: "7" runs from 7 to 7, "1-40" from 1 to 40.
        var parts = levels.Split('-');
        int from = int.Parse(parts[0], CultureInfo.InvariantCulture);
        int to = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : from;
        // TryParse also accepts numeric text, so IsDefined turns away a number that matches no
        // mode.
        GameEnum.GameType[] modes = mode switch
        {
            "all" => [GameEnum.GameType.Impostor, GameEnum.GameType.Crew, GameEnum.GameType.Task],
            _ when Enum.TryParse<GameEnum.GameType>(mode, true, out var m) && Enum.IsDefined(m) => [m],
            _ => throw new ArgumentException($"unknown mode '{mode}' (impostor, crew, task or all)"),
        };
        var list = new List<(GameEnum.GameType, int, int)>();
        foreach (var m in modes)
            for (int level = from; level <= to; level++)
            {
                // Levels without a template are skipped rather than refused, and level 0 is kept
                // for Task only.
                if (GameManager.LevelTemplateName(m, level) is null || (m != GameEnum.GameType.Task && level < 1)) continue;
                for (int seed = 1; seed <= seeds; seed++) list.Add((m, level, seed));
            }
        return list;
    }

    /// <summary>Runs a batch in a child process of this same program, so a crash or a leak stays in its batch.</summary>
    private static IEnumerable<AutoplayReport> RunWorker(List<(GameEnum.GameType Mode, int Level, int Seed)> batch, float timeout)
    {
        var exe = Environment.ProcessPath!;
        var self = typeof(SoakScenario).Assembly.Location;
        var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // When the process is a general host such as dotnet, the assembly's path must come first,
        // before the scenario's own arguments.
        if (!exe.EndsWith("Skulk.Bench", StringComparison.Ordinal) && !exe.EndsWith("Skulk.Bench.exe", StringComparison.Ordinal)) psi.ArgumentList.Add(self);
        psi.ArgumentList.Add("soak");
        // Another option follows directly, so ScenarioArgs stores this flag as "true", the text
        // Run checks for.
        psi.ArgumentList.Add("--worker");
        psi.ArgumentList.Add("--timeout");
        psi.ArgumentList.Add(timeout.ToString(CultureInfo.InvariantCulture));
        psi.ArgumentList.Add("--jobs");
        psi.ArgumentList.Add(string.Join(',', batch.Select(j => $"{j.Mode}:{j.Level}:{j.Seed}")));
        using var child = Process.Start(psi)!;
        // Standard error is drained in the background while the loop below reads standard output;
        // otherwise a child that filled the error pipe would block and the loop would wait on it.
        child.ErrorDataReceived += (_, e) => { if (e.Data is { Length: > 0 } text) Console.Error.WriteLine(text); };
        child.BeginErrorReadLine();
        // The child reports in batch order, so the count of results marks the first unfinished
        // job: 2 results from 5 jobs leave the last 3 to be filled in as crashed.
        var results = new List<AutoplayReport>();
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null)
            if (Parse(line) is { } r) results.Add(r);
        child.WaitForExit();
        // A batch that died reports the runs it never finished as exceptions.
        foreach (var j in batch.Skip(results.Count))
            results.Add(new AutoplayReport(j.Mode, j.Level, j.Seed, Game.Autoplay.AutoplayOutcome.Running, "Crashed", 0f, 1, 1));
        return results;
    }

    /// <summary>
    /// Ignores the list it is given and reads the raw command line after --jobs, where RunWorker
    /// put entries of the form Mode:Level:Seed joined by commas.
    /// </summary>
    private static int Work(List<(GameEnum.GameType Mode, int Level, int Seed)> _, float timeout)
    {
        var jobs = Environment.GetCommandLineArgs().SkipWhile(a => a != "--jobs").Skip(1).FirstOrDefault() ?? "";
        foreach (var job in jobs.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = job.Split(':');
            var r = AutoplayRun.Play(Enum.Parse<GameEnum.GameType>(p[0]), int.Parse(p[1], CultureInfo.InvariantCulture),
                int.Parse(p[2], CultureInfo.InvariantCulture), timeout,
                trace: Environment.GetEnvironmentVariable("SKULK_BOT_TRACE") == "1" ? t => Console.WriteLine("  " + t) : null);
            // The last two fields are appended here because Parse expects them after the ones in
            // Line.
            Console.WriteLine($"RUN {r.Line} {r.Exceptions} {r.ErrorLines}");
            Console.Out.Flush();
        }
        return 0;
    }

    /// <summary>
    /// Returns null for lines without the RUN prefix, which drops the indented trace lines. Fields
    /// are split on single spaces, so none may contain one; a "-" in the fifth stands for empty
    /// text.
    /// </summary>
    private static AutoplayReport? Parse(string line)
    {
        if (!line.StartsWith("RUN ", StringComparison.Ordinal)) return null;
        var f = line[4..].Split(' ');
        return new AutoplayReport(Enum.Parse<GameEnum.GameType>(f[0], true), int.Parse(f[1], CultureInfo.InvariantCulture),
            int.Parse(f[2], CultureInfo.InvariantCulture), Enum.Parse<Game.Autoplay.AutoplayOutcome>(f[3], true),
            f[4] == "-" ? "" : f[4], float.Parse(f[5], CultureInfo.InvariantCulture),
            int.Parse(f[6], CultureInfo.InvariantCulture), int.Parse(f[7], CultureInfo.InvariantCulture));
    }

    private static void Summarise(List<AutoplayReport> reports)
    {
        Console.WriteLine($"runs={reports.Count}");
        Console.WriteLine($"exceptions={reports.Sum(r => r.Exceptions)}");
        Console.WriteLine($"error_lines={reports.Sum(r => r.ErrorLines)}");
        // A level counts as unwon only when no seed won it; one win in three seeds keeps it off
        // the list.
        var unwon = reports.GroupBy(r => (r.Mode, r.Level)).Where(g => !g.Any(r => r.Won)).Select(g => g.Key)
            .OrderBy(k => k.Mode).ThenBy(k => k.Level).ToList();
        Console.WriteLine($"unwon_count={unwon.Count}");
        Console.WriteLine($"unwon={string.Join(',', unwon.Select(k => $"{k.Mode.ToString().ToLowerInvariant()}{k.Level}"))}");
        foreach (var g in reports.GroupBy(r => (r.Mode, Bucket(r.Level))).OrderBy(g => g.Key.Mode).ThenBy(g => g.Key.Item2))
        {
            // The cast keeps the fraction: 45 wins in 60 runs give 0.75, where integer division
            // would give 0.
            double rate = g.Count(r => r.Won) / (double)g.Count();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"win_rate_{g.Key.Mode.ToString().ToLowerInvariant()}_b{g.Key.Item2}={rate:F2}"));
        }
    }

    /// <summary>Ten-level buckets: b1 levels 1–10 (task 0–10), b2 11–20, b3 21–30, b4 31–40.</summary>
    public static int Bucket(int level) => level <= 10 ? 1 : (level - 1) / 10 + 1;
}
