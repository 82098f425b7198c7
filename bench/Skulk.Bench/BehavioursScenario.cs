using System.Collections;
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Routines;
using Skulk.Engine.Tweening;

namespace Skulk.Bench;

/// <summary>
/// The engine's per-frame overhead: many behaviours, each with an Update, a running routine and
/// an endless tween, stepped on the headless host at 60 frames a second.
/// </summary>
internal sealed class BehavioursScenario : IScenario
{
    public string Name => "behaviours";

    public string Usage => "[--count 1000] [--frames 3000] [--warmup 300] [--fresh-waits]";

    public int Run(ScenarioArgs args)
    {
        int count = args.Int("count", 1000);
        int frames = args.Int("frames", 3000);
        int warmup = args.Int("warmup", 300);
        // Yielding a new Wait.Seconds each time (instead of one kept in a field) shows what that costs.
        bool freshWaits = args.Text("fresh-waits", "false") == "true";
        if (count < 1 || frames < 1 || warmup < 0) throw new ArgumentException("count and frames must be positive");

        using var host = new HeadlessHost(seed: 7);
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Walker_" + i);
            go.Transform.LocalPosition = new Vector3(i % 40, 0.51f, i / 40);
            go.AddComponent(new Walker(freshWaits));
        }
        for (int i = 0; i < warmup; i++) host.Step();

        var (median, _, _, alloc) = FrameStats.Measure(frames, () => host.Step());
        Console.WriteLine($"behaviours={count}");
        Console.WriteLine($"frames={frames}");
        Console.WriteLine($"routines={host.World.Routines.Count}");
        Console.WriteLine($"tweens={host.World.Tweens.Count}");
        Console.WriteLine($"frame_us_median={median:F1}");
        Console.WriteLine($"alloc_bytes_per_frame={alloc:F1}");
        return 0;
    }

    /// <summary>What a crewmate costs the engine: it steers every frame, keeps a footstep loop and bobs.</summary>
    private sealed class Walker(bool freshWaits) : Behaviour
    {
        private readonly WaitSeconds _step = new(0.3f);
        private float _heading;
        private int _steps;

        protected override void Start()
        {
            StartCoroutine(Footsteps());
            Transform.TweenLocalMoveY(1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        protected override void Update()
        {
            _heading += 30f * Time.DeltaTime;
            Transform.LocalRotation = EulerMath.FromEuler(0f, _heading, 0f);
        }

        private IEnumerator Footsteps()
        {
            while (true)
            {
                yield return freshWaits ? Wait.Seconds(0.3f) : _step;
                _steps++;
                yield return null;
            }
        }
    }
}
