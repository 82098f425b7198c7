using System.Diagnostics;
using System.Globalization;
using Skulk.SaveLoop;

namespace Skulk.Bench;

/// <summary>
/// A child process writes the save in a loop and is killed at random moments, again and again
/// on one data folder; after each kill the game starts its save from the disk. Prints the kills,
/// how many left a save that was not the last announced document or the one before (corrupt),
/// how many lost a document reported saved (lost), the documents saved and the kills that met a
/// write in progress, and the wall time.
/// </summary>
internal sealed class SavesScenario : IScenario
{
    public string Name => "saves";

    public string Usage => "[--kills 1000] [--seed 1]";

    public int Run(ScenarioArgs args)
    {
        int kills = args.Int("kills", 1000), seed = args.Int("seed", 1);
        if (kills < 1) throw new ArgumentException("--kills must be at least 1");
        var dir = Path.Combine(Path.GetTempPath(), "skulk-bench-saves-" + Guid.NewGuid().ToString("N"));
        var clock = Stopwatch.StartNew();
        try
        {
            var result = KillLoop.Run(dir, kills, seed, problem => Console.Error.WriteLine(problem));
            Console.WriteLine(result.ToString());
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seconds={clock.Elapsed.TotalSeconds:F1}"));
            return result.Corrupt == 0 && result.Lost == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
