using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Game.Menus;

namespace Skulk.Content.Tests.Flow;

/// <summary>A first play of a mode opens with its how-to card; a player reads it and presses a key.</summary>
internal static class HowToCard
{
    /// <summary>Waits for the card the level opens with and dismisses it with a key, as a player would.</summary>
    public static void Dismiss(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => PopupHowTo.Instance.IsShow, 5f), "the first play of the mode showed no how-to card");
        var input = host.World.GetSystem<InputSystem>();
        host.Step();
        input.SetKey(Key.Enter, true);
        host.Step();
        input.SetKey(Key.Enter, false);
        host.Step();
        Assert.False(PopupHowTo.Instance.IsShow);
    }
}
