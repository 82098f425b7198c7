namespace Skulk.Engine.UI;

/// <summary>
/// A text broken into lines for its rectangle: the font size actually used (best fit may shrink
/// it), the lines and their widths. Made again only when the text, its settings, its rectangle's
/// size or the measurer change.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();
    private readonly List<(int Start, int Length, float Width)> _ranges = new();
    private bool _bold;

    internal void Reserve(int lines)
    {
        if (_lines.Capacity < lines) _lines.Capacity = lines;
        if (_ranges.Capacity < lines) _ranges.Capacity = lines;
    }

    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines.</summary>
    public float Height { get; private set; }

    /// <summary>True when the lines do not fit the rectangle even at the size used.</summary>
    public bool Overflows { get; private set; }

    /// <summary>The top-left corner of line <paramref name="index"/> in the rectangle's local space (+y up).</summary>
    public Vector2 LineTopLeft(int index, Rect rect, TextAnchor alignment)
    {
        float w = index >= 0 && index < _lines.Count ? _lines[index].Width : 0f;
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float x = col switch { 0 => rect.XMin, 1 => rect.Center.X - w * 0.5f, _ => rect.XMax - w };
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + Height * 0.5f,
            _ => rect.YMin + Height,
        };
        return new Vector2(x, top - index * LineHeight);
    }

    internal void Build(string text, float fontSize, string? font, bool wrap, float lineSpacing, Vector2 box,
        bool bestFit, float minSize, float maxSize, ITextMeasurer measurer, bool bold = false)
    {
        _bold = bold;
        float size = fontSize;
        if (bestFit && maxSize > 0f)
        {
            int lo = (int)MathF.Max(1f, MathF.Floor(MathF.Min(minSize, maxSize)));
            int hi = (int)MathF.Floor(maxSize);
            // Largest whole size that fits; the smallest allowed when none does.
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(text, mid, font, wrap, lineSpacing, box, measurer)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            size = best;
        }
        FontSize = size;
        LineHeight = measurer.LineHeight(size, font) * lineSpacing;
        Break(text, size, font, wrap ? box.X : float.PositiveInfinity, measurer);
        _lines.Clear();
        float widest = 0f;
        foreach (var (start, length, width) in _ranges)
        {
            _lines.Add(new TextLine(text.Substring(start, length), width));
            widest = MathF.Max(widest, width);
        }
        Width = widest;
        Height = _lines.Count * LineHeight;
        Overflows = Height > box.Y + 1e-3f || Width > box.X + 1e-3f;
    }

    private bool Fits(string text, float size, string? font, bool wrap, float lineSpacing, Vector2 box, ITextMeasurer measurer)
    {
        Break(text, size, font, wrap ? box.X : float.PositiveInfinity, measurer);
        float lineHeight = measurer.LineHeight(size, font) * lineSpacing;
        if (_ranges.Count * lineHeight > box.Y + 1e-3f) return false;
        foreach (var r in _ranges)
            if (r.Width > box.X + 1e-3f) return false;
        return true;
    }

    /// <summary>Greedy word wrap; a word longer than the line is broken between characters.</summary>
    private void Break(string text, float size, string? font, float maxWidth, ITextMeasurer m)
    {
        _ranges.Clear();
        int paragraph = 0;
        while (paragraph <= text.Length)
        {
            int end = text.IndexOf('\n', paragraph);
            if (end < 0) end = text.Length;
            BreakParagraph(text, paragraph, end, size, font, maxWidth, m);
            paragraph = end + 1;
        }
    }

    private void BreakParagraph(string text, int start, int end, float size, string? font, float maxWidth, ITextMeasurer m)
    {
        int lineStart = start, lastSpace = -1;
        for (int j = start; j < end; j++)
        {
            if (text[j] == ' ')
            {
                lastSpace = j;
                continue;
            }
            if (j == lineStart || m.MeasureWidth(text.AsSpan(lineStart, j + 1 - lineStart), size, font, _bold) <= maxWidth) continue;
            int cut = lastSpace > lineStart ? lastSpace : j;
            AddRange(text, lineStart, cut, size, font, m);
            lineStart = cut;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
            lastSpace = -1;
            j = lineStart - 1;
        }
        AddRange(text, lineStart, end, size, font, m);
    }

    private void AddRange(string text, int start, int end, float size, string? font, ITextMeasurer m)
    {
        int e = end;
        while (e > start && text[e - 1] == ' ') e--;
        int length = Math.Max(0, e - start);
        _ranges.Add((start, length, m.MeasureWidth(text.AsSpan(start, length), size, font, _bold)));
    }
}
