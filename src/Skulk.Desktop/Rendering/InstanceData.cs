using System.Numerics;
using System.Runtime.InteropServices;

namespace Skulk.Desktop.Rendering;

/// <summary>What the lit shader reads per drawn object: its model matrix (System.Numerics
/// layout, which GLSL reads as the column-vector matrix), base colour and emission; the
/// emission's alpha set to 1 marks an unlit surface.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    public const int Floats = 24;
    public const int Bytes = Floats * sizeof(float);

    public Matrix4x4 Model;
    public Vector4 Color;
    public Vector4 Emission;
}
