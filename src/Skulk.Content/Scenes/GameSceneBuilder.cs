using System.Numerics;
using Skulk.Content.Models;
using Skulk.Content.Sounds;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Game.Flow;
using Skulk.Game.Progression;

namespace Skulk.Content.Scenes;

/// <summary>
/// Builds "GameScene", the scene of the menu and of every level: the camera rig, the backdrop and
/// its light, the sky the player equipped, the HUD, the loading overlay, the dialogs, the game
/// controller with its template lists, the sound manager, the effect pools and the platform
/// bridges. A start asked for on the command line is handed to the HUD here, the way a replay is.
/// </summary>
public static class GameSceneBuilder
{
    public const string SceneName = GameManager.GameSceneName;
    public const string CrewLightName = "DirectionLightMiniCrew";

    /// <summary>Centre of the backdrop and the camera's first target.</summary>
    public static readonly Vector3 BackdropCentre = new(0, Constants.GroundY, 0);

    public static readonly Color CrewLightColor = Color.FromHex("#9DB4FF");
    public const float CrewLightIntensity = 0.45f;

    public static void Build(Scene scene)
    {
        var world = World.Current;
        ApplySky();
        CameraRigBuilder.Build(BackdropCentre);
        var backdrop = MenuBackdropBuilder.Build(BackdropCentre);
        var crewLight = new GameObject(CrewLightName, active: false);
        crewLight.Transform.EulerAngles = new Vector3(60, 20, 0);
        crewLight.AddComponent(new Light { Type = LightType.Directional, Intensity = CrewLightIntensity, Color = CrewLightColor });

        var game = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        TemplateLists.Fill(game, world.Resources);
        SoundManagerBuilder.Build();
        EffectPools.Build();
        ServicesBuilder.BuildGameServices();

        HudBuilder.Build(game, backdrop.GameObject, crewLight);
        LoadingOverlayBuilder.Build();
        DialogsBuilder.Build();

        ContentSession.For(world).HandOverStart();
    }

    // The sky the player equipped; an id outside the list keeps the first sky.
    private static void ApplySky()
    {
        int id = SkyBoxModels.GetSkyBoxData.SkyBoxEquipId;
        RenderSettings.Current.Sky = id >= 0 && id < SkyModels.Count ? SkyModels.All[id] : SkyModels.All[0];
    }
}
