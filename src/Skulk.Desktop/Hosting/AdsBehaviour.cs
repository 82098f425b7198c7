namespace Skulk.Desktop.Hosting;

/// <summary>How the local ad network behaves (<c>--ads</c>): fills at once, fills late, or never fills.</summary>
public enum AdsBehaviour
{
    Ready,
    Slow,
    None,
}
