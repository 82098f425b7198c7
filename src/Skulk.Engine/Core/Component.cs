namespace Skulk.Engine.Core;

/// <summary>
/// Anything attached to a <see cref="GameObject"/>. Plain components carry data (colliders,
/// renderers, images); <see cref="Behaviour"/> adds the lifecycle hooks.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public World World => GameObject.World;
    public string Tag => GameObject.Tag;
    public bool IsDestroyed { get; private set; }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    internal bool IsAttached => _gameObject is not null;

    /// <summary>Listed by the render world (a renderer, light or particle system that is drawn).</summary>
    internal bool RenderTracked;

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        OnDestroyed();
    }

    /// <summary>Called once when the component or its object is removed for good.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>Called when the owning object's active-in-hierarchy state changes.</summary>
    internal virtual void HierarchyActiveChanged(bool active) { }

    /// <summary>True when the component exists and was not destroyed; the usual null check of game code.</summary>
    public static bool Alive(Component? c) => c is not null && !c.IsDestroyed;
}
