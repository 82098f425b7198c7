/*
 * Plays the social SDK without a network. Init posts its completion to the dispatcher, whose next
 * frame sets IsInitialized and then runs the caller's callback. ActivateApp counts only after that
 * frame.
 */
using Skulk.Engine.Diagnostics;
using Skulk.Sdk.Threading;

namespace Skulk.Sdk.Social;

/// <summary>The social SDK offline: initialises in the next frame and counts activations.</summary>
public sealed class LocalSocial : ISocial
{
    private readonly MainThreadDispatcher _dispatcher;
    private bool _initRequested;

    public LocalSocial(MainThreadDispatcher dispatcher) => _dispatcher = dispatcher;

    public bool IsInitialized { get; private set; }
    public int Activations { get; private set; }

    public void Init(Action? onInitialized)
    {
        if (_initRequested)
        {
            Log.Info("[Sdk] social SDK already started; ignored.");
            return;
        }
        // Set at the request rather than at completion, so a second Init made before the posted
        // action has run is ignored too.
        _initRequested = true;
        _dispatcher.Post(() =>
        {
            // Set before the callback runs, so a callback that calls ActivateApp straight away is
            // counted.
            IsInitialized = true;
            Log.Info("[Sdk] social SDK initialised.");
            onInitialized?.Invoke();
        });
    }

    public void ActivateApp()
    {
        if (!IsInitialized)
        {
            Log.Error("[Sdk] social SDK not initialised; app activation ignored.");
            return;
        }
        Activations++;
        Log.Info("[Sdk] social SDK: app activated.");
    }
}
