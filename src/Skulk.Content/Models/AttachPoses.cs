namespace Skulk.Content.Models;

/// <summary>
/// The fixed local poses the avatar and crewmate code give a hat or a weapon it puts under an
/// anchor. The anchors of our characters are placed and scaled so that a model attached with
/// exactly these values lands on the head or in the hand at a sensible size.
/// </summary>
public static class AttachPoses
{
    public static readonly AttachPose CrewHat = new(new Vector3(0f, 0.00054f, -0.00161f), Vector3.Zero, 0.0022f);
    public static readonly AttachPose CraftHat = new(new Vector3(0f, 0.335f, -0.074f), new Vector3(0f, 180f, 0f), 0.1f);
    public static readonly AttachPose CrewWeapon = new(new Vector3(0.0021f, 0.0034f, 0.00818f), new Vector3(31.81f, 90f, 0f), 0.0025f);
    /// <summary>Block-style hands keep the weapon's own scale, 1 for our weapons.</summary>
    public static readonly AttachPose CraftWeapon = new(new Vector3(-0.1f, -0.73f, -0.2f), new Vector3(0f, -90f, 30f), 1f);
}
