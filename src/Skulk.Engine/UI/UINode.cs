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
