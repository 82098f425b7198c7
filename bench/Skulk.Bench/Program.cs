/*
 * Finds the concrete IScenario classes of this assembly by reflection, runs the one whose Name
 * equals the first argument, and returns its result as the exit code.
 */
namespace Skulk.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Activator needs a parameterless constructor; a scenario class that has one is picked up
        // without being registered.
        var scenarios = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IScenario).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
            .Select(t => (IScenario)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
        var chosen = args.Length > 0 ? scenarios.FirstOrDefault(s => s.Name == args[0]) : null;
        if (chosen is null)
        {
            Console.Error.WriteLine("usage: Skulk.Bench <scenario> [options]");
            foreach (var s in scenarios) Console.Error.WriteLine($"  {s.Name} {s.Usage}");
            return 2;
        }
        try
        {
            return chosen.Run(new ScenarioArgs(args.Skip(1)));
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            Console.Error.WriteLine($"{chosen.Name}: {e.Message}");
            return 2;
        }
    }
}
