/*
 * Holds a transform, a component list and two activation states, and reports changes to the world
 * that was current at construction. The own flag says what was asked for; ActiveInHierarchy
 * combines it with the ancestors' state, and both SetActive and Transform.SetParent lead to
 * UpdateHierarchyActive to recompute it. Components enter through AddComponent and leave through
 * RemoveComponentNow or DestroyNow, which keep the registry's type lists and the change counters
 * in step. Instance searches walk the component and child lists directly, while the static lookups
 * ask World.Current, which need not be this object's World.
 */
namespace Skulk.Engine.Core;

/// <summary>
/// A scene object: name, tag, layer, activation, a transform and components. New objects
/// belong to the active scene of the current world.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private string _tag = "Untagged";
    private Scene? _scene;

    public GameObject(string name = "GameObject", Transform? parent = null, bool active = true)
    {
        Name = name;
        _activeSelf = active;
        World = World.Current;
        _scene = World.Scenes.Active;
        Transform = new Transform();
        Transform.Attach(this);
        // Sits at index 0, so the backward loop in DestroyNow reaches the transform after the
        // components added later.
        _components.Add(Transform);
        World.Objects.Register(this);
        // Must be set before SetParent, which compares against it: an object created active under
        // an inactive parent starts true here and is switched to false by UpdateHierarchyActive.
        ActiveInHierarchy = active;
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public string Name { get; set; }
    public int Layer { get; set; }
    public Transform Transform { get; }
    public World World { get; }
    /// <summary>The scene the object's root belongs to: the active scene at its creation, or the
    /// scene of objects that survive loads once marked so.</summary>
    public Scene? Scene
    {
        // A child's own _scene is ignored while it has a parent; Transform.SetParent writes the
        // scene back when the child becomes a root again.
        get => Transform.Parent is null ? _scene : Transform.Root.GameObject._scene;
        internal set => _scene = value;
    }
    public bool IsDestroyed { get; private set; }
    internal bool PendingDestroy;

    public string Tag
    {
        get => _tag;
        set
        {
            // Retagging to the same value would move the object to the end of its tag list and
            // change which one FindWithTag meets first.
            if (_tag == value) return;
            World.Objects.Retag(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>Moves whenever a component is added or removed, so per-object caches know to look again.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>What the UI found on this object, kept until <see cref="ComponentsVersion"/> moves.</summary>
    internal object? UiCache;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => _tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        // Moves even when an inactive parent keeps the effective state unchanged.
        World.ChangeStamp++;
        UpdateHierarchyActive();
    }

    internal void UpdateHierarchyActive()
    {
        var parent = Transform.Parent;
        // One level up is enough, because the parent's ActiveInHierarchy already includes its own
        // ancestors.
        bool now = _activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        // The whole subtree changes state first, then its components hear of it parent first, so a
        // parent's Awake already finds its children active (GetComponentInChildren works there).
        var changed = World.Objects.RentList();
        try
        {
            MarkSubtree(now, changed);
            for (int i = 0; i < changed.Count; i++)
            {
                var go = changed[i];
                // A hook further up may have switched this one back already; that call told it.
                if (go.IsDestroyed || go.ActiveInHierarchy != now) continue;
                var components = go._components;
                // Count is read again on each pass, so a component that a hook appends to this
                // object is visited too.
                for (int c = 0; c < components.Count; c++) components[c].HierarchyActiveChanged(now);
            }
        }
        finally
        {
            World.Objects.ReturnList(changed);
        }
    }

    /// <summary>
    /// Records this object before its children and descends only where the effective state flips.
    /// Switching on a parent with child A (own flag on) and child B (own flag off) records the
    /// parent and A; B and everything below it stay off and are skipped.
    /// </summary>
    private void MarkSubtree(bool now, List<GameObject> changed)
    {
        ActiveInHierarchy = now;
        changed.Add(this);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            bool childNow = now && child._activeSelf;
            if (childNow != child.ActiveInHierarchy) child.MarkSubtree(childNow, changed);
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsAttached) throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.GameObject.Name}'.");
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Attach(this);
        _components.Add(component);
        ComponentsChanged();
        World.Objects.ComponentAdded(component);
        // Runs after the list and the registry know the component, so code called from here can
        // already find it.
        if (component is Behaviour b) World.Behaviours.Refresh(b);
        else component.HierarchyActiveChanged(ActiveInHierarchy);
        return component;
    }

    /// <summary>
    /// Returns the first match in the order components were added; T may be a base class or an
    /// interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing, which CollectInChildren relies on to gather a whole subtree into
    /// one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts at this object and climbs to the root, regardless of activation.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RemoveComponentNow(Component c)
    {
        // A component not in the list is left alone, so a repeated call does nothing.
        if (!_components.Remove(c)) return;
        World.Objects.ComponentRemoved(c);
        c.MarkDestroyed();
        ComponentsChanged();
    }

    /// <summary>Tears the object and its children down; called at the end of the frame.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var children = Transform.ChildList;
        // Backwards, because each child removes itself from this list as it is destroyed. Going
        // forwards over A, B, C, removing A would shift B to index 0 and the next step would hit
        // C.
        for (int i = children.Count - 1; i >= 0; i--) children[i].GameObject.DestroyNow();
        for (int i = _components.Count - 1; i >= 0; i--)
        {
            var c = _components[i];
            World.Objects.ComponentRemoved(c);
            c.MarkDestroyed();
        }
        IsDestroyed = true;
        // Written directly rather than through UpdateHierarchyActive, so no HierarchyActiveChanged
        // call goes out during teardown.
        ActiveInHierarchy = false;
        ComponentsChanged();
        Transform.DetachFromParentForDestroy();
        World.Objects.Unregister(this);
    }

    private void ComponentsChanged()
    {
        // The first counter invalidates this object's UiCache, the second signals the change
        // world-wide.
        ComponentsVersion++;
        World.ChangeStamp++;
    }

    // Unity-style lookups, answering from the current world's registry.
    public static GameObject? Find(string name) => World.Current.Objects.FindByName(name);
    /// <summary>
    /// Objects inactive in the hierarchy are passed over; with no match this gives null, and the
    /// list version below an empty list.
    /// </summary>
    public static GameObject? FindWithTag(string tag) => World.Current.Objects.FindWithTag(tag);
    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.Current.Objects.FindAllWithTag(tag);

    public static void Destroy(GameObject? obj, float delay = 0) => World.Current.Destroy(obj, delay);
    public static void Destroy(Component? component) => World.Current.Destroy(component);
    /// <summary>
    /// Marks the root, so passing a child keeps its whole hierarchy.
    /// </summary>
    public static void DontDestroyOnLoad(GameObject obj) => World.Current.Scenes.MarkPersistent(obj);

    /// <summary>True for a live object (not destroyed).</summary>
    public static bool Alive(GameObject? obj) => obj is not null && !obj.IsDestroyed;

    public override string ToString() => Name;
}
