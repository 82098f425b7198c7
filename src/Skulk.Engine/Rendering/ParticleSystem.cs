/*
 * Keeps particles in parallel arrays whose first AliveCount slots are the living ones, in no
 * lasting order. Play opens the emission and fires the burst; RenderWorld then calls Simulate once
 * per update to emit, age and move particles. Stop only ends emission unless told to clear, so
 * living particles play out and IsPlaying stays true until the last is gone. Positions, SizeAt and
 * ColorAt share the same indices, which hold only until the next simulation step.
 */
namespace Skulk.Engine.Rendering;

/// <summary>
/// Particles simulated in the engine, so tests can see an effect play and the renderer only
/// draws positions, sizes and colours. Emits a burst at play and/or a steady rate while the
/// emission lasts; Play and Stop reach child systems too.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Vector3[] _pos = [];
    private Vector3[] _vel = [];
    private float[] _age = [];
    private float[] _life = [];
    private float _elapsed;
    /// <summary>
    /// Fraction of a particle owed by the steady rate, carried between frames.
    /// </summary>
    private float _emitDebt;
    private bool _emitting;

    public int MaxParticles { get; set; } = 64;
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnAwake { get; set; }
    public int Burst { get; set; } = 16;
    public float RatePerSecond { get; set; }
    public float StartLifetime { get; set; } = 0.8f;
    public float StartSpeed { get; set; } = 3f;
    public float StartSize { get; set; } = 0.15f;

    /// <summary>Spread of emission: 0 shoots along the transform's up, 1 in every direction.</summary>
    public float Spread { get; set; } = 1f;
    public float Gravity { get; set; } = 4f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public int AliveCount { get; private set; }
    public bool IsEmitting => _emitting;
    public bool IsPlaying => _emitting || AliveCount > 0;

    public ReadOnlySpan<Vector3> Positions => _pos.AsSpan(0, AliveCount);

    /// <summary>
    /// Shrinks linearly to half size at the end of life: a StartSize of 0.15 is 0.1125 halfway
    /// through.
    /// </summary>
    public float SizeAt(int i) => StartSize * (1f - 0.5f * Progress(i));

    public Color ColorAt(int i) => Color.Lerp(StartColor, EndColor, Progress(i));

    public void Play(bool withChildren = true)
    {
        Ensure();
        _elapsed = 0f;
        _emitDebt = 0f;
        _emitting = true;
        Emit(Burst);
        // Children are played with false, so they don't pass the call on and start a system twice.
        if (withChildren) ForChildren(static p => p.Play(false));
    }

    public void Stop(bool withChildren = true, bool clear = false)
    {
        _emitting = false;
        if (clear) AliveCount = 0;
        if (withChildren) ForChildren(p => p.Stop(false, clear));
    }

    public void Clear() => AliveCount = 0;

    internal void Simulate(float dt)
    {
        if (!GameObject.ActiveInHierarchy || dt <= 0f) return;
        if (_emitting)
        {
            _elapsed += dt;
            if (RatePerSecond > 0f)
            {
                _emitDebt += RatePerSecond * dt;
                // Only whole particles are emitted and the rest stays owed. At 10 per second and
                // steps of 0.016 s, each adds 0.16, so the seventh reaches 1.12, emits one and
                // keeps 0.12.
                int n = (int)_emitDebt;
                _emitDebt -= n;
                Emit(n);
            }
            if (_elapsed >= Duration)
            {
                if (Looping) { _elapsed = 0f; Emit(Burst); }
                else _emitting = false;
            }
        }
        var g = new Vector3(0, -Gravity, 0);
        for (int i = 0; i < AliveCount; i++)
        {
            _age[i] += dt;
            if (_age[i] >= _life[i])
            {
                int last = AliveCount - 1;
                // The last living particle fills the freed slot, which avoids shifting the arrays.
                // Stepping i back makes the loop process the moved particle in this same pass.
                _pos[i] = _pos[last]; _vel[i] = _vel[last]; _age[i] = _age[last]; _life[i] = _life[last];
                AliveCount--;
                i--;
                continue;
            }
            // Velocity changes before position, so this step's gravity already counts in the move.
            _vel[i] += g * dt;
            _pos[i] += _vel[i] * dt;
        }
    }

    internal override void HierarchyActiveChanged(bool active)
    {
        // Runs on deactivation too: the system stays tracked while inactive, and Simulate skips
        // it, freezing its particles until it is active again.
        World.GetSystem<RenderWorld>().Track(this);
        if (active && PlayOnAwake && !IsPlaying) Play(false);
    }

    protected override void OnDestroyed() => World.GetSystem<RenderWorld>().Untrack(this);

    /// <summary>
    /// A lifetime of zero or less counts as finished, which avoids dividing by zero.
    /// </summary>
    private float Progress(int i) => _life[i] <= 0f ? 1f : Math.Clamp(_age[i] / _life[i], 0f, 1f);

    private void Emit(int count)
    {
        Ensure();
        var rng = World.Rng;
        var origin = Transform.Position;
        var up = Transform.Up;
        // Emission past MaxParticles is dropped, not queued.
        for (int k = 0; k < count && AliveCount < MaxParticles; k++)
        {
            // The small push along up gives a direction even when Spread is 1 and the random
            // offset is zero, where normalizing would give NaN.
            var dir = Vector3.Normalize(up * (1f - Spread) + rng.InsideUnitSphere * Spread + up * 1e-3f);
            int i = AliveCount++;
            _pos[i] = origin;
            _vel[i] = dir * StartSpeed * rng.Range(0.6f, 1f);
            _age[i] = 0f;
            // Varied lifetimes keep a burst from vanishing at once: 0.8 gives 0.56 to 0.8 seconds.
            _life[i] = StartLifetime * rng.Range(0.7f, 1f);
        }
    }

    private void Ensure()
    {
        // Reallocates only when MaxParticles has changed, and then drops the living particles.
        if (_pos.Length == MaxParticles) return;
        _pos = new Vector3[MaxParticles];
        _vel = new Vector3[MaxParticles];
        _age = new float[MaxParticles];
        _life = new float[MaxParticles];
        AliveCount = 0;
    }

    private void ForChildren(Action<ParticleSystem> act)
    {
        var list = new List<ParticleSystem>();
        GameObject.CollectInChildren(list, includeInactive: false);
        foreach (var p in list)
            if (p != this) act(p);
    }
}
