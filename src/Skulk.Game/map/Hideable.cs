using Skulk.Game.Crew;
using Skulk.Game.Flow;

namespace Skulk.Game.Map;

/// <summary>
/// A crewmate's visibility to the player in Crew mode. Hidden crewmates are the ones the
/// computer impostor may kill.
/// </summary>
public sealed class Hideable : MonoBase, IHideable
{
    /// <summary>Outside the player's view; false at creation.</summary>
    public bool IsHide { get; private set; }

    public MiniCrew? MiniCrew { get; private set; }

    /// <summary>This crewmate's body has been seen by the player.</summary>
    public bool IsDetect { get; private set; }

    protected override void OnEnable() => MiniCrew = GetComponent<MiniCrew>();

    public void Visible(bool status) => IsHide = !status;

    public void OnFOVEnter() => Visible(true);

    public void OnFOVLeave() => Visible(false);
}
