namespace Skulk.Game.Progression;

/// <summary>Values taken from remote configuration.</summary>
public sealed class RemoteData
{
    /// <summary>Impostor level whose win opens the rating dialog; 0 means <see cref="Flow.Constants.RateLevel"/>.</summary>
    public int Rate;
}
