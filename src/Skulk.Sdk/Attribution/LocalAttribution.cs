/*
 * Checks the developer key and latches a started flag on this instance, with the outcome of each
 * call going to the log.
 */
using Skulk.Engine.Diagnostics;
using Skulk.Sdk.Settings;

namespace Skulk.Sdk.Attribution;

/// <summary>Attribution that reports to nobody: it only notes, once, that the run started.</summary>
public sealed class LocalAttribution : IAttribution
{
    public bool IsStarted { get; private set; }

    public void Start(string developerKey)
    {
        if (IsStarted)
        {
            Log.Info("[Sdk] attribution already started; ignored.");
            return;
        }
        // A blank key leaves IsStarted false, so a later call with a real key can still start.
        if (string.IsNullOrWhiteSpace(developerKey))
        {
            Log.Error("[Sdk] attribution needs a developer key; not started.");
            return;
        }
        IsStarted = true;
        Log.Info($"[Sdk] attribution started (developer key {KeyMask.Mask(developerKey)}).");
    }
}
