using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;

namespace Skulk.Engine.Tests.Core;

/// <summary>Each flow of execution has its own current world, so tests and hosts run side by side.</summary>
public class WorldCurrentTests
{
    [Fact]
    public async Task The_current_world_stays_with_its_test_across_an_await()
    {
        using var host = new HeadlessHost();
        // The continuation may run on another thread, where another test's world is current.
        await Task.Delay(10);
        Assert.Same(host.World, World.Current);
        host.Step();
        Assert.Same(host.World, World.Current);
    }

    [Fact]
    public async Task Worlds_on_two_threads_keep_their_own_screen_text_metrics_and_sprites()
    {
        using var barrier = new Barrier(2);
        var seen = new (int Width, float Advance, string? Sprite, bool Current)[2];
        void Run(int i)
        {
            using var host = new HeadlessHost(seed: i);
            var world = host.World;
            world.Surface.Width = 800 + i * 1760;
            world.TextMetrics.Measurer = new MonospaceTextMeasurer(advance: 0.5f * (1 + i));
            world.Sprites.Register(new SpriteAtlas("icons").Add(new Sprite("icon", "t" + i, new Rect(0, 0, 1, 1))));
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var text = RectTransform.Create("Txt", canvas.Transform).GameObject.AddComponent<Text>();
            text.FontSize = 10f;
            text.Value = "abcd";
            // Both worlds are alive and stepping at once from here on.
            for (int frame = 0; frame < 30; frame++)
            {
                Assert.True(barrier.SignalAndWait(TimeSpan.FromSeconds(10)), "the other world stopped");
                host.Step();
            }
            seen[i] = (Screen.Width, text.PreferredWidth, World.Current.Sprites.Find("icon")?.Texture, ReferenceEquals(World.Current, world));
        }

        await Task.WhenAll(Task.Run(() => Run(0)), Task.Run(() => Run(1)));

        Assert.Equal((800, 20f, "t0", true), seen[0]);
        Assert.Equal((2560, 40f, "t1", true), seen[1]);
    }
}
