namespace Skulk.Sdk.RemoteConfig;

/// <summary>Push messaging of the analytics package. Events arrive on the main thread.</summary>
public interface IMessaging
{
    /// <summary>Raised once this device's registration token is known (soon after the first subscription).</summary>
    event Action<string>? TokenReceived;

    event Action<RemoteMessage>? MessageReceived;
}
