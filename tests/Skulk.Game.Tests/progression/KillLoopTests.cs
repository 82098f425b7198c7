/*
 * Runs the save loop through 30 seeded kills in a temporary directory of its own, and requires
 * that no kill leaves a corrupt or lost document.
 */
using Skulk.SaveLoop;

namespace Skulk.Game.Tests.Progression;

public class KillLoopTests
{
    [Fact]
    public void A_save_loop_killed_at_random_moments_always_leaves_the_last_document_or_the_one_before()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skulk-kills-" + Guid.NewGuid().ToString("N"));
        var problems = new List<string>();
        try
        {
            var result = KillLoop.Run(dir, kills: 30, seed: 12, problems.Add);

            // Checked before the counts, so a failure shows the reported texts and not just a
            // number.
            Assert.Empty(problems);
            Assert.Equal((30, 0, 0), (result.Kills, result.Corrupt, result.Lost));
            // The kills met writes in progress, and the saves went on growing from kill to kill.
            Assert.True(result.MidWrite > 0, result.ToString());
            Assert.True(result.Saves >= 30, result.ToString());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
