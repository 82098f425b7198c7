/*
 * Picks which filter output Instruments.Noise keeps; None bypasses the filter.
 */
namespace Skulk.Content.Sounds;

internal enum FilterMode
{
    None,
    Low,
    Band,
    High,
}
