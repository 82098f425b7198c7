using Skulk.Engine.Core;
using Skulk.Game.Crew;
using Skulk.Game.Flow;

namespace Skulk.Game.Tasks;

/// <summary>The count of computer crewmates still alive.</summary>
public sealed class PanelCrewUI : SingletonGame<PanelCrewUI>
{
    private int _totalCrew;

    /// <summary>Only the computer impostor is left.</summary>
    public bool IsImpostorAlive => _totalCrew == 1;

    public void Init() => _totalCrew = World.Current.FindObjectsOfType<MiniCrew>().Count;
}
