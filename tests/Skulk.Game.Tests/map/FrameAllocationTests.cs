/*
 * Measures that a running level allocates nothing per frame once it has warmed up. It adds a view
 * cone, three crewmates, a door and a pet to the hatch scene, then steers the avatar in circles
 * with the stick. After the warm-up the same frame function runs under the allocation counter. The
 * final asserts also prove that the door was open and the hatch button came and went, so the zero
 * was not reached by an idle scene.
 */
using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Tests.Crew;
using Skulk.Testing;

namespace Skulk.Game.Tests.Map;

[Collection(Skulk.Game.Tests.AloneCollection.Name)]
public class FrameAllocationTests
{
    [Fact]
    public void Doors_hatches_the_pet_and_the_cone_allocate_nothing_per_frame_while_the_avatar_walks_among_them()
    {
        using var host = new HeadlessHost();
        var scene = HatchScene.Build(GameEnum.GameType.Crew);
        var avatar = scene.Crew.Avatar;
        var coneObject = avatar.FieldOfView!;
        coneObject.AddComponent<Skulk.Engine.Rendering.MeshFilter>();
        var cone = coneObject.AddComponent<FieldOfView>();
        cone.TargetMask = LayerMask.FromLayer(CrewScene.CrewLayer);
        cone.ObstacleMask = LayerMask.FromLayer(0);
        cone.HasPeripheralVision = true;
        for (int i = 0; i < 3; i++) CrewScene.Crewmate("Crew" + i, new Vector3(-6 + 3 * i, Constants.GroundY, 2));

        var door = new GameObject("Door").AddComponent<Door>();
        // At the middle of the avatar's circle, so it never leaves (a close pending is a routine
        // started, which is an event's cost, not a frame's).
        door.Transform.Position = new Vector3(-8, Constants.GroundY, -1.3f);
        door.Panel = new GameObject("Panel", door.Transform).Transform;
        door.RadiusDoor = 2.2f;
        door.Mask = LayerMask.FromLayer(CrewScene.AvatarLayer);

        var pet = new GameObject("Pet", active: false);
        pet.Transform.Position = avatar.Transform.Position;
        pet.AddComponent<Animator>();
        pet.AddComponent<NavAgent>().StoppingDistance = 1;
        pet.AddComponent<PetAI>();
        // Switched on only when its animator, agent and AI are all attached.
        pet.SetActive(true);

        int frame = 0;
        void Frame()
        {
            // Small circles round the door and over hatch A, in and out of the hatch's reach.
            float t = frame++ * 0.04f;
            GameInput.System.SetStick(new Vector2(MathF.Cos(t), MathF.Sin(t)));
            host.Step();
        }
        for (int i = 0; i < 320; i++) Frame();
        int commandShows = 0;
        long allocated = ThreadAllocations.Least(() =>
        {
            // Reset inside the delegate so that the count covers one run of 600 frames, however
            // often the delegate is called.
            commandShows = 0;
            for (int i = 0; i < 600; i++)
            {
                Frame();
                if (scene.A.Command!.GameObject.ActiveSelf) commandShows++;
            }
        });

        Assert.True(door.IsOpen);
        Assert.Equal(0, allocated);
        // Neither 0 nor 600: the avatar must have been both inside and outside the hatch's reach
        // during the run.
        Assert.InRange(commandShows, 1, 599);
    }
}
