using Skulk.Desktop.Hosting;
using Skulk.Desktop.Scripting;
using Skulk.Engine.Audio;
using Skulk.Engine.Hosting;

namespace Skulk.Desktop.Tests.Audio;

/// <summary>The committed Impostor level 1 win (the script bench mix measures), played headless
/// the way skulk --headless plays it, with its sound rendered offline as the window would play it.</summary>
public class ScriptedWinMixTests
{
    private static string Script()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Skulk.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir!.FullName, "bench", "scripts", "impostor-1-win.txt");
    }

    [Fact]
    public void The_scripted_win_replays_to_the_victory_and_its_mix_never_reaches_full_scale()
    {
        using var host = new HeadlessHost(seed: 1);
        var output = new OfflineMixBackend(keep: false);
        var audio = host.World.GetSystem<AudioSystem>();
        audio.Backend = output;
        float peak = 0f;
        long frames = 0;
        var music = new LoudnessMeter(audio.Mixer.SampleRate, 2);
        output.Block += (mix, bus) =>
        {
            foreach (float v in mix) peak = MathF.Max(peak, MathF.Abs(v));
            frames += mix.Length / 2;
            music.Add(bus);
        };
        var fanfares = 0;
        audio.Mixer.CueStarted += c => { if (c.Clip.Name == "sfx_victory_impostor") fanfares++; };
        new GameStartup().Start(host.World, new StartupOptions { Mode = StartMode.Impostor, Level = 1, Seed = 1 });

        // Ends on "expect Victory": a stale script fails here (write it again with bench win-script).
        new ScriptRunner(new HeadlessScriptHost(host), TextWriter.Null).Run(ScriptParser.Parse(File.ReadAllText(Script())));

        Assert.Equal(1, fanfares);
        Assert.True(frames > 20 * audio.Mixer.SampleRate, "the whole run was rendered");
        Assert.True(20 * Math.Log10(peak) < -1, $"peak {20 * Math.Log10(peak):F2} dBFS");
        Assert.InRange(music.Integrated, -26, -20);
    }
}
