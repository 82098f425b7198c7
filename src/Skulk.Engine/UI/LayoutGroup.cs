namespace Skulk.Engine.UI;

/// <summary>
/// Places its active children (anchored to its top-left corner) before each hit test and each
/// drawing. With <see cref="FitHeight"/> it also grows or shrinks its own height to its content, as
/// the content of a scroll view needs. Nested layouts are placed innermost first.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectPadding Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public bool FitHeight { get; set; }

    public RectTransform RectTransform => UIObjects.EnsureRect(GameObject);

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => World.GetSystem<UIEventSystem>().Tree.AddLayout(this);

    protected internal override void OnDisable() => World.GetSystem<UIEventSystem>().Tree.RemoveLayout(this);

    /// <summary>Places the children now.</summary>
    public abstract void Apply();

    /// <summary>Puts a child's rectangle at (x, y) from the top-left inside corner, with the given size.</summary>
    protected static void PlaceChild(RectTransform child, float x, float y, Vector2 size)
    {
        var top = new Vector2(0f, 1f);
        if (child.AnchorMin != top) child.AnchorMin = top;
        if (child.AnchorMax != top) child.AnchorMax = top;
        child.SizeDelta = size;
        var pivot = child.Pivot;
        var pos = new Vector2(x + pivot.X * size.X, -(y + (1f - pivot.Y) * size.Y));
        if (child.AnchoredPosition != pos) child.AnchoredPosition = pos;
    }

    /// <summary>The horizontal offset of content <paramref name="width"/> wide in <paramref name="space"/>.</summary>
    protected float AlignX(float space, float width)
    {
        int col = (int)ChildAlignment % 3;
        return col == 0 ? 0f : col == 1 ? (space - width) * 0.5f : space - width;
    }

    protected float AlignY(float space, float height)
    {
        if (FitHeight) return 0f;
        int row = (int)ChildAlignment / 3;
        return row == 0 ? 0f : row == 1 ? (space - height) * 0.5f : space - height;
    }

    /// <summary>True for a child the layout places: active and with a rectangle.</summary>
    protected static bool Placeable(Transform child, out RectTransform rect)
    {
        rect = null!;
        if (!child.GameObject.ActiveSelf) return false;
        var r = child.GameObject.GetComponent<RectTransform>();
        if (r is null) return false;
        rect = r;
        return true;
    }

    protected void FitTo(float contentHeight)
    {
        if (!FitHeight) return;
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, contentHeight);
    }
}
