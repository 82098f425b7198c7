using Skulk.Content.Scenes;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;

namespace Skulk.Content.Tests.Flow;

/// <summary>The whole game on a headless host, booted as a fresh start does and driven by clicks.</summary>
internal sealed class GameBoot : IDisposable
{
    public GameBoot(ContentOptions? options = null)
    {
        Host = new HeadlessHost();
        ContentRegistry.Boot(Host.World, options);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>Runs the splash until the game scene has had its first frame.</summary>
    public void ToGameScene()
    {
        Assert.True(Host.RunUntil(() => Host.ActiveScene.Name == SceneNames.Game, 5f), "the splash never opened the game scene");
        Host.Step();
    }

    /// <summary>Presses and releases the pointer on the button of that name, through the event system.</summary>
    public void Click(string buttonName) => Click(World.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == buttonName));

    public void Click(Component element) => Assert.NotNull(World.GetSystem<UIEventSystem>().Click(element));

    public void Dispose() => Host.Dispose();
}
