namespace Skulk.Engine.UI;

/// <summary>
/// A 2D trigger area on a UI rectangle: the rectangle itself, or a box of <see cref="Size"/> around
/// its centre moved by <see cref="Offset"/>, turning and scaling with the object. Two areas on the same
/// canvas that overlap, one of them a trigger, raise <see cref="ITrigger2DHandler"/> enter and exit on
/// both objects in the fixed step.
/// </summary>
public sealed class BoxCollider2D : Behaviour
{
    internal int Id { get; } = World.Current.NextSerial();

    /// <summary>Size of the box in local units; zero uses the rectangle's size.</summary>
    public Vector2 Size { get; set; }

    public Vector2 Offset { get; set; }
    public bool IsTrigger { get; set; } = true;

    public RectTransform RectTransform => UIObjects.EnsureRect(GameObject);

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable() => World.GetSystem<Trigger2DSystem>().Add(this);

    // Its contacts end at the next fixed step, so a link hidden over its target is not left "linked".
    protected internal override void OnDisable() => World.GetSystem<Trigger2DSystem>().Remove(this);

    /// <summary>The box's corners in the space of its root canvas (or the world's xy plane without one),
    /// and that canvas. False when the box is collapsed or its canvas cannot be inverted.</summary>
    public bool TryGetCorners(out Quad corners, out Canvas? canvas)
    {
        corners = default;
        var rect = RectTransform;
        canvas = rect.RootCanvas;
        rect.SyncChain();
        var r = rect.Rect;
        var size = Size == Vector2.Zero ? r.Size : Size;
        var centre = r.Center + Offset;
        var box = new Rect(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
        var toSpace = Transform.LocalToWorld;
        if (canvas is not null)
        {
            if (!Matrix4x4.Invert(canvas.Transform.LocalToWorld, out var fromWorld)) return false;
            toSpace *= fromWorld;
        }
        corners = UIGeometry.Project(toSpace, box);
        return corners.Area() > 0f;
    }

    /// <summary>True when the two boxes share area now.</summary>
    public bool Overlaps(BoxCollider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return TryGetCorners(out var a, out var ca) && other.TryGetCorners(out var b, out var cb) && ca == cb && a.Overlaps(b);
    }
}
