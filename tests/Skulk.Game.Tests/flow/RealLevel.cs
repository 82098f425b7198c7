using Skulk.Content;
using Skulk.Content.Scenes;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;
using Skulk.Game.Menus;

namespace Skulk.Game.Tests.Flow;

/// <summary>The shipped game on a headless host, started straight into one level with its real HUD, dialogs and level content.</summary>
internal static class RealLevel
{
    /// <summary>Boots into level <paramref name="level"/> of <paramref name="mode"/> and runs until its panels are armed.</summary>
    public static void Start(HeadlessHost host, GameEnum.GameType mode, int level)
    {
        ContentRegistry.Boot(host.World, new ContentOptions { StartMode = mode, StartLevel = level });
        Assert.True(host.RunUntil(() => host.ActiveScene.Name == SceneNames.Game, 5f), "the splash never opened the game scene");
        host.Step();
        Assert.True(host.RunUntil(() => Component.Alive(GameManager.Instance.Player) && LoadingManager.Instance.Loading is { ActiveSelf: false }, 10f),
            "the level never became playable");
        // The level hands out its roles at 0.1 s and the panels count at 0.12 s.
        host.RunFor(0.2f);
    }

    public static bool Showing(PopupBase? popup) => popup is { IsShow: true };
}
