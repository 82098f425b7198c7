namespace Skulk.Engine.UI;

/// <summary>Called when the wheel turns over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
