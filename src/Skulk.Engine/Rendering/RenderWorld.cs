namespace Skulk.Engine.Rendering;

/// <summary>What there is to draw: every renderer, light and particle system of the world, kept
/// in lists so a renderer walks them without searching the scene.</summary>
public sealed class RenderWorld : EngineSystem
{
    public List<MeshRenderer> Renderers { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<ParticleSystem> Particles { get; } = new();
    public RenderSettings Settings { get; private set; } = new();

    /// <summary>Bumped whenever a static renderer joins or leaves, so merged static geometry can be
    /// rebuilt. Moving things coming and going (a body, a picture's model, a pooled effect) leave
    /// it alone; a renderer made static after it joined changes the merged set's signature instead.</summary>
    public int StaticGeneration { get; private set; }

    public override void Update()
    {
        var dt = World.Clock.DeltaTime;
        for (int i = 0; i < Particles.Count; i++) Particles[i].Simulate(dt);
    }

    internal void Track(Component c)
    {
        // A flag on the component, not a set: a level brings a thousand renderers at once, and
        // hashing each object the first time costs more than the rest of tracking it.
        if (c.RenderTracked) return;
        c.RenderTracked = true;
        if (c is MeshRenderer { Static: true }) StaticGeneration++;
        switch (c)
        {
            case MeshRenderer r: Renderers.Add(r); break;
            case Light l: Lights.Add(l); break;
            case ParticleSystem p: Particles.Add(p); break;
        }
    }

    internal void Untrack(Component c)
    {
        if (!c.RenderTracked) return;
        c.RenderTracked = false;
        if (c is MeshRenderer { Static: true }) StaticGeneration++;
        switch (c)
        {
            case MeshRenderer r: Renderers.Remove(r); break;
            case Light l: Lights.Remove(l); break;
            case ParticleSystem p: Particles.Remove(p); break;
        }
    }

    public override void Attached() => World.SceneUnloading += () => Settings = new RenderSettings();
}
