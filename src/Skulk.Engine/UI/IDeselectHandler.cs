namespace Skulk.Engine.UI;

/// <summary>Called when the object stops being the selected object (a press elsewhere).</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
