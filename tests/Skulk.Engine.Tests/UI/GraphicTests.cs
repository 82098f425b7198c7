using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Tweening;
using Skulk.Engine.UI;

namespace Skulk.Engine.Tests.UI;

public class GraphicTests
{
    /// <summary>
    /// The smaller of the two ratios sets the scale and the spare room is split evenly. A 200x100
    /// sprite is halved to 100x50 with 25 above and below; a 50x100 one keeps its size with 25 on
    /// either side.
    /// </summary>
    [Theory]
    [InlineData(200f, 100f, 0f, 25f, 100f, 50f)]
    [InlineData(50f, 100f, 25f, 0f, 50f, 100f)]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle(float sw, float sh, float x, float y, float w, float h)
    {
        using var kit = new UIKit();
        var image = UIKit.Image(UIKit.ScreenCanvas(), "Icon", Vector2.Zero, new Vector2(100, 100));
        image.Sprite = new Sprite("cs_0", "atlas_skins", new Rect(0, 0, sw, sh));
        image.PreserveAspect = true;

        var r = image.GetDrawRect(new Rect(0, 0, 100, 100));

        Assert.Equal(new Rect(x, y, w, h), r);
    }

    /// <summary>
    /// Bounds are fractions of the rectangle. Origin 1 fills from the far side, so 0.25 covers 0.75
    /// to 1. An amount of 1.5 is held at 1, and a radial fill reports the whole rectangle, as a
    /// sector is not a box.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.6f, 0f, 0f, 1f, 0.6f)]
    [InlineData(FillMethod.Vertical, 1, 1.5f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Radial360, 0, 0.3f, 0f, 0f, 1f, 1f)]
    public void A_filled_image_draws_only_its_fill(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        using var kit = new UIKit();
        var image = UIKit.Image(UIKit.ScreenCanvas(), "FadeProgress", Vector2.Zero, new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        image.GetFillBounds(out var min, out var max);

        Assert.Equal(new Vector2(x0, y0), min);
        Assert.Equal(new Vector2(x1, y1), max);
    }

    [Fact]
    public void Text_wraps_at_words_and_aligns_its_lines()
    {
        using var kit = new UIKit();
        var text = UIKit.Rect(UIKit.ScreenCanvas(), "TxtMessage", Vector2.Zero, new Vector2(200, 200)).GameObject.AddComponent<Text>();
        text.FontSize = 20f;
        text.Alignment = TextAnchor.MiddleCenter;
        // 11 px a character: 18 characters fit on a 200-wide line.
        text.Value = "Require Impostor Level 5\nNotice";

        var layout = text.Layout;

        // "Require Impostor" takes 16 characters and adding " Level" would need 22, over the 18
        // that fit. The newline in the value forces the third line.
        Assert.Equal(["Require Impostor", "Level 5", "Notice"], layout.Lines.Select(l => l.Content));
        Assert.Equal(16 * 11f, layout.Lines[0].Width, 3);
        // Three lines of 20 * 1.2 = 24 make 72. Centred on the pivot, the block starts at Y 36 and
        // the next line at 12; X is minus half the line's width, 176 / 2 = 88 and 77 / 2 = 38.5.
        Assert.Equal(72f, layout.Height, 3);
        Assert.Equal(new Vector2(-88f, 36f), layout.LineTopLeft(0, text.RectTransform.Rect, text.Alignment));
        Assert.Equal(new Vector2(-38.5f, 12f), layout.LineTopLeft(1, text.RectTransform.Rect, text.Alignment));
        // Nothing changed since the first read, so the same layout object must come back instead
        // of a new one.
        Assert.Same(layout, text.Layout);
    }

    [Fact]
    public void A_word_longer_than_the_line_breaks_between_characters()
    {
        using var kit = new UIKit();
        var text = UIKit.Rect(UIKit.ScreenCanvas(), "TxtName", Vector2.Zero, new Vector2(55, 200)).GameObject.AddComponent<Text>();
        text.FontSize = 20f;
        text.Value = "Crewmate";

        // At 11 px a character, a 55 px line holds exactly five, so a full line must count as
        // fitting.
        Assert.Equal(["Crewm", "ate"], text.Layout.Lines.Select(l => l.Content));
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        using var kit = new UIKit();
        var text = UIKit.Rect(UIKit.ScreenCanvas(), "TxtGold", Vector2.Zero, new Vector2(300, 60)).GameObject.AddComponent<Text>();
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = 80;
        // With wrapping off the text has to stay on one line, which makes width a limit on the
        // font size as well as height.
        text.Wrap = false;
        text.Value = "123456";

        // Six characters at 0.55 em in 300 units: at most 90; one line of 1.2 em in 60 units: at most 50.
        Assert.Equal(50f, text.Layout.FontSize);
        Assert.False(text.Layout.Overflows);

        // Sixty characters would need a size of about 9.09 to fit 300 units. MinSize stops the
        // search at 10, so the text is too wide and the layout must say so.
        text.Value = new string('9', 60);
        Assert.Equal(10f, text.Layout.FontSize);
        Assert.True(text.Layout.Overflows);
    }

    [Fact]
    public void A_plugged_measurer_redoes_the_layout()
    {
        using var kit = new UIKit();
        var text = UIKit.Rect(UIKit.ScreenCanvas(), "Txt", Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Text>();
        text.FontSize = 10f;
        text.Value = "ab cd ef";
        Assert.Single(text.Layout.Lines);
        // The advance is in ems: 3 at size 10 is 30 units a character. "ab" takes 60 and "ab cd"
        // 150, so a 100 unit line holds one word. The text itself is untouched, so the kept layout
        // must notice the new measurer.
        kit.Host.World.TextMetrics.Measurer = new MonospaceTextMeasurer(advance: 3f);
        Assert.Equal(["ab", "cd", "ef"], text.Layout.Lines.Select(l => l.Content));
    }

    [Fact]
    public void Sprites_are_found_by_name_in_their_atlas_and_across_atlases()
    {
        var sprites = new SpriteRegistry();
        var emoji = new SpriteAtlas("emoji")
            .Add(new Sprite("emoji_demon", "emoji.png", new Rect(0, 0, 64, 64)))
            .Add(new Sprite("emoji_fear", "emoji.png", new Rect(64, 0, 64, 64)));
        var skins = new SpriteAtlas("skins").Add(new Sprite("cs_3", "", new Rect(0, 0, 256, 256), modelSource: "Skin_3"));
        sprites.Register(emoji);
        sprites.Register(skins);
        // Added after its atlas was registered, this sprite must still be found, so the registry
        // cannot rely on a copy of names made at registration.
        skins.Add(new Sprite("cs_4", "", new Rect(0, 0, 256, 256), modelSource: "Skin_4"));

        Assert.Equal(64f, emoji.GetSprite("emoji_fear")!.Rect.X);
        Assert.Null(emoji.GetSprite("emoji_happy"));
        Assert.Equal("Skin_4", sprites.Find("cs_4")!.ModelSource);
        Assert.Same(emoji, sprites.FindAtlas("emoji"));
        Assert.Null(sprites.Find("w_99"));
        Assert.Throws<ArgumentException>(() => new Sprite("", "x", default));
    }

    [Fact]
    public void Images_texts_and_groups_fade_and_their_fades_die_with_them()
    {
        using var kit = new UIKit();
        var canvas = UIKit.ScreenCanvas();
        var image = UIKit.Image(canvas, "Fade", Vector2.Zero, new Vector2(100, 100));
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        image.TweenFade(0f, 1f).SetEase(Ease.Linear);
        group.TweenFade(0.5f, 1f).SetEase(Ease.Linear);
        // Both start at alpha 1, so half way the image is at 0.5 and the group, heading for 0.5,
        // at 0.75. The image's own Alpha does not include the group's.
        kit.Host.RunFor(0.5f);
        Assert.Equal(0.5f, image.Alpha, 0.02f);
        Assert.Equal(0.75f, group.Alpha, 0.02f);

        GameObject.Destroy(image.GameObject);
        kit.Host.Step();
        kit.Host.Step();
        // Only the group's fade is left: it still has time to run, while the image's went with its
        // object.
        Assert.Equal(1, kit.Host.World.Tweens.Count);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_checkmark()
    {
        using var kit = new UIKit();
        var canvas = UIKit.ScreenCanvas();
        var image = UIKit.Image(canvas, "SettingJoyStick", Vector2.Zero, new Vector2(100, 100));
        var toggle = image.GameObject.AddComponent<Toggle>();
        var tick = UIKit.Image(image, "Tick", Vector2.Zero, new Vector2(50, 50));
        // The tick lies over the toggle's image, so it is taken out of hit testing to let the
        // click reach the image beneath.
        tick.RaycastTarget = false;
        toggle.Checkmark = tick;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);

        kit.Events.Click(toggle);
        kit.Events.Click(toggle);

        Assert.Equal([true, false], values);
        // The toggle starts off, so two clicks bring it back to off and the checkmark must be
        // hidden again.
        Assert.False(tick.Enabled);
    }
}
