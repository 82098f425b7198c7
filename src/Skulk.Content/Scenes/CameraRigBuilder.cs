using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Game.Flow;

namespace Skulk.Content.Scenes;

/// <summary>
/// The game scene's camera: the follow rig (<see cref="TopDownCamera"/>) standing at its resting
/// offset from an initial target, the main camera under it tilted down onto the target, and the
/// <see cref="CameraManager"/> that points them. The rig captures its offset from that first
/// target before its first frame and keeps it for the avatar and every later target.
/// </summary>
public static class CameraRigBuilder
{
    public const string RigName = "TopDownCamera";
    public const string CameraName = "Main Camera";
    public const string TargetName = "CameraTarget";

    /// <summary>Camera position minus target position: up and behind.</summary>
    public static readonly Vector3 RestingOffset = new(0, 12, -10);

    /// <summary>Pitch of the main camera, about the angle of the offset, so the target sits mid-screen.</summary>
    public const float Tilt = 50;

    public const float FieldOfView = 55;

    /// <summary>How far ahead of the avatar's facing the camera aims.</summary>
    public const float SeeForward = 1f;

    public static readonly Color Background = Color.FromHex("#0B1020");

    /// <summary>Builds the rig with its first target at <paramref name="targetPosition"/>.</summary>
    public static CameraManager Build(Vector3 targetPosition)
    {
        var target = new GameObject(TargetName).Transform;
        target.Position = targetPosition;

        var rig = new GameObject(RigName);
        rig.Transform.Position = targetPosition + RestingOffset;
        var follow = rig.AddComponent<TopDownCamera>();
        follow.Target = target;
        follow.SeeForward = SeeForward;

        var cameraObject = new GameObject(CameraName, rig.Transform) { Tag = Camera.MainTag };
        cameraObject.Transform.LocalEulerAngles = new Vector3(Tilt, 0, 0);
        cameraObject.AddComponent(new Camera { FieldOfView = FieldOfView, Background = Background });

        var manager = new GameObject(nameof(CameraManager)).AddComponent<CameraManager>();
        manager.MainCamera = cameraObject.Transform;
        manager.TopDownCamera = follow;
        return manager;
    }
}
