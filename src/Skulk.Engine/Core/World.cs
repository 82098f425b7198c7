using Skulk.Engine.Randomness;
using Skulk.Engine.Routines;

namespace Skulk.Engine.Core;

/// <summary>
/// Everything one running game owns: clock, objects, scenes, resources, routines, tweens,
/// preferences, randomness, log and the engine systems. Hosts create it and drive
/// <see cref="Frame"/>; game code reaches it through <see cref="Current"/>.
/// </summary>
public sealed class World : IDisposable
{
    // Per flow of execution, not per process: tests run their own worlds side by side, and an
    // await in a test resumes with its own world even on another thread.
    private static readonly AsyncLocal<World?> s_current = new();

    // Replaced, never changed in place: a system registered from inside a phase (a contact that
    // reaches a pool for the first time) joins from the next phase without upsetting the loop.
    private EngineSystem[] _systems = [];
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<(GameObject Obj, double At)> _delayedDestroys = new();
    private readonly List<Component> _componentDestroys = new();
    private PhysicsWorld? _physics;
    private int _lastSerial;

    public World(WorldOptions options)
    {
        Options = options;
        s_current.Value = this;
        Log = new LogSink(options.DataDir, options.EchoLogToConsole, options.LogFileLimitBytes, options.EchoErrorsToConsole);
        Clock = new GameClock();
        Objects = new ObjectRegistry();
        Behaviours = new BehaviourRegistry();
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(this);
        Scenes = new SceneDirector(this);
        Resources = new ResourceRegistry();
        Rng = new Rng(options.Seed ?? Environment.TickCount);
        Prefs = new Preferences(options.DataDir, Log);
    }

    /// <summary>Moves on every change of a transform, an activation, a component list or a UI
    /// property that decides what the pointer hits, so the UI can tell nothing moved since its last build.</summary>
    internal int ChangeStamp;

    /// <summary>The world the game code runs in: the one created or stepped last on this flow of execution.</summary>
    public static World Current => s_current.Value ?? throw new InvalidOperationException("No world is running.");

    public static bool HasCurrent => s_current.Value is not null;

    public WorldOptions Options { get; }
    public GameClock Clock { get; }
    public LogSink Log { get; }
    public Rng Rng { get; }
    public Preferences Prefs { get; }
    public SceneDirector Scenes { get; }
    public ResourceRegistry Resources { get; }
    public RoutineScheduler Routines { get; }
    public TweenRunner Tweens { get; }
    internal ObjectRegistry Objects { get; }
    internal BehaviourRegistry Behaviours { get; }
    public IReadOnlyList<GameObject> AllObjects => Objects.All;

    /// <summary>The drawing surface's size; the window host keeps it current, headless stays at 1920x1080.</summary>
    public Surface Surface { get; } = new();

    /// <summary>How text is measured in this world: a monospace estimate until a host plugs in a real font.</summary>
    public TextMetrics TextMetrics { get; } = new();

    /// <summary>The sprite atlases the content registered in this world.</summary>
    public SpriteRegistry Sprites { get; } = new();

    internal PhysicsWorld Physics => _physics ??= GetSystem<PhysicsWorld>();
    public int UpdatingBehaviours => Behaviours.UpdateCount;
    public bool IsDisposed { get; private set; }

    /// <summary>Raised when a scene's objects were torn down, before the next one is built.</summary>
    public event Action? SceneUnloading;

