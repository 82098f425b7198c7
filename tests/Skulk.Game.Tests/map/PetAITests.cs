/*
 * Checks how a pet follows the avatar across rooms, and that running belongs to the walking kind
 * while under way. Pet builds the pet beside the avatar of a crew scene, then the test moves or
 * hides the avatar, steps the host and reads the pet's position and run flag.
 */
using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Navigation;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Tests.Crew;

namespace Skulk.Game.Tests.Map;

public class PetAITests
{
    private static PetAI Pet(Vector3 at, bool fly)
    {
        // The object stays inactive until IsFly and the agent values are set, so code that runs on
        // activation already finds them.
        var go = new GameObject("Pet", active: false);
        go.Transform.Position = at;
        go.AddComponent<Animator>();
        var agent = go.AddComponent<NavAgent>();
        agent.Speed = 6;
        agent.StoppingDistance = 1;
        var pet = go.AddComponent<PetAI>();
        pet.IsFly = fly;
        go.SetActive(true);
        return pet;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pet_follows_the_avatar_into_the_next_room_and_a_walker_runs_only_on_the_way(bool fly)
    {
        using var host = new HeadlessHost();
        var scene = CrewScene.Build(GameEnum.GameType.Crew);
        var avatar = scene.Avatar.Transform;
        var pet = Pet(avatar.Position - new Vector3(0.8f, 0, 0), fly);
        var anim = pet.GetComponent<Animator>()!;
        host.RunFor(1);
        // Already beside the avatar: it stays and does not run.
        Assert.Equal(avatar.Position - new Vector3(0.8f, 0, 0), pet.Transform.Position);
        Assert.False(anim.GetBool(PetAI.ParamIsRun));

        avatar.Position = CrewScene.InB;
        var runs = new List<bool>();
        for (int i = 0; i < 300; i++)
        {
            host.Step();
            runs.Add(anim.GetBool(PetAI.ParamIsRun));
        }
        Assert.InRange(Vector3.Distance(pet.Transform.Position, avatar.Position), 0.9f, 1.3f);
        // A walker must run on each of the first 60 steps. For the flyer, one step without running
        // among them is enough to pass.
        Assert.Equal(!fly, runs.Take(60).All(r => r));
        Assert.False(runs[^1]);

        // Inside a hatch the avatar's object is away; the pet goes where it went down.
        var hatch = new Vector3(5, Constants.GroundY, -3);
        avatar.Position = hatch;
        scene.Avatar.GameObject.SetActive(false);
        host.RunFor(3);
        Assert.InRange(Vector3.Distance(pet.Transform.Position, hatch), 0.9f, 1.3f);
    }
}
