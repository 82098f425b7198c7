namespace Skulk.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear when a solid collider of their object starts or
/// stops touching another solid collider. Raised from the fixed step.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionExit(Collision collision);
}
