namespace Skulk.Engine.Core;

/// <summary>Every live object of a world, indexed for the lookups by name, tag and type.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<GameObject> _all = new();
    private readonly Dictionary<string, List<GameObject>> _byTag = new();
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly Stack<List<GameObject>> _spareLists = SpareLists();
    // Type lists are never removed, so a match only ever grows by a type that appears later.
    private readonly Dictionary<Type, List<Component>[]> _matches = new();
    private readonly List<(Type, List<Component>[])> _matchesGrown = new();

    public IReadOnlyList<GameObject> All => _all;

    /// <summary>A scratch list for activation walks; they can nest, so each walk gets its own.</summary>
    public List<GameObject> RentList() => _spareLists.Count > 0 ? _spareLists.Pop() : new List<GameObject>();

    public void ReturnList(List<GameObject> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }

    // A few walks deep, each with room for a whole dialog, so switching one on in play allocates nothing.
    private static Stack<List<GameObject>> SpareLists()
    {
        const int depth = 8, room = 256;
        var lists = new Stack<List<GameObject>>(depth);
        for (int i = 0; i < depth; i++) lists.Push(new List<GameObject>(room));
        return lists;
    }

    public void Register(GameObject go)
    {
        _all.Add(go);
        TagList(go.Tag).Add(go);
    }

    public void Unregister(GameObject go)
    {
        if (_bulk is not null) { _bulk.Add(go); return; }
        _all.Remove(go);
        TagList(go.Tag).Remove(go);
    }

    // While a whole scene is torn down, removals are collected and applied in one pass per list:
    // removing thousands of objects one by one from ordered lists is quadratic.
    private HashSet<object>? _bulk;

    public void BeginBulkRemoval() => _bulk ??= new HashSet<object>(ReferenceEqualityComparer.Instance);

    public void EndBulkRemoval()
    {
        var gone = _bulk;
        _bulk = null;
        if (gone is null || gone.Count == 0) return;
        _all.RemoveAll(g => gone.Contains(g));
        foreach (var list in _byTag.Values) list.RemoveAll(g => gone.Contains(g));
        foreach (var list in _byType.Values) list.RemoveAll(c => gone.Contains(c));
    }

    public void Retag(GameObject go, string from, string to)
    {
        TagList(from).Remove(go);
        TagList(to).Add(go);
    }

    public void ComponentAdded(Component c) => TypeList(c.GetType()).Add(c);
    public void ComponentRemoved(Component c)
    {
        if (_bulk is not null) { _bulk.Add(c); return; }
        TypeList(c.GetType()).Remove(c);
    }

    public GameObject? FindByName(string name)
    {
        // The name may be a path "A/B/C" from a root object.
        int slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash > 0)
        {
            var root = FindByName(name[..slash]);
            var found = root?.Transform.Find(name[(slash + 1)..])?.GameObject;
            return found is { ActiveInHierarchy: true } ? found : null;
        }
        foreach (var go in _all)
            if (go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var go in list)
            if (go.ActiveInHierarchy) return go;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var result = new List<GameObject>();
        if (_byTag.TryGetValue(tag, out var list))
            foreach (var go in list)
                if (go.ActiveInHierarchy) result.Add(go);
        return result;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var list in ListsOf(typeof(T)))
        {
            foreach (var c in list)
                if (!c.IsDestroyed && (includeInactive || IsActive(c))) return c as T;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        FindObjectsOfType(result, includeInactive);
        return result;
    }

    /// <summary>The same into <paramref name="results"/>, emptied first, so a caller asking every frame allocates nothing.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        results.Clear();
        foreach (var list in ListsOf(typeof(T)))
        {
            foreach (var c in list)
                if (!c.IsDestroyed && (includeInactive || IsActive(c))) results.Add((T)(object)c);
        }
    }

    /// <summary>The component lists of every concrete type that is a <paramref name="wanted"/>, in the
    /// order the types first appeared. Kept per asked type and brought up to date as new component
    /// types show up, so a lookup every frame tests no types and allocates nothing.</summary>
    private List<Component>[] ListsOf(Type wanted)
    {
        if (_matches.TryGetValue(wanted, out var lists)) return lists;
        var found = new List<List<Component>>();
        foreach (var (type, list) in _byType)
            if (wanted.IsAssignableFrom(type)) found.Add(list);
        lists = found.ToArray();
        _matches[wanted] = lists;
        return lists;
    }

    /// <summary>Live components of exactly this type, for engine systems that walk them every frame.</summary>
    public List<Component> OfExactType(Type t) => TypeList(t);

    private static bool IsActive(Component c) =>
        c.GameObject.ActiveInHierarchy && (c is not Behaviour b || b.Enabled);

    private List<GameObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new List<GameObject>();
        return list;
    }

    private List<Component> TypeList(Type t)
    {
        if (_byType.TryGetValue(t, out var list)) return list;
        _byType[t] = list = new List<Component>();
        // The new type joins every asked type it is one of, and its own lookup is ready before play asks.
        foreach (var (wanted, lists) in _matches)
            if (wanted.IsAssignableFrom(t)) _matchesGrown.Add((wanted, [.. lists, list]));
        foreach (var (wanted, lists) in _matchesGrown) _matches[wanted] = lists;
        _matchesGrown.Clear();
        // Its own lookup takes in the types already seen that derive from it.
        ListsOf(t);
        return list;
    }
}
