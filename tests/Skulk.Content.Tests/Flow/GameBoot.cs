using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;

namespace Skulk.Content.Tests.Flow;

/// <summary>The whole game on a headless host: content installed, the first scene loaded, driven by clicks.</summary>
internal sealed class GameBoot : IDisposable
{
    public GameBoot(ContentOptions? options = null, int seed = 1)
    {
        Host = new HeadlessHost(seed);
        ContentRegistry.Install(Host.World, options);
        Host.World.Scenes.LoadNow(ContentRegistry.FirstScene);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public UIEventSystem Events => World.GetSystem<UIEventSystem>();

    /// <summary>Runs the splash until the game scene has had its first frame.</summary>
    public void ToGameScene()
    {
        Assert.True(Host.RunUntil(() => Host.ActiveScene.Name == ContentRegistry.GameScene, 5f), "the splash never opened the game scene");
        Host.Step();
    }

    /// <summary>The visible button labelled <paramref name="label"/>.</summary>
    public Button ButtonLabelled(string label)
    {
        var matches = World.FindObjectsOfType<Text>()
            .Where(t => t.Value == label)
            .Select(t => t.GameObject.GetComponentInParent<Button>())
            .OfType<Button>()
            .ToList();
        Assert.True(matches.Count == 1, $"{matches.Count} visible buttons say \"{label}\"");
        return matches[0];
    }

    /// <summary>Presses and releases the pointer on <paramref name="element"/>, as a player would.</summary>
    public void Click(Component element)
    {
        var hit = Events.Click(element);
        Assert.NotNull(hit);
    }

    public void Dispose() => Host.Dispose();
}
