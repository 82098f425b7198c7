namespace Skulk.Content.Models;

/// <summary>The one-off moves of a block-style character, started by animator triggers.</summary>
public enum CraftMove
{
    None,
    Detect,
    Victory,
    Dead,
}
