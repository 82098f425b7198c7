using System.Numerics;
using Raylib_cs;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Image = Skulk.Engine.UI.Image;
using Rect = Skulk.Engine.UI.Rect;

namespace Skulk.Desktop.UI;

/// <summary>
/// Paints the UI model's draw list over the 3D picture: images (sprite or colour, fills, tint and
/// alpha already folded into the item's colour), texts with the shipped font, the caret of a
/// focused input field, and clipping by scissor. World-space panels arrive already projected.
/// </summary>
internal sealed class UIRenderer : IDisposable
{
    private readonly TextureStore _textures = new();
    private readonly ModelPictures _pictures = new();
    private RoundedBoxBatch? _boxes;

    public UIRenderer(FontSet fonts) => Fonts = fonts;

    public FontSet Fonts { get; }

    public TextureStore Textures => _textures;

    public void Draw(World world)
    {
        var ui = world.FindSystem<UIEventSystem>();
        if (ui is null) return;
        var items = ui.DrawItems;
        if (items.Length == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        _boxes ??= new RoundedBoxBatch();
        bool clipping = false;
        Rect clip = default;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.HasClip != clipping || (item.HasClip && item.Clip != clip))
            {
                Flush();
                if (clipping) Raylib.EndScissorMode();
                clipping = item.HasClip;
                clip = item.Clip;
                if (clipping)
                {
                    var r = item.Clip;
                    Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
                }
            }
            var color = ToRaylib(item.Color);
            if (item.Graphic is RoundedBox box)
            {
                QueueBox(box, item, color);
                continue;
            }
            if (color.A == 0) continue;
            switch (item.Graphic)
            {
                case Image image:
                    Queued(item.Quad.Bounds, image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360 ? RadialSlices : 1);
                    DrawImage(image, item.Quad, color);
                    break;
                case Text text:
                    Queued(TextBounds(text, item), text.Value.Length + 1);
                    DrawText(text, item, color);
                    break;
            }
        }
        Flush();
        if (clipping) Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
    }

    // Boxes go to a batch of their own, drawn before the images and texts queued in the default
    // batch. A box may join the batch ahead of those only where it covers none of them; over one of
    // them, both batches are drawn first, so the picture is the one drawing item by item gives.
    private readonly List<Rect> _queued = new();
    private int _queuedQuads;

    // Within the default batch's room for quads and draw calls, so it never draws on its own ahead of the boxes.
    private const int MaxQueuedQuads = 4096;
    private const int MaxQueuedItems = 64;

    private void Queued(Rect bounds, int quads)
    {
        if (_queuedQuads + quads > MaxQueuedQuads || _queued.Count >= MaxQueuedItems) Flush();
        _queued.Add(bounds);
        _queuedQuads += quads;
    }

    private void Flush()
    {
        _boxes?.Flush();
        Rlgl.DrawRenderBatchActive();
        _queued.Clear();
        _queuedQuads = 0;
    }

    // Where a text's glyphs can reach: its rectangle, widened to its longest line, with a glyph's room round it.
    private static Rect TextBounds(Text text, in UIDrawItem item)
    {
        var b = item.Quad.Bounds;
        float pixels = text.Layout.FontSize * item.PixelsPerUnit;
        float widest = 0f;
        var lines = text.Layout.Lines;
        for (int i = 0; i < lines.Count; i++) widest = MathF.Max(widest, lines[i].Width);
        float overflow = MathF.Max(0f, widest * item.PixelsPerUnit - b.Width);
        float pad = pixels + overflow;
        return new Rect(b.X - pad, b.Y - pad, b.Width + 2f * pad, b.Height + 2f * pad);
    }

    /// <summary>
    /// Photographs the models the draw list shows for the first time; on a frame that needs none,
    /// one model the game asked for ahead (<see cref="UIEventSystem.Pictures"/>). Call it before the
    /// frame's target (window or render texture) is begun, since each picture has a target of its
    /// own; a model not prepared is drawn as plain colour until it is.
    /// </summary>
    public void Prepare(World world)
    {
        var ui = world.FindSystem<UIEventSystem>();
        if (ui is null) return;
        var items = ui.DrawItems;
        bool captured = false;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Graphic is Image { Sprite.ModelSource: { } model } && !_pictures.Known(model))
            {
                _pictures.Capture(world, model);
                captured = true;
            }
        }
        while (!captured && ui.Pictures.TryTake(out var wanted))
        {
            if (_pictures.Known(wanted)) continue;
            _pictures.Capture(world, wanted);
            captured = true;
        }
    }

    private void DrawImage(Image image, in Quad quad, Raylib_cs.Color color)
    {
        Texture2D? texture = null;
        bool picture = false;
        if (image.Sprite is { ModelSource: { } model })
        {
            if (_pictures.TryGet(model, out var shot))
            {
                texture = shot;
                picture = true;
            }
        }
        else if (image.Sprite is { } sprite) texture = _textures.Get(sprite.Texture);
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, quad, color);
            return;
        }
        image.GetFillBounds(out var min, out var max);
        var part = quad.Sub(min, max);
        if (texture is { } tex && image.Sprite is { } s)
        {
            // Texture coordinates of the sprite's region, flipped to the texture's top-down rows. A model
            // picture fills its whole render texture, whose rows already run bottom-up.
            float u0, u1, v0, v1;
            if (picture)
            {
                (u0, u1, v0, v1) = (min.X, max.X, max.Y, min.Y);
            }
            else
            {
                u0 = (s.Rect.X + s.Rect.Width * min.X) / tex.Width;
                u1 = (s.Rect.X + s.Rect.Width * max.X) / tex.Width;
                v0 = (s.Rect.Y + s.Rect.Height * (1f - max.Y)) / tex.Height;
                v1 = (s.Rect.Y + s.Rect.Height * (1f - min.Y)) / tex.Height;
            }
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(part.TopLeft.X, part.TopLeft.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(part.BottomLeft.X, part.BottomLeft.Y);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(part.BottomRight.X, part.BottomRight.Y);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(part.TopRight.X, part.TopRight.Y);
            Rlgl.End();
            Rlgl.SetTexture(0);
            return;
        }
        Raylib.DrawTriangle(part.TopLeft, part.BottomLeft, part.BottomRight, color);
        Raylib.DrawTriangle(part.TopLeft, part.BottomRight, part.TopRight, color);
    }

    /// <summary>A rounded box with its border and lip, queued in the box batch. The group alpha the
    /// face colour carries applies to the border and the lip too.</summary>
    private void QueueBox(RoundedBox box, in UIDrawItem item, Raylib_cs.Color face)
    {
        float own = box.TintedColor.A;
        float fade = own > 1e-4f ? item.Color.A / own : 0f;
        var borderColor = Straight(box.BorderColor, box.BorderWidth > 0f ? fade : 0f);
        var lipColor = Straight(box.LipColor, box.LipDepth > 0f ? fade : 0f);
        if (face.A == 0 && borderColor.W <= 0f && lipColor.W <= 0f) return;
        var q = item.Quad;
        // A pixel's blend round the edge reaches just past the quad.
        var bounds = q.Bounds;
        bounds = new Rect(bounds.X - 1f, bounds.Y - 1f, bounds.Width + 2f, bounds.Height + 2f);
        foreach (var r in _queued)
        {
            if (!r.Overlaps(bounds)) continue;
            Flush();
            break;
        }
        float ppu = item.PixelsPerUnit;
        float width = Vector2.Distance(q.TopLeft, q.TopRight);
        float lip = box.LipDepth * ppu;
        float faceHeight = MathF.Max(0f, Vector2.Distance(q.TopLeft, q.BottomLeft) - lip);
        var rect = box.RectTransform.Rect;
        float radius = box.RadiusFor(rect.Width, rect.Height) * ppu;
        var faceColor = new Vector4(face.R / 255f, face.G / 255f, face.B / 255f, face.A / 255f);
        _boxes!.Add(q.TopLeft, q.TopRight, q.BottomRight, q.BottomLeft, new Vector2(width, faceHeight), radius,
            box.BorderWidth * ppu, lip, faceColor, borderColor, lipColor);
    }

    private static Vector4 Straight(Skulk.Engine.Core.Color c, float alpha) => new(c.R, c.G, c.B, Math.Clamp(c.A * alpha, 0f, 1f));

    /// <summary>A radial fill as a fan of thin slices from the centre, starting at the fill origin.</summary>
    private const int RadialSlices = 48;

    private static void DrawRadial(Image image, in Quad quad, Raylib_cs.Color color)
    {
        const int Slices = RadialSlices;
        float amount = Math.Clamp(image.FillAmount, 0f, 1f);
        if (amount <= 0f) return;
        float start = image.FillOrigin switch { 1 => 0f, 2 => MathF.PI / 2f, 3 => MathF.PI, _ => -MathF.PI / 2f };
        float dir = image.FillClockwise ? -1f : 1f;
        int n = Math.Max(1, (int)MathF.Ceiling(Slices * amount));
        var centre = quad.At(0.5f, 0.5f);
        var prev = Edge(quad, start);
        for (int k = 1; k <= n; k++)
        {
            float a = start + dir * 2f * MathF.PI * amount * k / n;
            var next = Edge(quad, a);
            Raylib.DrawTriangle(centre, prev, next, color);
            prev = next;
        }
    }

    /// <summary>Where a ray from the centre at angle <paramref name="a"/> (0 = right, counter-clockwise) leaves the quad.</summary>
    private static Vector2 Edge(in Quad quad, float a)
    {
        float c = MathF.Cos(a), s = MathF.Sin(a);
        float k = 0.5f / MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return quad.At(0.5f + c * k, 0.5f + s * k);
    }

    private void DrawText(Text text, in UIDrawItem item, Raylib_cs.Color color)
    {
        var layout = text.Layout;
        var rect = text.RectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        float pixels = layout.FontSize * item.PixelsPerUnit;
        if (pixels < 1f) return;
        float angle = item.Quad.AngleDegrees;
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Content.Length == 0) continue;
            var local = layout.LineTopLeft(i, rect, text.Alignment);
            var screen = item.Quad.At((local.X - rect.XMin) / rect.Width, (local.Y - rect.YMin) / rect.Height);
            Fonts.Draw(lines[i].Content, screen, pixels, angle, color, text.Bold, text.Font);
        }
        if (text.Field is { CaretVisible: true } field && field.TextComponent == text) DrawCaret(field, text, item, rect, pixels);
    }

    private void DrawCaret(InputField field, Text text, in UIDrawItem item, Rect rect, float pixels)
    {
        var layout = text.Layout;
        int caret = Math.Clamp(field.CaretPosition, 0, field.Text.Length);
        float x = Fonts.MeasureWidth(field.Text.AsSpan(0, caret), layout.FontSize, text.Font, text.Bold);
        var local = layout.LineTopLeft(0, rect, text.Alignment) + new Vector2(x, 0);
        var top = item.Quad.At((local.X - rect.XMin) / rect.Width, (local.Y - rect.YMin) / rect.Height);
        var bottom = top + new Vector2(0, pixels * FontSet.LineFactor);
        Raylib.DrawLineEx(top, bottom, MathF.Max(2f, pixels / 16f), ToRaylib(text.Color));
    }

    private static Raylib_cs.Color ToRaylib(Skulk.Engine.Core.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose()
    {
        _textures.Dispose();
        _pictures.Dispose();
        _boxes?.Dispose();
    }
}
