/*
 * Pins down how engine systems and components share a frame, how systems join late, and what
 * happens on shutdown and destruction. Small recording systems write each phase to a shared
 * journal, whose exact order is then compared. The others count frames, fetch another system in
 * mid-phase or throw on purpose, and the host is stepped or disposed to set them off.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Storage;

namespace Skulk.Engine.Tests.Core;

public class EngineSystemTests
{
    [Fact]
    public void Systems_take_their_place_in_the_frame_by_order_then_by_arrival()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // Late is added first yet must run last, because its order is 10. First and Second tie at
        // 0, so arrival decides between them.
        host.World.AddSystem(new Late(journal));
        host.World.AddSystem(new First(journal));
        host.World.AddSystem(new Second(journal));
        new GameObject("A").AddComponent(new Probe(journal) { TraceFixed = true });
        // Drops whatever was recorded while the component was attached, so the list starts with
        // the frame itself.
        journal.Clear();

        // One fixed step long, so each fixed phase appears exactly once in the journal.
        host.Step(0.02f);

        Assert.Equal(
            [
                "first.BeginFrame", "second.BeginFrame", "late.BeginFrame",
                "P.Start",
                "P.FixedUpdate", "first.FixedStep", "second.FixedStep", "late.FixedStep",
                "P.Update", "first.Update", "second.Update", "late.Update",
                "P.LateUpdate", "first.LateUpdate", "second.LateUpdate", "late.LateUpdate",
                "first.EndFrame", "second.EndFrame", "late.EndFrame",
            ],
            journal);
        Assert.Same(host.World.FindSystem<Late>(), host.World.GetSystem<Late>());
    }

    [Fact]
    public void A_system_first_reached_from_inside_a_phase_joins_without_breaking_it()
    {
        using var host = new HeadlessHost();
        var reacher = host.World.GetSystem<Reacher>();
        // 0.05 s holds two fixed steps of 0.02 s, so the system is asked for twice in this frame:
        // the first call creates it and the second must find it.
        host.Step(0.05f);
        Assert.NotNull(host.World.FindSystem<Latecomer>());
        host.Step(0.05f);
        // Checked only after a second frame, so the test does not fix whether a newcomer already
        // updates in the frame it joins.
        Assert.True(host.World.GetSystem<Latecomer>().Updates > 0);
        Assert.Throws<InvalidOperationException>(() => host.World.AddSystem(new Latecomer()));
        Assert.Equal(2, reacher.Frames);
    }

    [Fact]
    public void Shutdown_runs_on_exit_and_a_failing_one_still_lets_the_preferences_be_written()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skulk-sys-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Leaving this block disposes the host, which runs the shutdown. The failure must end
            // up in the log and not escape from Dispose.
            using (var host = new HeadlessHost(dataDir: dir))
            {
                host.World.AddSystem(new Failing());
                Prefs.SetInt("music", 1);
            }
            Assert.Contains("Failing failed to shut down", File.ReadAllText(Path.Combine(dir, "skulk.log")), StringComparison.Ordinal);
            // A second host on the same folder proves that the value came from disk. It is
            // disposed at the end of the try block, before the folder is deleted.
            using var again = new HeadlessHost(dataDir: dir);
            Assert.Equal(1, Prefs.GetInt("music"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_component_destroyed_from_OnDestroy_goes_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("A");
        var second = go.AddComponent(new Probe([]));
        var first = go.AddComponent(new Chain(second));
        // Only the first component is destroyed here; its OnDestroy asks for the second while
        // destruction is already under way. One step must finish both and leave their object
        // alive.
        GameObject.Destroy(first);
        host.Step();
        Assert.True(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        Assert.True(GameObject.Alive(go));
    }

    /// <summary>
    /// Writes one journal line per phase, under a given name and order, so subclasses differ only
    /// in those two values.
    /// </summary>
    private abstract class Recorder(List<string> journal, string name, int order) : EngineSystem
    {
        public override int Order => order;
        public override void BeginFrame() => journal.Add(name + ".BeginFrame");
        public override void FixedStep() => journal.Add(name + ".FixedStep");
        public override void Update() => journal.Add(name + ".Update");
        public override void LateUpdate() => journal.Add(name + ".LateUpdate");
        public override void EndFrame() => journal.Add(name + ".EndFrame");
    }

    private sealed class First(List<string> journal) : Recorder(journal, "first", 0);

    private sealed class Second(List<string> journal) : Recorder(journal, "second", 0);

    private sealed class Late : Recorder
    {
        public Late() : this([]) { }

        public Late(List<string> journal) : base(journal, "late", 10) { }
    }

    private sealed class Reacher : EngineSystem
    {
        public int Frames;

        public override void FixedStep() => World.GetSystem<Latecomer>();
        public override void EndFrame() => Frames++;
    }

    private sealed class Latecomer : EngineSystem
    {
        public int Updates;

        public override void Update() => Updates++;
    }

    private sealed class Failing : EngineSystem
    {
        /// <summary>
        /// The log check looks for this class's name, so renaming the class means changing that
        /// text too.
        /// </summary>
        public override void Shutdown() => throw new InvalidOperationException("device lost");
    }

    private sealed class Chain(Component next) : Behaviour
    {
        protected internal override void OnDestroy() => GameObject.Destroy(next);
    }
}
