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

    /// <summary>Cells of the sky's grid shaded, and those skipped as hidden behind floors and tops.</summary>
    public int SkyCells;
    public int SkyCellsHidden;
}
