using Skulk.Game.Flow;
using Skulk.Game.Menus;

namespace Skulk.Game.Meetings;

/// <summary>The body alarm that opens a Crew-mode meeting. Callee stand-in until the meeting lands.</summary>
public sealed class PopupDeadboyReported : SingletonGame<PopupDeadboyReported>
{
    public PopupBase? PopupBase;

    /// <summary>Starts the meeting for the body of crewmate <paramref name="id"/>.</summary>
    public void Show(int id) => PopupBase?.Show();

    public void Hide() => PopupBase?.Exit();
}
