namespace Skulk.Engine.UI;

/// <summary>
/// A label. Sizes are in canvas units (on a screen-space canvas a font size of 40 is 40 pixels at
/// the reference resolution). <see cref="Layout"/> breaks it into lines with its world's
/// <see cref="TextMetrics.Measurer"/>; with <see cref="BestFit"/> the largest size between
/// <see cref="MinSize"/> and <see cref="MaxSize"/> that fits the rectangle is used.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout _layout = new();
    private string _value = "";

    // What the cached layout was made from.
    private string? _laidText;
    private float _laidSize, _laidMin, _laidMax, _laidSpacing;
    private string? _laidFont;
    private bool _laidWrap, _laidBestFit, _laidBold;
    private Vector2 _laidBox;
    /// <summary>The input field this label shows the text of, if any; the renderer draws its caret.</summary>
    public InputField? Field { get; internal set; }

    private int _laidVersion = -1;

    /// <summary>The string shown; null reads as empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    public float FontSize { get; set; } = 32f;

    /// <summary>The font's key for the renderer and the measurer; none is the default font.</summary>
    public string? Font { get; set; }

    public bool Bold { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width; off, each paragraph stays one line.</summary>
    public bool Wrap { get; set; } = true;

    public bool BestFit { get; set; }
    public float MinSize { get; set; } = 10f;
    public float MaxSize { get; set; } = 40f;
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The lines for the rectangle's current size.</summary>
    public TextLayout Layout => LayoutFor(RectTransform.Size);

    /// <summary>Width of the text on one line at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            float widest = 0f;
            foreach (var line in _value.AsSpan().EnumerateLines())
                widest = MathF.Max(widest, World.TextMetrics.Measurer.MeasureWidth(line, FontSize, Font, Bold));
            return widest;
        }
    }

    /// <summary>Height of the text wrapped at the rectangle's width, at <see cref="FontSize"/>.</summary>
    public float PreferredHeight
    {
        get
        {
            var probe = new TextLayout();
            probe.Build(_value, FontSize, Font, Wrap, LineSpacing, new Vector2(RectTransform.Size.X, float.PositiveInfinity),
                false, MinSize, MaxSize, World.TextMetrics.Measurer, Bold);
            return probe.Height;
        }
    }

    /// <summary>Room for a few lines before the first layout, made while the scene is built.</summary>
    internal void Prepare() => _layout.Reserve(4);

    internal TextLayout LayoutFor(Vector2 box)
    {
        if (!ReferenceEquals(_laidText, _value) || _laidSize != FontSize || _laidFont != Font || _laidWrap != Wrap
            || _laidBestFit != BestFit || _laidMin != MinSize || _laidMax != MaxSize || _laidSpacing != LineSpacing
            || _laidBox != box || _laidBold != Bold || _laidVersion != World.TextMetrics.Version)
        {
            _laidText = _value;
            _laidSize = FontSize;
            _laidFont = Font;
            _laidWrap = Wrap;
            _laidBestFit = BestFit;
            _laidMin = MinSize;
            _laidMax = MaxSize;
            _laidSpacing = LineSpacing;
            _laidBox = box;
            _laidBold = Bold;
            _laidVersion = World.TextMetrics.Version;
            _layout.Build(_value, FontSize, Font, Wrap, LineSpacing, box, BestFit, MinSize, MaxSize, World.TextMetrics.Measurer, Bold);
        }
        return _layout;
    }
}
