namespace Skulk.Content.Endings;

/// <summary>
/// Each time its object is switched on, puts it <see cref="Distance"/> in front of the main camera,
/// turned like the camera and scaled so one local unit is half the view's height there. Children
/// placed at x and y between -1 and 1 then land on the screen whatever the camera's lens, and
/// effects that shoot along their up shoot up the screen. Without a main camera it stays put.
/// </summary>
public sealed class InFrontOfCamera : Behaviour
{
    public float Distance = 8f;

    protected override void OnEnable() => Snap();

    public void Snap()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var eye = camera.Transform;
        float halfHeight = Distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        Transform.SetPositionAndRotation(eye.Position + eye.Forward * Distance, eye.Rotation);
        Transform.LocalScale = new Vector3(halfHeight);
    }
}
