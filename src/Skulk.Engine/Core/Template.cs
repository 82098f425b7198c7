namespace Skulk.Engine.Core;

/// <summary>
/// A named factory of object hierarchies (what other engines call a prefab). The builder fills
/// an inactive root, so no behaviour wakes before the whole hierarchy and its data exist.
/// </summary>
public sealed class Template(string name, Action<GameObject> build, bool activeByDefault = true)
{
    public string Name { get; } = name;
    public bool ActiveByDefault { get; } = activeByDefault;

    public GameObject Instantiate() => Instantiate(null, null, null, ActiveByDefault);

    public GameObject Instantiate(Transform? parent) => Instantiate(null, null, parent, ActiveByDefault);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(position, rotation, parent, ActiveByDefault);

    /// <summary>Builds a fresh hierarchy. Position and rotation are world values; without them the
    /// root keeps the local pose the builder gave it.</summary>
    public GameObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent, bool active)
    {
        var root = new GameObject(Name, active: false);
        build(root);
        if (parent is not null) root.Transform.SetParent(parent, false);
        if (position is { } p) root.Transform.Position = p;
        if (rotation is { } r) root.Transform.Rotation = r;
        root.SetActive(active);
        return root;
    }

    public T? Instantiate<T>(Vector3 position, Quaternion rotation, Transform? parent = null) where T : class =>
        Instantiate(position, rotation, parent).GetComponent<T>();

    public override string ToString() => Name;
}
