namespace Skulk.Game.Map;

/// <summary>Told by the view cone whether the player sees this object.</summary>
public interface IHideable
{
    void OnFOVEnter();

    void OnFOVLeave();
}
