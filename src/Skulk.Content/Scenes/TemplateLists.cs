using Skulk.Content.LevelBuild;
using Skulk.Content.Models;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Game.Flow;

namespace Skulk.Content.Scenes;

/// <summary>Fills <see cref="GameManager"/>'s lists, which saved ids index, from the registered templates and the skies.</summary>
public static class TemplateLists
{
    public static void Fill(GameManager game, ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(resources);
        Add(game.PlayerCrewList, resources, AvatarTemplates.CrewCount, AvatarTemplates.CrewName);
        Add(game.PlayerCraftList, resources, AvatarTemplates.CraftCount, AvatarTemplates.CraftName);
        Add(game.SkinCrewList, resources, HatModels.Count, HatModels.TemplateName);
        Add(game.WeaponList, resources, ArmoryModels.Count, ArmoryModels.TemplateName);
        Add(game.PetList, resources, PetTemplates.Count, PetTemplates.Name);
        game.MaterialList.AddRange(SkyModels.All);
    }

    // An id indexes its list, so a missing template stops the list there rather than shifting the rest.
    private static void Add(List<Template> list, ResourceRegistry resources, int count, Func<int, string> name)
    {
        for (int id = 0; id < count; id++)
        {
            var template = resources.Load(name(id));
            if (template is null)
            {
                Log.Error($"[TemplateLists] Template '{name(id)}' is not registered; the list ends at {id}.");
                return;
            }
            list.Add(template);
        }
    }
}
