using System.Numerics;
using Skulk.Engine.Rendering;

namespace Skulk.Desktop.Rendering;

/// <summary>How a material reaches the shader: colour and emission as vectors, unlit in the emission's alpha.</summary>
internal static class MaterialLook
{
    public static Vector4 Color(Material m)
    {
        var c = m.Color;
        return new Vector4(c.R, c.G, c.B, c.A);
    }

    public static Vector4 Emission(Material m)
    {
        var e = m.Emission;
        return new Vector4(e.R, e.G, e.B, m.Unlit ? 1f : 0f);
    }

    public static InstanceData Instance(in Matrix4x4 model, Material m) =>
        new() { Model = model, Color = Color(m), Emission = Emission(m) };
}
