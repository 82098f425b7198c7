namespace Skulk.Engine.Rendering;

/// <summary>
/// Draws a primitive, or the mesh of the sibling <see cref="MeshFilter"/>, with a material.
/// Static renderers (walls, floors, decoration) never move, so the renderer may merge them.
/// </summary>
public sealed class MeshRenderer : Component
{
    private MeshFilter? _filter;

    public PrimitiveType? Primitive { get; set; }
    public Material Material { get; set; } = new("Default", Color.White);
    public bool Enabled { get; set; } = true;
    public bool Static { get; set; }

    /// <summary>Where walls hide it, a flat translucent silhouette of it is drawn instead, so the
    /// player's own figure is never lost behind a wall.</summary>
    public bool SeenThroughWalls { get; set; }

    public Mesh? Mesh => Primitive is null ? (_filter ??= GetComponent<MeshFilter>())?.Mesh : null;

    /// <summary>True when this renderer is to be drawn this frame.</summary>
    public bool Visible => Enabled && GameObject.ActiveInHierarchy;

    internal override void HierarchyActiveChanged(bool active) => World.GetSystem<RenderWorld>().Track(this);

    protected override void OnDestroyed() => World.GetSystem<RenderWorld>().Untrack(this);
}
