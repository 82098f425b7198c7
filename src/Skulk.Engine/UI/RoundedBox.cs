namespace Skulk.Engine.UI;

/// <summary>
/// A plain-coloured box with rounded corners, an optional border inside its edge and an optional
/// lip: a darker copy of the box showing below it, so the box looks raised. All of it is one
/// graphic, drawn in one pass; <see cref="Graphic.Color"/> is the face inside the border. The lip
/// hangs below the rectangle, and the pointer hits it as part of the box.
/// </summary>
public sealed class RoundedBox : Graphic
{
    private float _radius;
    private float _border;
    private float _lip;

    /// <summary>Corner radius, in the canvas's units; never more than half the shorter side when drawn.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = Sane(value);
    }

    /// <summary>Width of the border band inside the edge; 0 for none.</summary>
    public float BorderWidth
    {
        get => _border;
        set => _border = Sane(value);
    }

    public Color BorderColor { get; set; } = Color.Black;

    /// <summary>How far the lip shows below the box; 0 for none.</summary>
    public float LipDepth
    {
        get => _lip;
        set
        {
            _lip = Sane(value);
            if (IsAttached) GameObject.World.ChangeStamp++;
        }
    }

    public Color LipColor { get; set; } = Color.Black;

    /// <summary>The corner radius for a box of this size: the set radius, held to half the shorter side.</summary>
    public float RadiusFor(float width, float height) => MathF.Min(_radius, MathF.Max(0f, MathF.Min(width, height) / 2f));

    /// <summary>The box and the lip under it.</summary>
    public override Rect GetDrawRect(Rect rect) => _lip <= 0f ? rect : new Rect(rect.X, rect.Y - _lip, rect.Width, rect.Height + _lip);

    private static float Sane(float v) => float.IsFinite(v) ? MathF.Max(0f, v) : 0f;
}
