namespace Skulk.Content.Characters;

/// <summary>
/// Registers the characters the game spawns: the crew-style and block-style avatars, the pets and
/// the emoji pictures of the crewmates' bubbles.
/// </summary>
public static class CharacterTemplates
{
    public const string CrewAvatarPrefix = "Avatar_Crew_";
    public const string CraftAvatarPrefix = "Avatar_Craft_";
    public const string PetPrefix = "PlayerPet_";

    /// <summary>One crew-style avatar per crewmate look: a level names one of them per mode.</summary>
    public static int CrewAvatarCount => CrewModels.Count;

    public static int CraftAvatarCount => CraftModels.Count;

    public static int PetCount => CompanionModels.Count;

    public static string CrewAvatarName(int id) => CrewAvatarPrefix + id.ToString(CultureInfo.InvariantCulture);

    public static string CraftAvatarName(int id) => CraftAvatarPrefix + id.ToString(CultureInfo.InvariantCulture);

    public static string PetName(int id) => PetPrefix + id.ToString(CultureInfo.InvariantCulture);

    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        for (int i = 0; i < CrewAvatarCount; i++)
        {
            int id = i;
            resources.Register(new Template(CrewAvatarName(id), root => AvatarBuilder.BuildCrew(root, id)));
        }
        for (int i = 0; i < CraftAvatarCount; i++)
        {
            int id = i;
            resources.Register(new Template(CraftAvatarName(id), root => AvatarBuilder.BuildCraft(root, id)));
        }
        for (int i = 0; i < PetCount; i++)
        {
            int id = i;
            resources.Register(new Template(PetName(id), root => BuildPet(root, id)));
        }
        EmojiSprites.Register(resources);
    }

    /// <summary>The pet of catalogue id <paramref name="id"/>: its model with the map's follower (agent, <c>PetAI</c>, wait).</summary>
    public static PetAI BuildPet(GameObject root, int id)
    {
        ArgumentNullException.ThrowIfNull(root);
        CompanionModels.Build(root, id);
        return MapBuild.AttachPet(root, id);
    }
}
