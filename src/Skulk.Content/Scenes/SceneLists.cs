/*
 * Refills GameManager's lists so that an entry's position is its id. Avatars, hats and weapons are
 * loaded from the registry by prefix plus number, while pets come from MapBuild and skies from
 * SkyModels. Each list is cleared first, so a second Fill doesn't duplicate entries.
 */
using Skulk.Content.Map;
using Skulk.Content.Models;
using Skulk.Engine.Core;
using Skulk.Game.Flow;

namespace Skulk.Content.Scenes;

/// <summary>Fills the game controller's template lists, by id, from the registered templates.</summary>
public static class SceneLists
{
    public const string CrewAvatarPrefix = "Avatar_Crew_";
    public const string CraftAvatarPrefix = "Avatar_Craft_";

    public static void Fill(GameManager gm, ResourceRegistry r)
    {
        Collect(gm.PlayerCrewList, r, CrewAvatarPrefix, CrewModels.Count);
        Collect(gm.PlayerCraftList, r, CraftAvatarPrefix, CraftModels.Count);
        Collect(gm.SkinCrewList, r, HatModels.TemplatePrefix, HatModels.Count);
        Collect(gm.WeaponList, r, ArmoryModels.TemplatePrefix, ArmoryModels.Count);
        gm.PetList.Clear();
        for (int i = 0; i < CompanionModels.Count; i++) gm.PetList.Add(MapBuild.PetTemplate(i));
        gm.MaterialList.Clear();
        gm.MaterialList.AddRange(SkyModels.All);
    }

    private static void Collect(List<Template> list, ResourceRegistry r, string prefix, int count)
    {
        list.Clear();
        for (int i = 0; i < count; i++)
        {
            // Stopping keeps index equal to id: with number 2 missing, the list holds 0 and 1 and
            // number 3 isn't tried.
            if (r.Load(prefix + i) is not { } t) break;
            list.Add(t);
        }
    }
}
