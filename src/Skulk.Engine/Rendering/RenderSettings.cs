namespace Skulk.Engine.Rendering;

/// <summary>Scene-wide look: the sky and the ambient light, reset with each scene.</summary>
public sealed class RenderSettings
{
    public SkyMaterial? Sky { get; set; }
    public Color Ambient { get; set; } = new(0.35f, 0.36f, 0.4f);

    public static RenderSettings Current => World.Current.GetSystem<RenderWorld>().Settings;
}
