namespace Skulk.Desktop.Rendering;

/// <summary>The buffers of a mesh on the GPU, to say which of them an update sends.</summary>
[Flags]
internal enum MeshParts
{
    None = 0,
    Positions = 1,
    Normals = 2,
    Indices = 4,
    All = Positions | Normals | Indices,
}
