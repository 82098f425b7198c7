using Skulk.Engine.Hosting;
using Skulk.Game.Flow;
using Skulk.Game.Progression;

namespace Skulk.SaveLoop;

/// <summary>
/// The process that gets killed: it starts the game's save from the data folder and then wins one
/// gold per frame for ever, so each document on disk is numbered by its gold. Before a frame's
/// write it prints "writing N", after it "saved N"; whoever kills it knows what may be on disk.
/// </summary>
public static class SaveLoopChild
{
    public static void Run(string dataDir, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        using var host = new HeadlessHost(dataDir: dataDir);
        KestoSave.LoadKestoConfig();
        output.WriteLine($"started {GameModels.GetGameData.Gold}");
        output.Flush();
        while (true)
        {
            GameModels.SetGold(1);
            output.WriteLine($"writing {GameModels.GetGameData.Gold}");
            output.Flush();
            // The frame's end writes the preferences, as in the game.
            host.Step();
            output.WriteLine($"saved {GameModels.GetGameData.Gold}");
            output.Flush();
        }
    }
}
