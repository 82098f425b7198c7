/*
 * Checks how the top-down camera follows, looks ahead of and turns around its target. Rig places
 * both and assigns the target before the first frame, because the camera takes its offset from
 * their positions then. The tests step whole frames and compare the transform, with a small
 * tolerance for float rounding.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Game.Flow;

namespace Skulk.Game.Tests.Flow;

public class TopDownCameraTests
{
    private static (TopDownCamera Camera, Transform Target) Rig()
    {
        var target = new GameObject("Avatar").Transform;
        target.Position = new Vector3(1, 0, 1);
        var camera = new GameObject("TopDownCamera").AddComponent<TopDownCamera>();
        camera.Transform.Position = new Vector3(0, 10, -8);
        camera.Target = target;
        return (camera, target);
    }

    /// <summary>
    /// The share is for one 0.02 s frame: SetTarget closes a tenth of the gap, SetTargetDirect a
    /// fifth.
    /// </summary>
    [Theory]
    [InlineData(false, 0.1f)]
    [InlineData(true, 0.2f)]
    public void The_camera_keeps_its_first_offset_and_covers_a_share_of_the_gap_each_frame(bool direct, float share)
    {
        using var host = new HeadlessHost();
        var (camera, _) = Rig();
        host.Step(0.02f);
        // The offset is camera minus target: (0, 10, -8) - (1, 0, 1) = (-1, 10, -9).
        Assert.Equal(new Vector3(-1, 10, -9), camera.Offset);
        Assert.Equal(new Vector3(0, 10, -8), camera.Transform.Position);

        var next = new GameObject("Body").Transform;
        next.Position = new Vector3(11, 0, 1);
        if (direct) CameraManager.Instance.SetTargetDirect(next);
        else camera.SetTarget(next);
        host.Step(0.02f);

        // The new goal is (11, 0, 1) plus the offset, which is (10, 10, -8). One frame therefore
        // reaches x = 1 with share 0.1 and x = 2 with share 0.2.
        var expected = new Vector3(0, 10, -8) + (new Vector3(10, 10, -8) - new Vector3(0, 10, -8)) * share;
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 1e-4f, $"at {camera.Transform.Position}");
    }

    [Fact]
    public void The_camera_aims_ahead_of_the_targets_facing()
    {
        using var host = new HeadlessHost();
        var (camera, target) = Rig();
        camera.SeeForward = 2;
        // 50 times the 0.02 s frame is 1, so the camera covers the whole gap in one frame and its
        // goal can be read directly.
        camera.Smoothing = 50;
        host.Step(0.02f);

        target.Forward = Vector3.UnitX;
        host.Step(0.02f);

        // Target (1, 0, 1) plus 2 along x plus the offset (-1, 10, -9) gives (2, 10, -8).
        Assert.True(Vector3.Distance(new Vector3(2, 10, -8), camera.Transform.Position) < 1e-4f, $"at {camera.Transform.Position}");
    }

    [Fact]
    public void Holding_e_turns_the_camera_right_and_q_left_by_the_rotation_speed_each_frame()
    {
        using var host = new HeadlessHost();
        var (camera, _) = Rig();
        var input = host.World.GetSystem<InputSystem>();

        input.SetKey(Key.E, true);
        host.Step();
        host.Step();
        // Two frames at 3 degrees make 6; the last argument is the number of decimals compared.
        Assert.Equal(6, camera.Transform.EulerAngles.Y, 3);

        // E is released first, so the next frame shows Q alone, turning back from 6 to 3 degrees.
        input.SetKey(Key.E, false);
        input.SetKey(Key.Q, true);
        host.Step();
        Assert.Equal(3, camera.Transform.EulerAngles.Y, 3);
    }
}
