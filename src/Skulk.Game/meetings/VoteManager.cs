namespace Skulk.Game.Meetings;

/// <summary>Lists who takes part in the vote.</summary>
public sealed class VoteManager : SingletonGame<VoteManager>
{
    /// <summary>Every active <see cref="Profile"/> of the scene (the avatar and every crewmate, dead or alive), in scene order, as a new list.</summary>
    public List<Profile> GetProfileRemainList() => World.Current.FindObjectsOfType<Profile>();
}
