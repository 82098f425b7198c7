/*
 * Acts as killer or victim by argument shape; the killer starts this same assembly again with the
 * child arguments matched here.
 */
namespace Skulk.SaveLoop;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args is ["child", "--data-dir", var dir])
        {
            SaveLoopChild.Run(dir, Console.Out);
            return 0;
        }
        // A count of 0 falls through to the usage text and exit code 2.
        if (args is ["kill", "--data-dir", var killDir, "--kills", var n] && int.TryParse(n, out int kills) && kills > 0)
        {
            // The fixed seed repeats the delays, not where each kill lands.
            var result = KillLoop.Run(killDir, kills, seed: 1);
            Console.WriteLine(result);
            return result.Corrupt == 0 && result.Lost == 0 ? 0 : 1;
        }
        Console.Error.WriteLine("usage: Skulk.SaveLoop child --data-dir DIR | kill --data-dir DIR --kills N");
        return 2;
    }
}
