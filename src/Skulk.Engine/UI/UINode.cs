namespace Skulk.Engine.UI;

/// <summary>
/// The UI components of one object, looked up once and kept on the object until a component is
/// added or removed, so a rebuild of the UI tree asks no object for its components.
/// </summary>
internal sealed class UINode
{
    private int _version = -1;

    public RectTransform? Rect { get; private set; }
    public Graphic? Graphic { get; private set; }
    public CanvasGroup? Group { get; private set; }
    public RectMask? Mask { get; private set; }
    public OnScreenControl? Control { get; private set; }

    public static UINode Of(GameObject go)
    {
        if (go.UiCache is not UINode node)
        {
            node = new UINode();
            go.UiCache = node;
        }
        if (node._version != go.ComponentsVersion) node.Fill(go);
        return node;
    }

    /// <summary>Makes the node of every object under <paramref name="root"/>, hidden ones too, and
    /// readies each text's line lists, so a dialog shown for the first time in play allocates nothing.</summary>
    public static void Prepare(Transform root)
    {
        var go = root.GameObject;
        Of(go);
        go.GetComponent<Text>()?.Prepare();
        var children = root.ChildList;
        for (int i = 0; i < children.Count; i++) Prepare(children[i]);
    }

    private void Fill(GameObject go)
    {
        Rect = go.GetComponent<RectTransform>();
        Graphic = go.GetComponent<Graphic>();
        Group = go.GetComponent<CanvasGroup>();
        Mask = go.GetComponent<RectMask>();
        Control = go.GetComponent<OnScreenControl>();
        _version = go.ComponentsVersion;
    }
}
