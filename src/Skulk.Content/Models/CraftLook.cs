namespace Skulk.Content.Models;

/// <summary>The palette and the two details that tell one block-style character from another.</summary>
public sealed record CraftLook(string Name, Color Head, Color Shirt, Color Arms, Color Pants,
    CraftFace FaceKind, Color FaceColor, CraftDetail DetailKind, Color DetailColor, bool FaceGlows = false, bool DetailGlows = false);
