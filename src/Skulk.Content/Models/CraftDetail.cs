namespace Skulk.Content.Models;

/// <summary>The extra part of a block-style character.</summary>
public enum CraftDetail
{
    Hair,
    Crest,
    Belt,
    Emblem,
    Cape,
}
