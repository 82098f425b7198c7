namespace Skulk.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear when a collider starts or stops overlapping a
/// trigger on their object (either side of the pair may be the trigger). Raised from the fixed step.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
