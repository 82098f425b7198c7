namespace Skulk.Engine.UI;

/// <summary>Called when the pointer is pressed over the object or a child without a handler of its own.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
