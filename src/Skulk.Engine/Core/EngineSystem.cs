namespace Skulk.Engine.Core;

/// <summary>
/// A world-wide service that takes part in the frame loop (physics, navigation, audio, input,
/// particles, the UI event system). Systems run in ascending <see cref="Order"/> within each phase.
/// </summary>
public abstract class EngineSystem
{
    public World World { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>Once, when the system joins its world.</summary>
    public virtual void Attached() { }

    /// <summary>At the start of a frame, before Start and the fixed steps (input is read here).</summary>
    public virtual void BeginFrame() { }

    /// <summary>After FixedUpdate of each fixed step (contacts are raised here).</summary>
    public virtual void FixedStep() { }

    /// <summary>After the behaviours' Update, before routines.</summary>
    public virtual void Update() { }

    /// <summary>After LateUpdate, before rendering.</summary>
    public virtual void LateUpdate() { }

    /// <summary>After destroys and scene loads at the end of the frame.</summary>
    public virtual void EndFrame() { }

    /// <summary>When the world shuts down.</summary>
    public virtual void Shutdown() { }
}
