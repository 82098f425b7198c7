namespace Skulk.Engine.Core;

/// <summary>
/// Scene builders by name and the pending load. A load waits for the end of the frame, then
/// destroys every root object that was not marked to survive loads and runs the new builder.
/// </summary>
public sealed class SceneDirector
{
    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private string? _pending;

    internal SceneDirector(World world)
    {
        _world = world;
        Active = new Scene("Untitled");
    }

    public Scene Active { get; private set; }

    /// <summary>Where objects marked to survive loads live.</summary>
    public Scene Persistent { get; } = new("DontDestroyOnLoad");
    public string? Pending => _pending;

    /// <summary>Raised after a scene was built, with the new scene.</summary>
    public event Action<Scene>? Loaded;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a load at the end of this frame; an unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' does not exist.");
            return;
        }
        _pending = name;
    }

    /// <summary>Loads a scene at once; hosts use it for the first scene.</summary>
    public void LoadNow(string name)
    {
        _pending = name;
        ApplyPending();
    }

    /// <summary>Marks the object's whole hierarchy (from its root) to survive loads.</summary>
    internal void MarkPersistent(GameObject obj) => obj.Transform.Root.GameObject.Scene = Persistent;

    public bool IsPersistent(GameObject obj) => obj.Scene == Persistent;

    internal void ApplyPending()
    {
        if (_pending is null) return;
        var name = _pending;
        _pending = null;
        if (!_builders.TryGetValue(name, out var build)) return;
        var all = _world.Objects.All;
        var doomed = new List<GameObject>();
        // OnDestroy hooks may create objects in the dying scene; those go too.
        for (int round = 0; round < 8; round++)
        {
            doomed.Clear();
            foreach (var go in all)
                if (go.Transform.Parent is null && go.Scene != Persistent && !go.IsDestroyed) doomed.Add(go);
            if (doomed.Count == 0) break;
            _world.Objects.BeginBulkRemoval();
            try
            {
                foreach (var go in doomed) go.DestroyNow();
            }
            finally
            {
                _world.Objects.EndBulkRemoval();
            }
        }
        _world.SceneUnloaded();
        Active = new Scene(name);
        build(Active);
        Log.Info($"Scene '{name}' loaded.");
        Loaded?.Invoke(Active);
    }
}
