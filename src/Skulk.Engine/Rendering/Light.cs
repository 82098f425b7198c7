namespace Skulk.Engine.Rendering;

/// <summary>A directional light shines along its transform's forward; a point light fades to nothing at its range.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    public bool Enabled { get; set; } = true;

    public bool Shining => Enabled && Intensity > 0f && GameObject.ActiveInHierarchy;

    internal override void HierarchyActiveChanged(bool active) => World.GetSystem<RenderWorld>().Track(this);

    protected override void OnDestroyed() => World.GetSystem<RenderWorld>().Untrack(this);
}
