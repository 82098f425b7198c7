/*
 * Fills a resource registry with a named template for each model, pairing the name with the
 * builder that fills a given root object. Catalog models are registered in loops over their
 * counts, single models directly. ModelIcons forms its template names from the same members, so a
 * name changed on one side only would leave an icon pointing at no template.
 */
namespace Skulk.Content.Models;

/// <summary>Registers every model template by name, and the skies as named assets.</summary>
public static class ModelTemplates
{
    /// <summary>Templates of the sky cards the "skybox_N" icons are taken from.</summary>
    public const string SkyCardPrefix = "SkyboxCard_";

    public static void Register(ResourceRegistry resources)
    {
        // Checked first, so a null registry fails before anything is registered.
        ArgumentNullException.ThrowIfNull(resources);
        for (int i = 0; i < CrewModels.Count; i++)
        {
            // The lambdas need their own copy: a for loop has a single i, which equals Count once
            // the loop ends. With three models, a builder run later would otherwise ask for id 3,
            // past the last id 2.
            int id = i;
            resources.Register(new Template(CrewModels.TemplateName(id), root => CrewModels.Build(root, id)));
            resources.Register(new Template(CrewModels.DeadTemplatePrefix + id, root => CrewModels.BuildDead(root, id)));
        }
        for (int i = 0; i < CraftModels.Count; i++)
        {
            int id = i;
            resources.Register(new Template(CraftModels.TemplateName(id), root => CraftModels.Build(root, id)));
        }
        for (int i = 0; i < HatModels.Count; i++)
        {
            int id = i;
            resources.Register(new Template(HatModels.TemplateName(id), root => HatModels.Build(root, id)));
        }
        for (int i = 0; i < ArmoryModels.Count; i++)
        {
            int id = i;
            resources.Register(new Template(ArmoryModels.TemplateName(id), root => ArmoryModels.Build(root, id)));
        }
        for (int i = 0; i < CompanionModels.Count; i++)
        {
            int id = i;
            resources.Register(new Template(CompanionModels.TemplateName(id), root => CompanionModels.Build(root, id)));
        }
        for (int i = 0; i < SkyModels.Count; i++)
        {
            int id = i;
            // A sky is registered twice: the sky itself as an asset under its own name, and a card
            // template that gives its icon something to picture.
            resources.RegisterAsset(SkyModels.Name(id), SkyModels.All[id]);
            resources.Register(new Template(SkyCardPrefix + id, root => SkyModels.BuildCard(root, id)));
        }
        // These builders take only the root, so they are passed directly and capture no id.
        resources.Register(new Template(EffectModels.BloodGround, EffectModels.BuildBloodGround));
        resources.Register(new Template(EffectModels.BloodSlash, EffectModels.BuildBloodSlash));
        for (int i = 0; i < EffectModels.WinCount; i++)
        {
            int id = i;
            resources.Register(new Template(EffectModels.WinName(id), root => EffectModels.BuildWin(root, id)));
        }
        resources.Register(new Template(EffectModels.Coin, EffectModels.BuildCoin));
        // The count comes from the console colour list, so adding a colour there also registers
        // another console here; seven colours give Console_0 to Console_6.
        for (int i = 0; i < PropModels.ConsoleCount; i++)
        {
            int id = i;
            resources.Register(new Template(PropModels.ConsoleName(id), root => PropModels.BuildConsole(root, id)));
        }
        resources.Register(new Template(PropModels.Hatch, PropModels.BuildHatch));
        resources.Register(new Template(PropModels.Door, PropModels.BuildDoor));
        resources.Register(new Template(PropModels.Arrow, PropModels.BuildArrow));
    }
}
