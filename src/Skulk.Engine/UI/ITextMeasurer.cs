namespace Skulk.Engine.UI;

/// <summary>Font metrics for laying text out. Sizes are in the canvas's units.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of a run of text on one line, in the bold face when <paramref name="bold"/>
    /// (bold glyphs are wider, so a label laid out regular and drawn bold would spill).</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, string? font, bool bold = false);

    /// <summary>Distance between the tops of two lines.</summary>
    float LineHeight(float fontSize, string? font);
}
