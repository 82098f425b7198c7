namespace Skulk.Sdk.Social;

/// <summary>The social SDK, started once per run so it can record the app's activation.</summary>
public interface ISocial
{
    bool IsInitialized { get; }

    /// <summary>Initialises the SDK; <paramref name="onInitialized"/> runs on the main thread once it is.
    /// A second call in the same run is ignored (and logged); its callback never runs.</summary>
    void Init(Action? onInitialized);

    /// <summary>Records that the app was activated; ignored before the SDK is initialised.</summary>
    void ActivateApp();
}
