/*
 * Turns the arguments into options and runs the launcher with them, its result being the exit
 * code; I/O, access and invalid-operation exceptions become one error line and code 1.
 */
using Skulk.Desktop.CommandLine;
using Skulk.Desktop.Hosting;
using Skulk.Desktop.Sample;

namespace Skulk.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var code = SkulkCommandLine.Parse(args, Console.Out, Console.Error, out var options);
        // Parsing gave a final exit code, so nothing is launched.
        if (code is { } c) return c;
        try
        {
            return Launcher.Run(options!, options!.Sample ? new SampleStartup() : new GameStartup(), Console.Out, Console.Error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine("skulk: " + e.Message);
            return 1;
        }
    }
}
