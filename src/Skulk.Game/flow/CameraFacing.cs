namespace Skulk.Game.Flow;

/// <summary>
/// Turns a world-space button or label to face the screen. The camera is looked up each time it
/// turns, not once at start: a panel switched on mid-frame is drawn before its first start, and a
/// camera kept from start would be stale after the camera rig changes.
/// </summary>
public static class CameraFacing
{
    public static void Face(Transform panel)
    {
        var cam = CameraManager.Instance.MainCamera;
        if (!Component.Alive(cam)) return;
        panel.LookAt(panel.Position + cam!.Forward, cam.Up);
    }
}
