/*
 * Registers one template per companion model, named by prefix and id. Building a template later
 * runs Build on its root, which adds the model, a NavAgent tuned by the constants here, and a
 * PetAI carrying the id and whether that model flies.
 */
using Skulk.Content.Models;
using Skulk.Engine.Core;
using Skulk.Engine.Navigation;
using Skulk.Game.Map;

namespace Skulk.Content.LevelBuild;

/// <summary>The pets that follow the avatar ("PlayerPet_0" … "PlayerPet_7", <c>GameManager.PetList</c>): the model with its follower and agent.</summary>
public static class PetTemplates
{
    public const string Prefix = "PlayerPet_";

    public const float Speed = 5.5f;

    /// <summary>How close behind the avatar a pet settles.</summary>
    public const float StoppingDistance = 1.2f;

    public static int Count => CompanionModels.Count;

    public static string Name(int id) => Prefix + id;

    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        for (int i = 0; i < Count; i++)
        {
            // A for loop shares one i among its iterations, so a lambda capturing i would read
            // Count when run after the loop; the copy keeps PlayerPet_3 building model 3.
            int id = i;
            resources.Register(new Template(Name(id), root => Build(root, id)));
        }
    }

    public static PetAI Build(GameObject root, int id)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.Layer = LevelLayers.Pet;
        CompanionModels.Build(root, id);
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = Speed;
        agent.StoppingDistance = StoppingDistance;
        agent.AngularSpeed = CrewmateBuilder.TurnSpeed;
        var pet = root.AddComponent<PetAI>();
        pet.Id = id;
        pet.IsFly = CompanionModels.IsFlying(id);
        return pet;
    }
}