    /// <summary>The engine system of type T, created and registered on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var sys = new T();
        AddSystem(sys);
        return sys;
    }

    public T? FindSystem<T>() where T : EngineSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddSystem(EngineSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (_systemsByType.ContainsKey(system.GetType()))
            throw new InvalidOperationException($"A {system.GetType().Name} is already registered.");
        system.World = this;
        _systemsByType[system.GetType()] = system;
        // Stable by Order: systems of the same order run in the order they were added.
        int at = _systems.Length;
        while (at > 0 && _systems[at - 1].Order > system.Order) at--;
        var next = new EngineSystem[_systems.Length + 1];
        Array.Copy(_systems, next, at);
        next[at] = system;
        Array.Copy(_systems, at, next, at + 1, _systems.Length - at);
        _systems = next;
        system.Attached();
    }

    /// <summary>A fresh number, larger than every earlier one of this world (creation order of canvases, collider ids).</summary>
    internal int NextSerial() => ++_lastSerial;

    /// <summary>Makes this the current world of the calling flow, for a host that drives it from elsewhere.</summary>
    public void MakeCurrent() => s_current.Value = this;

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Objects.FindObjectOfType<T>(includeInactive);

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Objects.FindObjectsOfType<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> into <paramref name="results"/> (emptied first), allocating nothing once it has grown.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        Objects.FindObjectsOfType(results, includeInactive);
    }

    public void Destroy(GameObject? obj, float delay = 0)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (delay > 0)
        {
            _delayedDestroys.Add((obj, Clock.TimeAsDouble + delay));
            return;
        }
        if (obj.PendingDestroy) return;
        obj.PendingDestroy = true;
        _destroyQueue.Add(obj);
    }

    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        if (component is Transform) { Destroy(component.GameObject); return; }
        _componentDestroys.Add(component);
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds; <paramref name="render"/> draws
    /// between LateUpdate and the end-of-frame work.</summary>
    public void Frame(float deltaTime, Action? render = null)
    {
        s_current.Value = this;
        Clock.Advance(deltaTime);
        foreach (var s in _systems) s.BeginFrame();
        Behaviours.RunStarts();
        float step = Clock.FixedDeltaTime;
        while (Clock.FixedAccumulator + 1e-6 >= step)
        {
            Clock.FixedAccumulator -= step;
            Clock.InFixedStep = true;
            Behaviours.RunFixedUpdate();
            foreach (var s in _systems) s.FixedStep();
            Clock.InFixedStep = false;
        }
        Behaviours.RunStarts();
        Behaviours.RunUpdate();
        foreach (var s in _systems) s.Update();
        Routines.Resume();
        Tweens.Advance();
        Behaviours.RunLateUpdate();
        foreach (var s in _systems) s.LateUpdate();
        render?.Invoke();
        EndFrame();
    }

    private void EndFrame()
    {
        if (_delayedDestroys.Count > 0)
        {
            double now = Clock.TimeAsDouble;
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].At > now) continue;
                Destroy(_delayedDestroys[i].Obj);
                _delayedDestroys.RemoveAt(i);
            }
        }
        if (_componentDestroys.Count > 0)
        {
            // OnDestroy may destroy further components; they are taken in this same pass.
            for (int i = 0; i < _componentDestroys.Count; i++)
            {
                var c = _componentDestroys[i];
                if (!c.IsDestroyed && !c.GameObject.IsDestroyed) c.GameObject.RemoveComponentNow(c);
            }
            _componentDestroys.Clear();
        }
        if (_destroyQueue.Count > 0) DestroyQueued();
        Behaviours.Compact();
        Scenes.ApplyPending();
        foreach (var s in _systems) s.EndFrame();
        Prefs.FlushAtEndOfFrame();
    }

    // A level going at once is thousands of objects: removing them one by one from the ordered
    // registry lists is quadratic, so a big batch is taken out in one pass per list instead.
    private const int BulkDestroyFrom = 64;

    private void DestroyQueued()
    {
        int count = 0;
        foreach (var go in _destroyQueue)
        {
            count += go.Transform.HierarchySize(BulkDestroyFrom - count);
            if (count >= BulkDestroyFrom) break;
        }
        bool bulk = count >= BulkDestroyFrom;
        if (bulk) Objects.BeginBulkRemoval();
        try
        {
            // Destroys can queue more destroys from OnDestroy; loop until quiet.
            for (int i = 0; i < _destroyQueue.Count; i++) _destroyQueue[i].DestroyNow();
        }
        finally
        {
            if (bulk) Objects.EndBulkRemoval();
        }
        _destroyQueue.Clear();
    }

    internal void SceneUnloaded()
    {
        _delayedDestroys.RemoveAll(static d => d.Obj.IsDestroyed);
        SceneUnloading?.Invoke();
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        try
        {
            foreach (var s in _systems)
            {
                try
                {
                    s.Shutdown();
                }
                catch (Exception e)
                {
                    // One failing system must not cost the player the last preferences write.
                    Log.Write(LogKind.Error, $"{s.GetType().Name} failed to shut down: {e}");
                }
            }
            Prefs.Flush();
            Routines.Clear();
        }
        finally
        {
            Log.Dispose();
            if (ReferenceEquals(s_current.Value, this)) s_current.Value = null;
        }
    }
}
