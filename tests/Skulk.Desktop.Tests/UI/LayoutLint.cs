/*
 * Turns the event system's draw list into a list of layout problems, empty when none is found.
 * Check filters the drawn items, tests each button and text line on its own, and gathers the boxes
 * of both. Only then does it compare texts with each other and with buttons, since those tests
 * need the full lists. LineBoxes works out where each line of text lands on the screen.
 */
using System.Globalization;
using Skulk.Desktop.UI;
using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Desktop.Tests.UI;

/// <summary>Reads what the event system would draw and lists what a player would call broken.</summary>
internal static class LayoutLint
{
    /// <summary>
    /// In pixels, and lenient both ways: a box may stick out by this much, and two boxes must share
    /// more than this to overlap.
    /// </summary>
    private const float Slack = 1f;

    /// <summary>What is wrong with the screen; with a <paramref name="dimming"/>, only what is drawn on top of it counts.</summary>
    public static List<string> Check(UIEventSystem events, FontSet fonts, Transform? dimming, int width, int height)
    {
        // Brings the draw list up to date before it is read.
        events.Rebuild();
        var problems = new List<string>();
        var window = new Rect(0, 0, width, height);
        var glyphs = new List<(Text Text, Rect Box)>();
        var buttons = new List<(Button Button, Rect Box)>();
        int seen = 0;
        bool onTop = dimming is null;
        foreach (var item in events.DrawItems)
        {
            if (item.Canvas.RenderMode != CanvasRenderMode.ScreenSpace) continue;
            // Once an item under the dimming is met, the flag stays true, so every later item
            // counts even if it hangs elsewhere in the tree. This relies on the list running from
            // back to front.
            onTop |= IsUnder(item.Graphic.Transform, dimming!);
            if (!onTop) continue;
            if (item.Color.A <= 0.01f) continue;
            var shown = item.Quad.Bounds.Intersect(item.ClipOrScreen);
            if (shown.IsEmpty) continue;
            seen++;
            // The search also climbs to parents, so the object comparison keeps only a button's
            // own graphic and leaves out labels and icons inside it.
            if (item.Graphic.GetComponentInParent<Button>() is { } button && button.GameObject == item.Graphic.GameObject
                && !Inside(shown, window))
                problems.Add($"button {PathOf(button.Transform)} at {Show(shown)} is not inside the window");
            if (item.Graphic.GetComponent<Button>() is { } face) buttons.Add((face, shown));
            if (item.Graphic is not Text text || text.Value.Trim().Length == 0) continue;
            var layout = text.Layout;
            if (layout.Overflows) problems.Add($"text {PathOf(text.Transform)} \"{text.Value}\" overflows its box");
            // A text a scroll view cuts is read by scrolling; its neighbours are judged where whole.
            bool whole = Inside(item.Quad.Bounds, item.ClipOrScreen);
            var box = item.Quad.Bounds;
            foreach (var line in LineBoxes(text, item, fonts))
            {
                if (!Inside(line, box))
                    problems.Add($"text {PathOf(text.Transform)} \"{text.Value}\": glyphs {Show(line)} spill out of {Show(box)}");
                if (whole && !Inside(line, window))
                    problems.Add($"text {PathOf(text.Transform)} \"{text.Value}\" at {Show(line)} is outside the window");
                if (whole) glyphs.Add((text, line));
            }
        }
        // Each pair is compared once; lines of the same text are not held against each other.
        for (int i = 0; i < glyphs.Count; i++)
            for (int j = i + 1; j < glyphs.Count; j++)
                if (glyphs[i].Text != glyphs[j].Text && Overlap(glyphs[i].Box, glyphs[j].Box))
                    problems.Add($"\"{glyphs[i].Text.Value}\" ({PathOf(glyphs[i].Text.Transform)}) overlaps \"{glyphs[j].Text.Value}\" ({PathOf(glyphs[j].Text.Transform)})");
        // A label that runs into a button it does not belong to reads as part of it.
        foreach (var (text, box) in glyphs)
            foreach (var (button, area) in buttons)
                if (!IsUnder(text.Transform, button.Transform) && Overlap(box, area))
                    problems.Add($"\"{text.Value}\" ({PathOf(text.Transform)}) runs into the button {PathOf(button.Transform)}");
        // A screen that failed to open has nothing to complain about and would otherwise pass.
        if (seen < 3) problems.Add($"only {seen} things drawn: the screen did not open");
        // Two lines of one text can hit the same neighbour and give the same message twice.
        return problems.Distinct().ToList();
    }

    /// <summary>Each line's em box on the screen, where the renderer puts its glyphs, as wide as the
    /// face it is drawn in measures it.</summary>
    private static IEnumerable<Rect> LineBoxes(Text text, UIDrawItem item, FontSet fonts)
    {
        var layout = text.Layout;
        var rect = text.RectTransform.Rect;
        // The position below is divided by these sizes, so an empty rect gives no boxes.
        if (rect.Width <= 0f || rect.Height <= 0f) yield break;
        float em = layout.FontSize * item.PixelsPerUnit;
        // Half of what the line height adds to the em, which centres the em box in its line: with
        // a factor of 1.2, an em of 20 moves down 2.
        float pad = em * (FontSet.LineFactor - 1f) * 0.5f;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            if (line.Content.Trim().Length == 0) continue;
            var local = layout.LineTopLeft(i, rect, text.Alignment);
            // The line's corner becomes a fraction of the text's rect and is then placed on the
            // drawn quad, so it follows the quad's position and scale.
            var topLeft = item.Quad.At((local.X - rect.XMin) / rect.Width, (local.Y - rect.YMin) / rect.Height);
            float drawn = fonts.MeasureWidth(line.Content, layout.FontSize, text.Font, text.Bold) * item.PixelsPerUnit;
            yield return new Rect(topLeft.X, topLeft.Y + pad, drawn, em);
        }
    }

    private static bool Inside(Rect a, Rect b) =>
        a.XMin >= b.XMin - Slack && a.YMin >= b.YMin - Slack && a.XMax <= b.XMax + Slack && a.YMax <= b.YMax + Slack;

    /// <summary>
    /// With one box ending at 100, a neighbour starting at 99 passes and one starting at 98
    /// overlaps.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.XMin < b.XMax - Slack && b.XMin < a.XMax - Slack && a.YMin < b.YMax - Slack && b.YMin < a.YMax - Slack;

    /// <summary>
    /// A transform counts as under itself.
    /// </summary>
    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static string Show(Rect r) => string.Create(CultureInfo.InvariantCulture, $"{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}");

    private static string PathOf(Transform t) => t.Parent is null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;
}
