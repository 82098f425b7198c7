using Skulk.Engine.Core;
using Skulk.Game.Menus;
using Skulk.Game.Services;

namespace Skulk.Desktop.Hosting;

/// <summary>
/// Tells the ads bridge when the window goes to the background (focus lost or minimised) and
/// comes back, as a phone tells an app it pauses and resumes; with "Mute when unfocused" on, the
/// game is silent while it is away.
/// </summary>
public sealed class FocusWatch
{
    private bool _away;

    /// <summary>True while the window is away and the sound is held silent.</summary>
    public bool Muted { get; private set; }

    /// <summary>Once a frame, with whether the window is in front (focused and not minimised).</summary>
    public void Update(World world, bool inFront)
    {
        bool away = !inFront;
        if (away != _away)
        {
            _away = away;
            // Found, not made: the splash has no ads bridge, and a stand-in would start an ad network of its own.
            world.FindObjectOfType<AdsManager>()?.OnApplicationPause(away);
        }
        Muted = _away && GameSettings.MuteUnfocused;
    }
}
