namespace Skulk.Engine.UI;

/// <summary>Called when a press is released over the same object without having been dragged away.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
