using Skulk.Sdk.Threading;

namespace Skulk.Sdk.RemoteConfig;

/// <summary>
/// Messaging with nobody on the other end: the first token subscriber is told a local token
/// in the next frame, and messages arrive only when something on this machine delivers one.
/// </summary>
public sealed class LocalMessaging : IMessaging
{
    private readonly MainThreadDispatcher _dispatcher;
    private Action<string>? _tokenReceived;
    private bool _tokenSent;

    public LocalMessaging(MainThreadDispatcher dispatcher) => _dispatcher = dispatcher;

    public string Token { get; } = "local-" + Guid.NewGuid().ToString("N");

    public event Action<string>? TokenReceived
    {
        add
        {
            _tokenReceived += value;
            if (_tokenSent || value is null) return;
            _tokenSent = true;
            _dispatcher.Post(() => _tokenReceived?.Invoke(Token));
        }
        remove => _tokenReceived -= value;
    }

    public event Action<RemoteMessage>? MessageReceived;

    /// <summary>Hands a message to the subscribers in the next frame (safe from any thread).</summary>
    public void Deliver(RemoteMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        _dispatcher.Post(() => MessageReceived?.Invoke(message));
    }
}
