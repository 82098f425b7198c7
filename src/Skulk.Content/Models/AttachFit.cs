namespace Skulk.Content.Models;

/// <summary>Places an anchor so that a child given a fixed local pose ends where the model wants it.</summary>
internal static class AttachFit
{
    /// <summary>
    /// Sets <paramref name="anchor"/>'s local values so that a child at <paramref name="pose"/> sits at
    /// <paramref name="position"/> with rotation <paramref name="euler"/> and uniform <paramref name="scale"/>
    /// in the anchor's parent space.
    /// </summary>
    public static void Place(Transform anchor, AttachPose pose, Vector3 position, Vector3 euler, float scale)
    {
        float s = scale / pose.Scale;
        var rotation = EulerMath.FromEuler(euler) * Quaternion.Inverse(EulerMath.FromEuler(pose.Euler));
        anchor.LocalScale = new Vector3(s);
        anchor.LocalRotation = rotation;
        anchor.LocalPosition = position - Vector3.Transform(pose.Position * s, rotation);
    }
}
