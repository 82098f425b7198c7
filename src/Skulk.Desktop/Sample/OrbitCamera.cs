/*
 * Circles its object around Focus at a fixed height and distance while a camera key is held;
 * holding both cancels out and leaves the pose untouched.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Input;

namespace Skulk.Desktop.Sample;

/// <summary>Q and E turn the sample's camera around the middle of the map.</summary>
internal sealed class OrbitCamera : Behaviour
{
    private static readonly Vector3 Focus = new(0, 0, 1.5f);
    private float _yaw;

    public float Speed { get; set; } = 60f;

    protected override void LateUpdate()
    {
        float turn = (GameInput.IsHeld(InputActions.CameraRight) ? 1f : 0f) - (GameInput.IsHeld(InputActions.CameraLeft) ? 1f : 0f);
        if (turn == 0f) return;
        _yaw += turn * Speed * Time.DeltaTime;
        // Yaw 0 gives (0, 15, -14), the camera's start in SampleScene, so the first turn begins
        // without a jump; change the two together.
        var offset = Vector3.Transform(new Vector3(0, 15f, -15.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * EulerMath.Deg2Rad));
        Transform.Position = Focus + offset;
        Transform.LookAt(Focus);
    }
}
