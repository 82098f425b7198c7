using System.Numerics;
using Skulk.Content.Scenes;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Menus;

namespace Skulk.Content.Tests.Flow;

/// <summary>
/// What the test players of every mode share: the game booted on a headless host, a stick hand
/// that walks the avatar along the walking route, and a pointer that presses what is on top.
/// They read only what the screen shows.
/// </summary>
internal abstract class LevelPlayer
{
    /// <summary>Frames between two re-aims of the stick.</summary>
    public const int ReaimFrames = 4;

    private readonly StickPilot _stick;

    protected LevelPlayer(HeadlessHost host)
    {
        Host = host;
        _stick = new StickPilot(() => Input);
    }

    protected HeadlessHost Host { get; }

    protected World World => Host.World;

    protected InputSystem Input => World.GetSystem<InputSystem>();

    protected UIEventSystem Events => World.GetSystem<UIEventSystem>();

    /// <summary>The level is over for the avatar: nothing more to walk for.</summary>
    public virtual bool Lost => false;

    private static Vector3 AvatarAt => GameManager.Instance.Player!.Transform.Position;

    /// <summary>Boots the game (straight into a level when <paramref name="options"/> say so) and runs the splash into the game scene.</summary>
    protected void Boot(ContentOptions? options = null)
    {
        ContentRegistry.Boot(World, options);
        Assert.True(Host.RunUntil(() => Host.ActiveScene.Name == SceneNames.Game, 5f), "the splash never opened the game scene");
        Host.Step();
    }

    /// <summary>Runs until the avatar stands in its level and the loading overlay has gone.</summary>
    protected void WaitUntilPlayable() =>
        Assert.True(Host.RunUntil(() => Component.Alive(GameManager.Instance.Player) && LoadingManager.Instance.Loading is { ActiveSelf: false }, 10f),
            "the level never became playable");

    /// <summary>Presses and releases the pointer over <paramref name="element"/>; what is on top there must be it.</summary>
    public void Click(Component element) => Assert.Same(element.GameObject, Events.Click(element));

    /// <summary>Pushes the stick toward <paramref name="goal"/>, along the walking route if walls are between.</summary>
    public void Steer(Vector3 goal) => _stick.Steer(AvatarAt, goal);

    public void Release() => _stick.Release();

    /// <summary>
    /// Walks toward <paramref name="goal"/> until <paramref name="done"/> holds or the level is lost.
    /// While <paramref name="hold"/> says so the avatar stands still instead.
    /// </summary>
    public bool WalkUntil(Func<Vector3> goal, Func<bool> done, float timeout, Func<bool>? hold = null)
    {
        float end = Host.Time + timeout;
        while (Host.Time < end)
        {
            if (done()) { Release(); return true; }
            if (Lost) { Release(); return false; }
            if (hold?.Invoke() == true) Release();
            else Steer(goal());
            for (int i = 0; i < ReaimFrames; i++) Host.Step();
        }
        Release();
        return done();
    }

    public static bool Showing(PopupBase? popup) => popup is { IsShow: true };

    protected static Vector3 Flat(Vector3 v) => StickPilot.Flat(v);
}
