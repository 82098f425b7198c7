/*
 * Checks that crewmates and avatar run without allocating once the scene has warmed up, in the
 * mode where crewmates have tasks and in the one where they hunt. It also proves that the measured
 * frames include some with the avatar in reach, since a run without them would pass too easily.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Testing;

namespace Skulk.Game.Tests.Crew;

[Collection(Skulk.Game.Tests.AloneCollection.Name)]
public class FrameAllocationTests
{
    [Theory]
    [InlineData(GameEnum.GameType.Impostor)]
    [InlineData(GameEnum.GameType.Task)]
    public void Walking_wandering_and_looking_out_allocate_nothing_per_frame(GameEnum.GameType mode)
    {
        using var host = new HeadlessHost();
        var scene = CrewScene.Build(mode);
        AlarmScreenUI.Instance.BloodImage = new GameObject("Blood", active: false).AddComponent<Skulk.Engine.UI.Image>();
        foreach (var at in new[] { CrewScene.InA, CrewScene.InB, new Vector3(-8, Constants.GroundY, 4), new Vector3(8, Constants.GroundY, -4) })
            CrewScene.MovePoint(at);
        // The crewmates stand at x = -6, 0 and 6. A station of 1000 s keeps the end of a task out
        // of the measurement.
        for (int i = 0; i < 3; i++)
        {
            var crew = CrewScene.Crewmate("Crew" + i, new Vector3(-6 + 6 * i, Constants.GroundY, 2));
            crew.CanRunRandom = true;
            // Hunters that never catch the avatar, so the chase goes on without an end.
            crew.RadiusAttack = 0;
            crew.RadiusDetectPlayerTask = 3;
            if (mode == GameEnum.GameType.Impostor) scene.Tasks(crew, CrewScene.Station(i, new Vector3(-7 + 6 * i, Constants.GroundY, -3), 1000));
            else crew.SetTaskMode();
        }
        scene.StartLevel();
        var crews = World.Current.FindObjectsOfType<MiniCrew>();
        scene.Avatar.Transform.Position = new Vector3(-6, Constants.GroundY, -1.5f);
        int frame = 0;
        void Frame()
        {
            // The avatar walks small circles, in and out of the crewmates' reach.
            float t = frame++ * 0.05f;
            // The angle grows by 0.05 per frame, so a circle takes about 126 frames and 600 frames
            // hold nearly five.
            GameInput.System.SetStick(new Vector2(MathF.Cos(t), MathF.Sin(t)));
            host.Step();
        }
        // Warm-up: first-use costs and growing buffers are paid for here, not in the measured
        // frames.
        for (int i = 0; i < 1200; i++) Frame();

        // Frames in which the avatar is within a crewmate's reach: the button shows, or the hunt is on.
        int inReach = 0;
        long allocated = ThreadAllocations.Least(() =>
        {
            // Reset inside the action, so that the count covers a single run of 600 frames even if
            // the action is run repeatedly.
            inReach = 0;
            for (int i = 0; i < 600; i++)
            {
                Frame();
                if (crews[0].Command!.GameObject.ActiveSelf || crews[0].IsChaseToPlayer) inReach++;
            }
        });

        Assert.False(scene.Avatar.IsDeath);
        Assert.DoesNotContain(crews, c => c.IsDetection);
        Assert.InRange(inReach, 1, 600);
        Assert.Equal(0, allocated);
    }
}
