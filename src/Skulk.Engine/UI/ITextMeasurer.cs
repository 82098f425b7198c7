namespace Skulk.Engine.UI;

/// <summary>Font metrics for laying text out. Sizes are in the canvas's units.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of a run of text on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, string? font);

    /// <summary>Distance between the tops of two lines.</summary>
    float LineHeight(float fontSize, string? font);
}
