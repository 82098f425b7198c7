namespace Skulk.Content.Characters;

/// <summary>Fills the game controller's template lists, which saved ids and level avatar ids index.</summary>
public static class GameLists
{
    /// <summary>
    /// Fills (replacing) <c>PlayerCrewList</c>, <c>PlayerCraftList</c>, <c>SkinCrewList</c>,
    /// <c>WeaponList</c>, <c>PetList</c> and <c>MaterialList</c> from <paramref name="resources"/>,
    /// which must hold the model templates and <see cref="CharacterTemplates"/>. A missing name
    /// would shift every id after it, so it fails with the names it lacks and changes nothing.
    /// </summary>
    public static void Fill(GameManager gm, ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(gm);
        ArgumentNullException.ThrowIfNull(resources);
        var missing = new List<string>();
        var crew = Load(resources, CharacterTemplates.CrewAvatarCount, CharacterTemplates.CrewAvatarName, missing);
        var craft = Load(resources, CharacterTemplates.CraftAvatarCount, CharacterTemplates.CraftAvatarName, missing);
        var skins = Load(resources, HatModels.Count, HatModels.TemplateName, missing);
        var weapons = Load(resources, ArmoryModels.Count, ArmoryModels.TemplateName, missing);
        var pets = Load(resources, CharacterTemplates.PetCount, CharacterTemplates.PetName, missing);
        if (missing.Count > 0)
            throw new InvalidOperationException($"The game's lists need templates the registry lacks: {string.Join(", ", missing)}. Register the models and the characters first.");
        gm.PlayerCrewList = crew;
        gm.PlayerCraftList = craft;
        gm.SkinCrewList = skins;
        gm.WeaponList = weapons;
        gm.PetList = pets;
        gm.MaterialList = [.. SkyModels.All];
    }

    private static List<Template> Load(ResourceRegistry resources, int count, Func<int, string> name, List<string> missing)
    {
        var list = new List<Template>(count);
        for (int i = 0; i < count; i++)
        {
            var template = resources.Load(name(i));
            if (template is null) missing.Add(name(i));
            else list.Add(template);
        }
        return list;
    }
}
