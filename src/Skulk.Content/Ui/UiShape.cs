namespace Skulk.Content.Ui;

/// <summary>
/// A rounded box of the kit: one <see cref="RoundedBox"/> graphic on its own object, filling its
/// parent, with an optional border inside its edge and an optional raised lip below it. The
/// desktop renderer draws the whole of it in one pass, anti-aliased at any size.
/// </summary>
public sealed class UiShape : Component
{
    public RectTransform RectTransform => UIObjects.EnsureRect(GameObject);

    /// <summary>The graphic that draws the shape.</summary>
    public RoundedBox Box { get; private set; } = null!;

    public float Radius => Box.Radius;

    /// <summary>The face colour, inside the border.</summary>
    public Color Color
    {
        get => Box.Color;
        set => Box.Color = value;
    }

    public Color LipColor
    {
        get => Box.LipColor;
        set => Box.LipColor = value;
    }

    public Color BorderColor
    {
        get => Box.BorderColor;
        set => Box.BorderColor = value;
    }

    /// <summary>A shape filling <paramref name="parent"/>; place it with its <see cref="RectTransform"/>.</summary>
    public static UiShape Create(RectTransform parent, string name, Color color, float radius, bool raycast = true)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = RectTransform.Create(name, parent.Transform);
        rect.Stretch();
        var box = rect.GameObject.AddComponent<RoundedBox>();
        box.Color = color;
        box.Radius = radius;
        box.RaycastTarget = raycast;
        var shape = rect.GameObject.AddComponent<UiShape>();
        shape.Box = box;
        return shape;
    }

    /// <summary>A band of <paramref name="colour"/> <paramref name="width"/> wide inside the edge; the face shows within it.</summary>
    public UiShape WithBorder(float width, Color colour)
    {
        Box.BorderWidth = width;
        Box.BorderColor = colour;
        return this;
    }

    /// <summary>A copy of the box in <paramref name="colour"/> showing <paramref name="depth"/> below it.</summary>
    public UiShape WithLip(float depth, Color colour)
    {
        Box.LipDepth = depth;
        Box.LipColor = colour;
        return this;
    }
}
