namespace Skulk.Engine.UI;

/// <summary>
/// Something drawn in a UI rectangle: an image or a text. The renderer draws it with
/// <see cref="Color"/> (times its control's tint and its groups' alpha); the event system hits it
/// when <see cref="RaycastTarget"/> is set. One graphic per object.
/// </summary>
public abstract class Graphic : Behaviour, IAlpha
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Whether the pointer stops at this graphic (and its control hears it).</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            _raycastTarget = value;
            if (IsAttached) GameObject.World.ChangeStamp++;
        }
    }

    private bool _raycastTarget = true;

    public RectTransform RectTransform => _rect ??= UIObjects.EnsureRect(GameObject);

    /// <summary>The control whose state tints this graphic (set through <see cref="Selectable.TargetGraphic"/>).</summary>
    public Selectable? TintSource { get; internal set; }

    /// <summary>The colour as drawn before group alpha: <see cref="Color"/> times the control's tint.</summary>
    public Color TintedColor => TintSource is { IsActiveAndEnabled: true } s ? Color * s.CurrentTint : Color;

    protected internal override void Awake()
    {
        _ = RectTransform;
        // A control added before its graphic still tints it.
        if (TintSource is null && GetComponent<Selectable>() is { } s && s.TargetGraphic == this) TintSource = s;
    }

    /// <summary>The part of the rectangle actually drawn (an image may keep its sprite's aspect).</summary>
    public virtual Rect GetDrawRect(Rect rect) => rect;
}
