namespace Skulk.Engine.UI;

/// <summary>
/// Receives 2D trigger contacts of the <see cref="BoxCollider2D"/> on its object, raised in the fixed
/// step. Like 3D contacts they reach the object's handlers even while those are switched off.
/// </summary>
public interface ITrigger2DHandler
{
    void OnTriggerEnter2D(BoxCollider2D other);

    void OnTriggerExit2D(BoxCollider2D other);
}
