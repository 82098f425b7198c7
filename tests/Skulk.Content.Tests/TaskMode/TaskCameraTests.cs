/*
 * Boots a Task level headless on a 1280x720 screen, pushes the stick along two perpendicular
 * directions for 75 frames each, and checks after each frame where the avatar lands on the screen.
 * The frame-by-frame check catches a camera that lags or overshoots for a moment, which a check at
 * the end would miss. A last distance check keeps a stuck avatar from passing.
 */
using System.Numerics;
using Skulk.Content.Tests.Ui;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Engine.Rendering;

namespace Skulk.Content.Tests.TaskMode;

/// <summary>The Task-mode camera keeps the avatar in view while it walks.</summary>
public class TaskCameraTests
{
    // Middle 40% of the width, 30% to 75% of the height: where a player's eye rests.
    public static TheoryData<int, float, float, float, float> Walks => new()
    {
        { 0, 1, 0, 0, 1 },
        { 0, -1, 0, 0, -1 },
        { 20, 0, 1, -1, 0 },
        { 40, 0, -1, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void After_walking_two_ways_the_avatar_stays_near_the_middle_of_a_1280x720_screen(int level, float x1, float y1, float x2, float y2)
    {
        using var host = new HeadlessHost(seed: 3);
        ScreenSize.Set(1280, 720);
        var player = new TaskModePlayer(host);
        player.Start(level);
        var input = host.World.GetSystem<InputSystem>();
        var start = player.Avatar.Transform.Position;

        foreach (var (x, y) in new[] { (x1, y1), (x2, y2) })
        {
            input.SetStick(new Vector2(x, y));
            for (int frame = 0; frame < 75; frame++)
            {
                host.Step();
                AssertFramed(player, frame);
            }
        }
        input.SetStick(Vector2.Zero);
        Assert.True(Vector3.Distance(start, player.Avatar.Transform.Position) > 2f, "the avatar never walked");
    }

    private static void AssertFramed(TaskModePlayer player, int frame)
    {
        // Aims half a unit above the avatar's position. On this screen the allowed box is x from
        // 384 to 896 and y from 216 to 540.
        var p = Camera.Main!.WorldToScreenPoint(player.Avatar.Transform.Position + new Vector3(0, 0.5f, 0));
        Assert.True(p.Z > 0, "the avatar is behind the camera");
        Assert.InRange(p.X / Screen.Width, 0.3f, 0.7f);
        Assert.True(p.Y / Screen.Height is >= 0.3f and <= 0.75f, $"frame {frame}: avatar at {p.X:0},{p.Y:0}");
    }
}
