namespace Skulk.Content.Models;

/// <summary>What covers the front of a block-style head.</summary>
public enum CraftFace
{
    Eyes,
    Visor,
    Band,
}
