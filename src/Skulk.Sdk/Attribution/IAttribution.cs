namespace Skulk.Sdk.Attribution;

/// <summary>The attribution SDK: started once per run with the developer key.</summary>
public interface IAttribution
{
    bool IsStarted { get; }

    /// <summary>Starts the SDK; a second start in the same run is ignored (and logged).</summary>
    void Start(string developerKey);
}
