namespace Skulk.Game.Flow;

/// <summary>Keeps a world-space label or icon turned the way the main camera looks.</summary>
public sealed class FaceCamera : MonoBase
{
    private Transform? _cam;

    protected override void LateUpdate()
    {
        if (!Component.Alive(_cam) || !_cam!.GameObject.ActiveInHierarchy)
        {
            _cam = Camera.Main?.Transform;
            if (_cam is null) return;
        }
        Transform.Rotation = _cam.Rotation;
    }
}
