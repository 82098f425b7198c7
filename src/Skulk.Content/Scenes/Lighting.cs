namespace Skulk.Content.Scenes;

/// <summary>The scene's sky and the lights every scene shares.</summary>
public static class Lighting
{
    /// <summary>The sky the player equipped, or the first one.</summary>
    public static void ApplySky()
    {
        int id = SkyBoxModels.GetSkyBoxData.SkyBoxEquipId;
        var settings = RenderSettings.Current;
        settings.Sky = SkyModels.All[Math.Clamp(id, 0, SkyModels.Count - 1)];
        settings.Ambient = new Color(0.42f, 0.43f, 0.48f);
    }

    /// <summary>A named sun; levels dim their own "Directional Light" in crew mode.</summary>
    public static Light Sun(string name, float intensity, Transform? parent = null)
    {
        var sun = new GameObject(name, parent);
        sun.Transform.EulerAngles = new Vector3(58f, -35f, 0f);
        return sun.AddComponent(new Light { Type = LightType.Directional, Intensity = intensity, Color = new Color(1f, 0.97f, 0.9f) });
    }
}
