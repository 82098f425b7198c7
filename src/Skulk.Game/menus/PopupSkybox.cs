namespace Skulk.Game.Menus;

/// <summary>The skybox collection: one slot per sky, in catalog order. Also puts the equipped sky up when the scene starts.</summary>
public sealed class PopupSkybox : PopupCollection<PopupSkybox, SkyBoxSlot, SkyBoxConfig>
{
    protected override IReadOnlyList<SkyBoxConfig> Catalog => SkyBoxModels.SkyBoxList;

    protected override void Start() => ApplySkyBox();

    public void HideAllTick() => Init();

    /// <summary>The scene's sky becomes the equipped entry of the game's sky materials; an id outside the list leaves the sky as it is.</summary>
    public static void ApplySkyBox()
    {
        var materials = GameManager.Instance.MaterialList;
        int id = SkyBoxModels.GetSkyBoxData.SkyBoxEquipId;
        if (id >= 0 && id < materials.Count && materials[id] is { } sky) RenderSettings.Current.Sky = sky;
    }
}
