namespace Skulk.Content.LevelFormat;

/// <summary>The collision and drawing primitive of a decoration.</summary>
public enum DecorationShape
{
    /// <summary>An axis-aligned box of the decoration's size.</summary>
    Box,

    /// <summary>An upright cylinder; the size's X is its diameter (Z equals X), Y its height.</summary>
    Cylinder,
}
