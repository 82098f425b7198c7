using System.Numerics;
using Raylib_cs;
using Skulk.Engine.UI;

namespace Skulk.Desktop.UI;

/// <summary>
/// The game's two faces (regular and bold, DejaVu Sans shipped in Assets/Fonts), loaded once at a
/// large size and scaled down when drawn, and the text measurer the UI lays text out with, read
/// from the same glyph advances so layout and drawing agree.
/// </summary>
internal sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    public const int BaseSize = 64;
    public const float LineFactor = 1.2f;
    private const string Folder = "Assets/Fonts";

    private readonly Font _regular;
    private readonly Font _bold;
    private readonly float[] _regularAdvance;
    private readonly float[] _boldAdvance;
    private byte[] _line = new byte[256];

    public FontSet()
    {
        var codepoints = Codepoints();
        _regular = Load("DejaVuSans.ttf", codepoints);
        _bold = Load("DejaVuSans-Bold.ttf", codepoints);
        _regularAdvance = Advances(_regular);
        _boldAdvance = Advances(_bold);
    }

    public Font Regular => _regular;

    public Font Get(string? font, bool bold) =>
        bold || (font is not null && font.Contains("bold", StringComparison.OrdinalIgnoreCase)) ? _bold : _regular;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, string? font, bool bold = false) =>
        Measure(text, fontSize, Get(font, bold).Texture.Id == _bold.Texture.Id ? _boldAdvance : _regularAdvance);

    public float LineHeight(float fontSize, string? font) => fontSize * LineFactor;

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/>, turned by <paramref name="degrees"/>.</summary>
    public void Draw(string text, Vector2 topLeft, float pixelSize, float degrees, Raylib_cs.Color color, bool bold, string? font)
    {
        var f = Get(font, bold);
        // Glyphs sit a little below the line's top: centre the font's em box in the line height.
        float pad = pixelSize * (LineFactor - 1f) * 0.5f;
        var offset = new Vector2(0, pad);
        fixed (byte* p = Utf8(text))
        {
            if (degrees == 0f) Raylib.DrawTextEx(f, (sbyte*)p, topLeft + offset, pixelSize, 0f, color);
            else Raylib.DrawTextPro(f, (sbyte*)p, topLeft, -offset, degrees, pixelSize, 0f, color);
        }
    }

    /// <summary>The line's bytes for the native side, ended by a zero, in one buffer reused for every
    /// line: a text shown for the first time costs nothing, and encoding a line is cheaper than a lookup.</summary>
    private byte[] Utf8(string text)
    {
        int length = System.Text.Encoding.UTF8.GetByteCount(text);
        if (length >= _line.Length) _line = new byte[Math.Max(length + 1, _line.Length * 2)];
        System.Text.Encoding.UTF8.GetBytes(text, _line);
        _line[length] = 0;
        return _line;
    }

    private static float Measure(ReadOnlySpan<char> text, float fontSize, float[] advances)
    {
        float scale = fontSize / BaseSize;
        float width = 0f;
        foreach (char c in text) width += c < advances.Length ? advances[c] : advances['?'];
        return width * scale;
    }

    private static float[] Advances(Font font)
    {
        var result = new float[0x2200];
        for (int c = 0; c < result.Length; c++)
        {
            int i = Raylib.GetGlyphIndex(font, c);
            var glyph = font.Glyphs[i];
            result[c] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }
        return result;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        // The arrows of the sound captions.
        for (int c = 0x2190; c <= 0x2199; c++) list.Add(c);
        return list.ToArray();
    }

    private static Font Load(string file, int[] codepoints)
    {
        var path = Path.Combine(AppContext.BaseDirectory, Folder, file);
        if (!File.Exists(path)) throw new IOException($"the font {file} is missing from {Path.GetDirectoryName(path)}");
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public void Dispose()
    {
        Raylib.UnloadFont(_regular);
        Raylib.UnloadFont(_bold);
    }
}
