/*
 * Builds the alarm overlay over a full-screen button in a headless host, shows it, watches it
 * blink for thirty frames and hides it again. The steps form one chain: the button beneath shows
 * whether presses pass through, and the alpha readings need the overlay still showing. Each screen
 * size gets its own host.
 */
using Skulk.Content.Map;
using Skulk.Content.Tests.Ui;
using Skulk.Content.Ui;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Map;

namespace Skulk.Content.Tests.Map;

public class AlarmOverlayBuilderTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_overlay_covers_the_screen_blinks_rim_and_all_and_never_takes_a_press(int width, int height)
    {
        using var host = new HeadlessHost();
        ScreenSize.Set(width, height);
        var canvas = UiKit.Canvas("Hud", 10);
        var under = UIObjects.Add<Image>(canvas.RectTransform, "Under");
        under.RectTransform.Stretch();
        under.GameObject.AddComponent<Button>();
        var alarm = AlarmOverlayBuilder.Build(canvas.RectTransform);
        var events = host.World.GetSystem<UIEventSystem>();
        var blood = alarm.BloodImage!;
        var rims = blood.GetComponent<AlarmVignette>()!.Rims;
        host.Step();
        Assert.Same(alarm, AlarmScreenUI.Instance);
        Assert.Equal(AlarmOverlayBuilder.ImageName, blood.GameObject.Name);
        Assert.False(alarm.IsShow);

        alarm.Show();
        host.Step();
        var bounds = blood.RectTransform.ScreenRect;
        Assert.Equal(new Rect(0, 0, width, height), bounds);
        Assert.Equal(4 * AlarmOverlayBuilder.RimWidths.Length, rims.Count);
        // A rim piece runs the full length of one screen side, so either its width or its height
        // must match the screen, with half a pixel allowed for rounding.
        Assert.All(rims, r => Assert.True(r.RectTransform.ScreenRect.Width >= width - 0.5f || r.RectTransform.ScreenRect.Height >= height - 0.5f));
        // Presses go through to what lies under it.
        Assert.Same(under.GameObject, events.ClickAt(new System.Numerics.Vector2(width / 2f, height / 2f)));
        Assert.Same(under.GameObject, events.ClickAt(new System.Numerics.Vector2(4, 4)));

        float lowest = float.MaxValue;
        // The first rim has to follow the image's alpha in all thirty frames, while the last has
        // to dip below 0.02 at least once, which shows that the blink reaches it too.
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            Assert.Equal(blood.Alpha * AlarmOverlayBuilder.RimShare, rims[0].Alpha, 4);
            lowest = MathF.Min(lowest, rims[^1].Alpha);
        }
        Assert.True(lowest < 0.02f);

        alarm.Hide();
        host.Step();
        Assert.False(blood.GameObject.ActiveInHierarchy);
        Assert.DoesNotContain(events.DrawItems.ToArray(), d => d.Graphic == blood);
    }
}
