namespace Skulk.Engine.UI;

/// <summary>What the UI needs from a camera to place world-space panels on the screen.</summary>
public interface IScreenProjector
{
    /// <summary>Screen pixel (origin top-left) of a world point, with z the distance along the view;
    /// z at or below 0 is behind the camera.</summary>
    Vector3 WorldToScreenPoint(Vector3 world);

    /// <summary>The ray from the eye through a screen pixel (origin top-left).</summary>
    (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen);
}
