using Skulk.Game.Flow;
using Skulk.Game.Menus;

namespace Skulk.Game.Meetings;

/// <summary>The Impostor-mode vote against the player after a crewmate saw a body.</summary>
public sealed class PopupVoteResult : SingletonGame<PopupVoteResult>
{
    public PopupBase? PopupBase;

    public void Show() => PopupBase?.Show();
}
