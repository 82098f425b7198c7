using System.Numerics;
using Skulk.Engine.Rendering;

namespace Skulk.Desktop.Rendering;

/// <summary>Each primitive's geometry, built once: the CPU copy for static merging and the
/// uploaded mesh every instance of that primitive is drawn with.</summary>
internal sealed class PrimitiveLibrary : IDisposable
{
    private readonly MeshData[] _cpu;
    private readonly GpuMesh[] _gpu;
    private readonly (Vector3 Min, Vector3 Max)[] _bounds;

    public PrimitiveLibrary()
    {
        var types = Enum.GetValues<PrimitiveType>();
        _cpu = new MeshData[types.Length];
        _gpu = new GpuMesh[types.Length];
        _bounds = new (Vector3, Vector3)[types.Length];
        foreach (var t in types)
        {
            var cpu = PrimitiveGeometry.Build(t);
            _cpu[(int)t] = cpu;
            _gpu[(int)t] = new GpuMesh(cpu);
            _bounds[(int)t] = BoundsOf(cpu.Positions);
        }
        Quad = new GpuMesh(PrimitiveGeometry.Quad());
    }

    public int Count => _gpu.Length;

    /// <summary>The camera-facing quad particles are drawn with.</summary>
    public GpuMesh Quad { get; }

    public MeshData Cpu(PrimitiveType type) => _cpu[(int)type];

    public GpuMesh Gpu(PrimitiveType type) => _gpu[(int)type];

    /// <summary>The primitive's box in its own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds(PrimitiveType type) => _bounds[(int)type];

    public static (Vector3 Min, Vector3 Max) BoundsOf(List<Vector3> positions)
    {
        if (positions.Count == 0) return default;
        Vector3 min = positions[0], max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    public void Dispose()
    {
        foreach (var m in _gpu) m.Dispose();
        Quad.Dispose();
    }
}
