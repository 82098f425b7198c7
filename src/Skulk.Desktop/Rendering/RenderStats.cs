namespace Skulk.Desktop.Rendering;

/// <summary>What the last frame cost the GPU side: draw calls and objects drawn.</summary>
internal struct RenderStats
{
    public int DrawCalls;
    public int Instances;
    public int StaticBatches;
    public int Particles;

    /// <summary>Renderers and static batches left out because the camera cannot see them.</summary>
    public int Culled;
}
