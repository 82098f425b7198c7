/*
 * Pins down the transform maths: Euler conventions, parent and child composition, reparenting,
 * aiming, and child lookup and order. Each test creates a host, builds a few objects and compares
 * the values read back with ones worked out by hand. Near compares vectors by distance and
 * SameRotation compares quaternions regardless of sign, so rounding does not fail a test. The
 * expected values rest on a left-handed frame with Z forward and Y up, in which local values are
 * scaled, then rotated, then moved by the parent.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;

namespace Skulk.Engine.Tests.Core;

public class TransformTests
{
    private const float Eps = 1e-3f;

    /// <summary>
    /// Measures the straight-line distance, so the tolerance covers the combined error of the three
    /// components.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = Eps) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation describe the same rotation, hence the absolute value. The
    /// threshold allows a difference of about half a degree.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each x here lies within 90 degrees of level. A pitch past vertical has another spelling,
    /// (100, 0, 0) being the same rotation as (80, 180, 180), so such an input need not read back
    /// as written.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 300)]
    [InlineData(80, 359, 1)]
    [InlineData(300, 90, 180)]
    [InlineData(0, 270, 0)]
    [InlineData(45, 0, 270)]
    public void Euler_angles_read_back_as_written(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("T").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.LocalEulerAngles, 0.01f);
    }

    /// <summary>
    /// Angles come back shifted by whole turns: -90 + 360 = 270, 450 - 360 = 90, -30 + 360 = 330.
    /// </summary>
    [Theory]
    [InlineData(-90, 0, 0, 270, 0, 0)]
    [InlineData(0, 450, 0, 0, 90, 0)]
    [InlineData(0, -30, 0, 0, 330, 0)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("T").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(ex, ey, ez), t.EulerAngles, 0.01f);
    }

    /// <summary>
    /// At a pitch of 90 the y and z turns share one axis and only their difference counts: (90, 40,
    /// 10) equals (90, 30, 0). The test therefore compares rotations and checks only the x angle.
    /// </summary>
    [Fact]
    public void Straight_up_or_down_pitch_reads_back_as_the_same_rotation()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("T").Transform;
        t.LocalEulerAngles = new Vector3(90, 40, 10);
        var q = t.LocalRotation;
        // Not a no-op: it reads angles derived from the rotation and builds a new rotation from
        // them, which is the round trip under test.
        t.LocalEulerAngles = t.LocalEulerAngles;
        SameRotation(q, t.LocalRotation);
        Assert.Equal(90, t.LocalEulerAngles.X, 0.01f);
    }

    [Fact]
    public void Euler_axes_follow_the_left_handed_convention_applied_z_then_x_then_y()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("T").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        t.EulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, t.Forward);
        t.EulerAngles = new Vector3(0, 0, 90);
        Near(-Vector3.UnitX, t.Up);

        // In a quaternion product the rightmost factor acts first, so this applies z, then x, then
        // y.
        var composed = EulerMath.FromEuler(0, 30, 0) * EulerMath.FromEuler(20, 0, 0) * EulerMath.FromEuler(0, 0, 10);
        SameRotation(composed, EulerMath.FromEuler(20, 30, 10));
        // Up cross forward gives right in this frame: Y cross Z is X. Swapping the operands would
        // flip the sign.
        Near(Vector3.Cross(t.Up, t.Forward), t.Right);
    }

    [Fact]
    public void Children_follow_their_parent_in_position_rotation_and_scale()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent").Transform;
        var child = new GameObject("Child", parent).Transform;
        var grandchild = new GameObject("Grandchild", child).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        grandchild.LocalPosition = new Vector3(0, 0, 1);
        // Read before the parent is moved, so later reads also show that stale world values are
        // not reused.
        Near(new Vector3(1, 0, 1), grandchild.Position);

        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        // Local (1, 0, 0) doubles to (2, 0, 0), turns to (0, 0, -2), and moves by (1, 2, 3) to (1,
        // 2, 1).
        Near(new Vector3(1, 2, 1), child.Position);
        // In the parent's space the grandchild is at (1, 0, 1): scaled (2, 0, 2), turned (2, 0,
        // -2), moved (3, 2, 1).
        Near(new Vector3(3, 2, 1), grandchild.Position);
        Near(new Vector3(0, 90, 0), grandchild.EulerAngles);
        Near(new Vector3(2, 2, 2), grandchild.LossyScale);
        Near(grandchild.Position, parent.TransformPoint(new Vector3(1, 0, 1)));
        Near(new Vector3(1, 0, 1), parent.InverseTransformPoint(grandchild.Position));
        // Directions are turned only; neither the scale of 2 nor the parent's position affects the
        // result.
        Near(Vector3.UnitX, child.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, child.InverseTransformDirection(Vector3.UnitX));

        // World setters go through the parent.
        grandchild.Position = new Vector3(1, 2, 3);
        // The target is the parent's own position, so it is the origin in parent space;
        // subtracting the child's (1, 0, 0) leaves (-1, 0, 0).
        Near(new Vector3(-1, 0, 0), grandchild.LocalPosition);
        grandchild.Rotation = Quaternion.Identity;
        // Cancelling the inherited yaw of 90 takes -90, which reads back as 270.
        Near(new Vector3(0, 270, 0), grandchild.LocalEulerAngles);

        // Changes further up after a read reach a cached grandchild: (-1, 0, 0) scaled by 2, turned by 90.
        child.LocalPosition = Vector3.Zero;
        parent.LocalPosition = Vector3.Zero;
        Near(new Vector3(0, 0, 2), grandchild.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        var keep = new GameObject("Keep").Transform;
        keep.Position = new Vector3(1, 2, 3);
        keep.EulerAngles = new Vector3(0, 30, 0);
        keep.SetParent(parent);
        Near(new Vector3(1, 2, 3), keep.Position);
        Near(new Vector3(0, 30, 0), keep.EulerAngles, 0.01f);
        Near(Vector3.One, keep.LossyScale);
        // Keeping the world pose moves the change into the local values: yaw 30 - 90 = -60, read
        // as 300, and scale 1 / 2 = 0.5.
        Near(new Vector3(0, 300, 0), keep.LocalEulerAngles, 0.01f);
        Near(new Vector3(0.5f, 0.5f, 0.5f), keep.LocalScale);

        var local = new GameObject("Local").Transform;
        local.LocalPosition = new Vector3(1, 0, 0);
        local.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(1, 0, 0), local.LocalPosition);
        // Here the local values stay and the world pose changes: (1, 0, 0) scaled and turned is
        // (0, 0, -2), plus (10, 0, 0).
        Near(new Vector3(10, 0, -2), local.Position);

        keep.SetParent(null);
        Near(new Vector3(1, 2, 3), keep.Position);
        Near(Vector3.One, keep.LocalScale);
        Assert.Null(keep.Parent);
        Assert.Equal(1, parent.ChildCount);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_ancestor()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("A").Transform;
        var b = new GameObject("B", a).Transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        // The rejected call must leave the hierarchy as it was, with A still the root of B.
        Assert.Same(a, b.Root);
    }

    /// <summary>
    /// The last two targets are straight up and down, parallel to the world's up axis, where a
    /// sideways axis cannot be derived from the two. The NaN check guards that case.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(0, 3, 4)]
    [InlineData(-2, 1, -7)]
    [InlineData(0, 10, 0)]
    [InlineData(0, -10, 0)]
    public void LookAt_points_forward_at_the_target_and_keeps_right_level(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("Eye").Transform;
        t.Position = new Vector3(0, 0, 0);
        var target = new Vector3(x, y, z);
        t.LookAt(target);
        Near(Vector3.Normalize(target), t.Forward);
        Assert.Equal(0, t.Right.Y, 1e-3f);
        Assert.False(float.IsNaN(t.Rotation.X));
    }

    /// <summary>
    /// A vertical direction leaves yaw open, so the expected yaw and roll are 0. Positive pitch
    /// tips forward downwards, making up 270 and down 90.
    /// </summary>
    [Fact]
    public void Looking_straight_up_or_down_keeps_the_right_axis_of_a_plain_pitch()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("Eye").Transform;
        t.Forward = Vector3.UnitY;
        Near(new Vector3(270, 0, 0), t.EulerAngles, 0.01f);
        t.Forward = -Vector3.UnitY;
        Near(new Vector3(90, 0, 0), t.EulerAngles, 0.01f);
    }

    [Fact]
    public void Setting_forward_and_rotating_in_local_space()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("T").Transform;
        t.Forward = new Vector3(1, 0, 0);
        Near(new Vector3(0, 90, 0), t.EulerAngles, 0.01f);
        t.Rotate(new Vector3(0, 90, 0));
        Near(-Vector3.UnitZ, t.Forward);
        t.Rotate(new Vector3(90, 0, 0));
        // This step tells local from world space: after a half turn, pitching about the object's
        // own x axis points down, while the world x axis would give up.
        Near(-Vector3.UnitY, t.Forward);
        int v = t.Version;
        t.LocalPosition = Vector3.One;
        // Moving the transform must change Version; the test asks only for a different number, not
        // a larger one.
        Assert.NotEqual(v, t.Version);
    }

    [Fact]
    public void Find_and_sibling_order()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root").Transform;
        var a = new GameObject("A", root).Transform;
        var b = new GameObject("B", root).Transform;
        var deep = new GameObject("Deep", b).Transform;
        Assert.Same(deep, root.Find("B/Deep"));
        // Empty segments are skipped, so leading, doubled and trailing slashes do not matter.
        Assert.Same(deep, root.Find("/B//Deep/"));
        Assert.Same(root, root.Find(""));
        Assert.Null(root.Find("A/Deep"));
        // A segment has to match a whole name, so a prefix of "Deep" finds nothing.
        Assert.Null(root.Find("B/De"));
        b.SetAsFirstSibling();
        Assert.Same(b, root.GetChild(0));
        // Moving B to the front pushes A from index 0 to 1.
        Assert.Equal(1, a.GetSiblingIndex());
    }
}
