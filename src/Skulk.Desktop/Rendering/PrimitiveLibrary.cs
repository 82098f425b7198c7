using Skulk.Engine.Rendering;

namespace Skulk.Desktop.Rendering;

/// <summary>Each primitive's geometry, built once: the CPU copy for static merging and the
/// uploaded mesh every instance of that primitive is drawn with.</summary>
internal sealed class PrimitiveLibrary : IDisposable
{
    private readonly MeshData[] _cpu;
    private readonly GpuMesh[] _gpu;

    public PrimitiveLibrary()
    {
        var types = Enum.GetValues<PrimitiveType>();
        _cpu = new MeshData[types.Length];
        _gpu = new GpuMesh[types.Length];
        foreach (var t in types)
        {
            _cpu[(int)t] = PrimitiveGeometry.Build(t);
            _gpu[(int)t] = new GpuMesh(_cpu[(int)t]);
        }
        Quad = new GpuMesh(PrimitiveGeometry.Quad());
    }

    public int Count => _gpu.Length;

    /// <summary>The camera-facing quad particles are drawn with.</summary>
    public GpuMesh Quad { get; }

    public MeshData Cpu(PrimitiveType type) => _cpu[(int)type];

    public GpuMesh Gpu(PrimitiveType type) => _gpu[(int)type];

    public void Dispose()
    {
        foreach (var m in _gpu) m.Dispose();
        Quad.Dispose();
    }
}
