namespace Skulk.Engine.Rendering;

/// <summary>Places world-space panels through whatever camera is the main one this frame.</summary>
public sealed class MainCameraProjector : IScreenProjector
{
    public Vector3 WorldToScreenPoint(Vector3 world) => Camera.Main?.WorldToScreenPoint(world) ?? new Vector3(0, 0, -1);

    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen) =>
        Camera.Main?.ScreenPointToRay(screen) ?? (Vector3.Zero, Vector3.UnitZ);
}
