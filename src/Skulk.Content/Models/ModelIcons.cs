namespace Skulk.Content.Models;

/// <summary>
/// Every sprite that is a picture of one of our models: the collection icons ("cs_N" crew skins,
/// "skin_N" craft skins, "w_N" weapons, "pet_N" pets, "skybox_N" skies), the crewmate portraits
/// ("crew_N") and the pictures of bodies ("dead_N").
/// </summary>
public static class ModelIcons
{
    public static readonly IReadOnlyList<ModelIcon> All = Build();

    private static List<ModelIcon> Build()
    {
        var list = new List<ModelIcon>();
        for (int i = 0; i < HatModels.Count; i++) list.Add(new("cs_" + i, HatModels.TemplateName(i)));
        for (int i = 0; i < CraftModels.Count; i++) list.Add(new("skin_" + i, CraftModels.TemplateName(i)));
        for (int i = 0; i < ArmoryModels.Count; i++) list.Add(new("w_" + i, ArmoryModels.TemplateName(i)));
        for (int i = 0; i < CompanionModels.Count; i++) list.Add(new("pet_" + i, CompanionModels.TemplateName(i)));
        for (int i = 0; i < SkyModels.Count; i++) list.Add(new("skybox_" + i, ModelTemplates.SkyCardPrefix + i));
        for (int i = 0; i < CrewModels.Count; i++) list.Add(new("crew_" + i, CrewModels.TemplateName(i)));
        for (int i = 0; i < CrewModels.Count; i++) list.Add(new("dead_" + i, CrewModels.DeadTemplatePrefix + i));
        return list;
    }
}
