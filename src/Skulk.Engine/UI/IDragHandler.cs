namespace Skulk.Engine.UI;

/// <summary>Called for each movement of a press on the object once it is dragging.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
