using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;

namespace Skulk.Desktop.Sample;

/// <summary>A sweeping wedge of light on the floor, rebuilt every frame into the same mesh the way
/// a character's field of view is.</summary>
internal sealed class ViewCone : Behaviour
{
    private const int Segments = 24;
    private readonly Vector3[] _vertices = new Vector3[Segments + 2];
    private readonly int[] _triangles = new int[Segments * 3];
    private Mesh _mesh = null!;

    public float Radius { get; set; } = 7f;
    public float Angle { get; set; } = 70f;
    public float Sweep { get; set; } = 25f;

    /// <summary>Heading of the wedge's middle, in degrees about y, this frame.</summary>
    public float Heading { get; private set; }

    protected override void Awake()
    {
        _mesh = new Mesh("View Mesh");
        GetComponent<MeshFilter>()!.Mesh = _mesh;
        Rebuild();
    }

    protected override void LateUpdate() => Rebuild();

    private void Rebuild()
    {
        Heading = MathF.Sin(World.Clock.Time * 0.8f) * Sweep;
        _vertices[0] = Vector3.Zero;
        for (int i = 0; i <= Segments; i++)
        {
            float a = (Heading - Angle / 2f + Angle * i / Segments) * EulerMath.Deg2Rad;
            _vertices[i + 1] = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * Radius;
        }
        for (int k = 0; k < Segments; k++)
        {
            _triangles[k * 3] = 0;
            _triangles[k * 3 + 1] = k + 1;
            _triangles[k * 3 + 2] = k + 2;
        }
        _mesh.Clear();
        _mesh.SetVertices(_vertices);
        _mesh.SetTriangles(_triangles);
        _mesh.RecalculateNormals();
    }
}
