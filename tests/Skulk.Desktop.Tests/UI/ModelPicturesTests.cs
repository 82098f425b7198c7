/*
 * Renders sprites that are pictures of 3D models and judges the result by counting pixels. Show
 * sets up a host with one centred picture and reports where it lies; Near and Count then measure a
 * colour in part of the frame. The tests cover colour and clear background, which way up a picture
 * is, and a grid of icons beside a missing model. Two of them also check that the models used for
 * the pictures leave nothing in the scene. All are skipped when no display is available.
 */
using System.Numerics;
using Skulk.Content.Characters;
using Skulk.Content.Models;
using Skulk.Desktop.Tests.Rendering;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Rendering;
using Skulk.Engine.UI;

namespace Skulk.Desktop.Tests.UI;

[Collection(GraphicsCollection.Name)]
public class ModelPicturesTests(GraphicsFixture gfx)
{
    /// <summary>
    /// In canvas units, not pixels; tests measure with the screen rect that Show gives back.
    /// </summary>
    private const float Side = 240f;

    /// <summary>A world with the model templates and one sprite image in the middle of the screen.</summary>
    private static HeadlessHost Show(string spriteName, out Rect screen)
    {
        var host = new HeadlessHost();
        Screen.Width = GraphicsFixture.Width;
        Screen.Height = GraphicsFixture.Height;
        ModelTemplates.Register(host.World.Resources);
        EmojiSprites.Register(host.World.Resources);
        // The model atlas is asked first and the emoji atlas second, so the name must be in one of
        // them.
        var sprite = ModelSprites.CreateAtlas().GetSprite(spriteName) ?? EmojiSprites.Atlas.GetSprite(spriteName)!;
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var rect = RectTransform.Create("Picture", canvas.Transform);
        rect.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(Side));
        rect.GameObject.AddComponent(new Image { Sprite = sprite });
        // The step comes before the screen rect is read and before any render. The host is handed
        // over undisposed, so the caller must dispose it.
        host.Step();
        screen = rect.ScreenRect;
        return host;
    }

    /// <summary>Lit or not, a pixel of the colour keeps its proportions between channels.</summary>
    private static bool Near((int R, int G, int B) p, Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        float want = Math.Max(r, Math.Max(g, b)), got = Picture.Brightness(p);
        // Dark pixels are turned down: their proportions say little, and black would divide by
        // zero.
        if (got < 40) return false;
        // Scales the pixel to the wanted brightness before comparing. For #D62828, or (214, 40,
        // 40), a pixel of (107, 20, 20) with brightness 107 is doubled and matches exactly.
        float k = want / got;
        return Math.Abs(p.R * k - r) < 45 && Math.Abs(p.G * k - g) < 45 && Math.Abs(p.B * k - b) < 45;
    }

    /// <summary>
    /// Edges are cut to whole pixels and the far edge is left out. Nothing is clamped, so the rect
    /// should lie inside the picture.
    /// </summary>
    private static int Count(Picture pic, Rect r, Func<(int R, int G, int B), bool> match)
    {
        int n = 0;
        for (int y = (int)r.Y; y < (int)r.YMax; y++)
            for (int x = (int)r.X; x < (int)r.XMax; x++)
                if (match(pic.At(x, y))) n++;
        return n;
    }

    public static TheoryData<string, string> Models => new()
    {
        { "cs_0", "#D62828" },
        { "crew_3", "#ED54BA" },
        { "emoji_fear", "#9FD3FF" },
        { "emoji_demon", "#E0312B" },
    };

    [SkippableTheory]
    [MemberData(nameof(Models))]
    public void A_model_sprite_shows_the_model_over_a_clear_background(string sprite, string hex)
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = Show(sprite, out var middle);
        var pic = gfx.Render(host.World);
        var colour = Color.FromHex(hex);
        int hits = Count(pic, middle, p => Near(p, colour));
        // At least a twentieth of the area: a picture 80 pixels square needs more than 320
        // matches.
        Assert.True(hits > middle.Width * middle.Height * 0.05f, $"only {hits} pixels of {hex} in the picture");
        // No camera: the frame behind is black, and it shows through the picture's corners.
        var corner = new Rect(middle.X + 2, middle.Y + 2, 12, 12);
        Assert.Equal(0, Count(pic, corner, p => Picture.Brightness(p) > 10));
        // The strip left of the picture, over the full height, must hold none of the colour, so
        // the model is not drawn outside its box.
        Assert.Equal(0, Count(pic, new Rect(0, 0, middle.X - 2, GraphicsFixture.Height), p => Near(p, colour)));
    }

    [SkippableFact]
    public void A_picture_is_upright_and_the_model_stays_out_of_the_scene()
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = Show("skybox_1", out var middle);
        // The index must match the number in the sprite name above, as the colours come from this
        // entry.
        var sky = SkyModels.All[1];
        var pic = gfx.Render(host.World);
        var top = new Rect(middle.X, middle.Y, middle.Width, middle.Height / 3f);
        var bottom = new Rect(middle.X, middle.Y + middle.Height * 2f / 3f, middle.Width, middle.Height / 3f);
        // Only the outer thirds are compared. An upside-down picture would swap the counts, and
        // the margin of 200 pixels keeps a few stray matches from deciding it.
        Assert.True(Count(pic, top, p => Near(p, sky.Top)) > Count(pic, bottom, p => Near(p, sky.Top)) + 200, "the top band is at the top");
        Assert.True(Count(pic, bottom, p => Near(p, sky.Bottom)) > Count(pic, top, p => Near(p, sky.Bottom)) + 200, "the bottom band is at the bottom");
        // One more frame after the render, then neither the sky card nor any renderer may be left
        // in the world.
        host.Step();
        Assert.Null(GameObject.Find(ModelTemplates.SkyCardPrefix + 1));
        Assert.Empty(host.World.GetSystem<RenderWorld>().Renderers);
    }

    [SkippableFact]
    public void Every_model_icon_and_a_missing_model_draw_without_fault()
    {
        Skip.IfNot(gfx.Available, GraphicsFixture.NoDisplay);
        using var host = new HeadlessHost();
        Screen.Width = GraphicsFixture.Width;
        Screen.Height = GraphicsFixture.Height;
        ModelTemplates.Register(host.World.Resources);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var images = new List<Image>();
        foreach (var icon in ModelIcons.All.Take(40))
        {
            var rect = RectTransform.Create(icon.SpriteName, canvas.Transform);
            // The count before adding is the icon's index: ten to a row, 170 apart. Index 0 lands
            // at (-765, -255) and index 39 at (765, 255), so forty icons are centred, with gaps of
            // 10.
            rect.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(images.Count % 10 * 170 - 765, images.Count / 10 * 170 - 255), new Vector2(160));
            images.Add(rect.GameObject.AddComponent(new Image { Sprite = new Sprite(icon.SpriteName, "", new Rect(0, 0, 256, 256), icon.TemplateName) }));
        }
        var missing = RectTransform.Create("Missing", canvas.Transform);
        missing.Place(new Vector2(0f), new Vector2(0f), new Vector2(40, 40), new Vector2(40));
        missing.GameObject.AddComponent(new Image { Sprite = new Sprite("nothing", "", new Rect(0, 0, 256, 256), "NoSuchModel"), Color = Color.White });
        host.Step();
        var pic = gfx.Render(host.World);
        // The missing one is a plain white square; each real one has something in its cell.
        var hole = missing.ScreenRect.Center;
        // The centre pixel is enough to show that a sprite whose template does not exist still
        // draws as its plain colour.
        Assert.True(pic.At((int)hole.X, (int)hole.Y) is { R: > 250, G: > 250, B: > 250 });
        foreach (var image in images)
        {
            var r = image.RectTransform.ScreenRect;
            // A low bar on purpose: more than 40 pixels brighter than 12 shows that something was
            // drawn, not that it looks right.
            Assert.True(Count(pic, r, p => Picture.Brightness(p) > 12) > 40, $"{image.GameObject.Name} is drawn");
        }
        host.Step();
        Assert.Empty(host.World.GetSystem<RenderWorld>().Renderers);
    }
}
