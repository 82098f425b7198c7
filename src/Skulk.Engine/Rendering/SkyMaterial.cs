namespace Skulk.Engine.Rendering;

/// <summary>The sky: a vertical gradient from the zenith through the horizon to the ground.</summary>
public sealed class SkyMaterial(string name, Color top, Color horizon, Color bottom)
{
    public string Name { get; } = name;
    public Color Top { get; set; } = top;
    public Color Horizon { get; set; } = horizon;
    public Color Bottom { get; set; } = bottom;

    public override string ToString() => Name;
}
