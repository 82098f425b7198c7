/*
 * Prints where each living crewmate is, its rooms and whether its kill button shows, plus the
 * avatar's position, in 20 rounds two game seconds apart; it asserts nothing itself, so it fails
 * only when something it calls fails.
 */
using Skulk.Engine.Hosting;
using Xunit.Abstractions;

namespace Skulk.Content.Tests.Impostor;

public class ProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var host = new HeadlessHost(seed: 3);
        var p = new ImpostorPlayer(host);
        p.StartFromMenu();
        for (int t = 0; t < 20; t++)
        {
            foreach (var c in p.Living)
                output.WriteLine($"{host.Time:F1} crew {c.Id} at {c.Transform.Position} rooms [{string.Join(",", p.RoomsOf(c).Select(r => r.GameObject.Name))}] btn {p.KillButton(c) is not null}");
            output.WriteLine($"avatar {p.Avatar.Position}");
            host.RunFor(2f);
        }
    }
}
