namespace Skulk.Engine.Rendering;

/// <summary>Holds the triangle mesh a sibling <see cref="MeshRenderer"/> draws; none draws nothing.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
