using Skulk.Game.Flow;

namespace Skulk.Game.Menus;

/// <summary>Asks for a store rating once the player reaches the configured Impostor level.</summary>
public sealed class PopupRate : SingletonGame<PopupRate>
{
    public PopupBase? PopupBase;

    public void Show() => PopupBase?.Show();

    public void Hide() => PopupBase?.Hide();
}
