namespace Skulk.Engine.UI;

/// <summary>Called when the object becomes the event system's selected object (a text field takes focus).</summary>
public interface ISelectHandler
{
    void OnSelect();
}
