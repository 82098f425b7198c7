using Skulk.Game.Flow;

namespace Skulk.Game.Crew;

/// <summary>An idle crewmate of the menu backdrop.</summary>
public sealed class MiniCrewStart : MonoBase
{
    /// <summary>The backdrop hands out names, but its crewmates show none.</summary>
    public void SetName(string n)
    {
    }
}
