namespace Skulk.Engine.UI;

/// <summary>An estimate good enough for headless layout: every character is the same width.</summary>
public sealed class MonospaceTextMeasurer : ITextMeasurer
{
    public MonospaceTextMeasurer(float advance = 0.55f, float lineHeight = 1.2f)
    {
        Advance = advance;
        LineHeightFactor = lineHeight;
    }

    /// <summary>Character width as a fraction of the font size.</summary>
    public float Advance { get; }

    public float LineHeightFactor { get; }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, string? font, bool bold = false) => text.Length * Advance * fontSize;

    public float LineHeight(float fontSize, string? font) => LineHeightFactor * fontSize;
}
