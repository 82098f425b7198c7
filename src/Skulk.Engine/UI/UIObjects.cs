namespace Skulk.Engine.UI;

/// <summary>Small helpers for building UI objects.</summary>
public static class UIObjects
{
    /// <summary>The object's rectangle, added when it has none.</summary>
    public static RectTransform EnsureRect(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        return go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
    }

    /// <summary>A new child UI object of <paramref name="parent"/> with a component of type T.</summary>
    public static T Add<T>(RectTransform parent, string name) where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = RectTransform.Create(name, parent.Transform);
        return rect.GameObject.AddComponent<T>();
    }
}
