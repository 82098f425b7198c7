namespace Skulk.Content.Ui;

/// <summary>
/// A rounded rectangle made of plain rectangles: overlapping layers, each inset from the
/// sides and the ends by the amounts that put its corner on a quarter circle of the radius. The
/// renderer draws only rectangles; stacked, they read as a rounded face. Layers overlap, so a shape
/// is meant to be opaque (a translucent one shows its steps darker).
/// </summary>
public sealed class UiShape : Component
{
    // Corner steps grow with the radius, so big discs and pills stay smooth: about one per 7 px.
    private const float StepLength = 7f;
    private const int MinSteps = 3, MaxSteps = 9;

    private readonly List<Image> _layers = new();
    private Color _color = Color.White;

    public RectTransform RectTransform => UIObjects.EnsureRect(GameObject);

    public IReadOnlyList<Image> Layers => _layers;

    public float Radius { get; private set; }

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            foreach (var layer in _layers) layer.Color = value;
        }
    }

    /// <summary>A shape filling <paramref name="parent"/>; place it with its <see cref="RectTransform"/>.</summary>
    public static UiShape Create(RectTransform parent, string name, Color color, float radius, bool raycast = true)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = RectTransform.Create(name, parent.Transform);
        rect.Stretch();
        var shape = rect.GameObject.AddComponent<UiShape>();
        shape.Radius = MathF.Max(0f, radius);
        shape._color = color;
        shape.AddLayers(raycast);
        return shape;
    }

    private void AddLayers(bool raycast)
    {
        if (Radius <= 0f)
        {
            AddLayer("Layer", Vector2.Zero, raycast);
            return;
        }
        int steps = Math.Clamp((int)MathF.Round(Radius / StepLength) + 1, MinSteps, MaxSteps);
        for (int i = 0; i < steps; i++)
        {
            // Corner points spread evenly around the quarter circle, from flat top to flat side.
            float angle = MathF.PI / 2f * i / (steps - 1);
            var inset = new Vector2(Radius * (1f - MathF.Cos(angle)), Radius * (1f - MathF.Sin(angle)));
            AddLayer("Layer" + i, inset, raycast);
        }
    }

    private void AddLayer(string name, Vector2 inset, bool raycast)
    {
        var image = UIObjects.Add<Image>(RectTransform, name);
        image.Color = _color;
        image.RaycastTarget = raycast;
        var rect = image.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = -2f * inset;
        rect.AnchoredPosition = Vector2.Zero;
        _layers.Add(image);
    }
}
