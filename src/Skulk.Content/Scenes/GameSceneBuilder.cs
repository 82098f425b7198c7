using Skulk.Content.Ads;
using Skulk.Content.Endings;
using Skulk.Content.Meetings;
using Skulk.Content.Menus;
using Skulk.Content.Sounds;
using Skulk.Content.Tasks;
using Skulk.Game.Services;

namespace Skulk.Content.Scenes;

/// <summary>
/// "GameScene": the menu backdrop, the camera rig, the HUD with its two faces, every dialog
/// and panel at its place, and the scene-wide managers with their scene data. Levels are
/// instantiated into it by the game controller.
/// </summary>
public static class GameSceneBuilder
{
    public const int HudOrder = 0, PanelOrder = 10, DialogOrder = 20, LoadingOrder = 40, FocusOrder = 45;

    /// <summary>Builds the scene; <paramref name="start"/> (a --mode start) skips the menu for that level.</summary>
    public static void Build(ContentOptions? start = null)
    {
        World.Current.GetSystem<UIEventSystem>().Projector = new MainCameraProjector();
        Lighting.ApplySky();
        var crewLight = Lighting.Sun("DirectionLightMiniCrew", 0.12f);

        var managers = new GameObject("Managers");
        var mt = managers.Transform;
        SoundManagerBuilder.Build(mt);
        EffectPools.Build(mt);
        var game = new GameObject("GameManager", mt, active: false);
        var gm = game.AddComponent<GameManager>();
        GameLists.Fill(gm, World.Current.Resources);
        game.SetActive(true);
        Services(mt);

        var backdrop = BackdropBuilder.Build();
        // The menu's sun goes with the backdrop: each level brings its own "Directional Light".
        Lighting.Sun("Sun", 0.95f, backdrop.Transform);
        var (rig, camera) = CameraRigBuilder.Build(BackdropBuilder.Centre);
        var cameraManager = new GameObject("CameraManager", mt).AddComponent<CameraManager>();
        cameraManager.MainCamera = camera.Transform;
        cameraManager.TopDownCamera = rig;

        var hudCanvas = UiKit.Canvas("HudCanvas", HudOrder);
        var hudRect = UIObjects.EnsureRect(hudCanvas.GameObject);
        var menu = MenuFaceBuilder.Build(hudRect);
        var play = PlayFaceBuilder.Build(hudRect);
        HudUi.BuildPlayPanels(play.Panels);
        CaptionsBuilder.Build(play.Face);
        HudUi.BuildGoldPanel(menu);
        var controller = new GameObject("ControllerManager", mt, active: false).AddComponent<ControllerManager>();
        controller.TouchStick = play.Stick;
        controller.ControlsPanel = play.ControlsPanel;
        controller.GameObject.SetActive(true);

        AlarmOverlayBuilder.Build(hudRect);

        var panelCanvas = UiKit.Canvas("PanelCanvas", PanelOrder);
        var panelRect = UIObjects.EnsureRect(panelCanvas.GameObject);
        TaskPanels.BuildAll(panelRect);
        EndingsUi.Build(panelRect);
        // Under the settings, which open over it.
        PauseDialogBuilder.Build(panelRect);

        // Collection screens sit below the dialog canvas, so notices open over them.
        var menuCanvas = UiKit.Canvas("MenuCanvas", DialogOrder - 5);
        MenuDialogs.BuildAll(menuCanvas, menu, UiAnchor.TopRight,
            MenuFaceBuilder.SettingsOffset + new Vector2(-MenuFaceBuilder.SideButtonSize.X / 2f, -MenuFaceBuilder.SideButtonSize.Y));

        var dialogCanvas = UiKit.Canvas("DialogCanvas", DialogOrder);
        var dialogRect = UIObjects.EnsureRect(dialogCanvas.GameObject);
        HatchPopupBuilder.Build(dialogRect);
        BodyAlarmBuilder.Build(dialogRect);
        EjectChoiceBuilder.Build(dialogRect);
        EjectionBuilder.Build(dialogRect);
        ConfirmDialogBuilder.Build(dialogRect);
        TooltipBuilder.Build(dialogRect);
        HowToCardBuilder.Build(dialogRect);

        var loadingCanvas = UiKit.Canvas("LoadingCanvas", LoadingOrder);
        LoadingOverlayBuilder.Build(UIObjects.EnsureRect(loadingCanvas.GameObject));

        var hud = new GameObject("HudManager", mt, active: false).AddComponent<HudManager>();
        hud.UiMenu = menu.GameObject;
        hud.UiPlay = play.Face.GameObject;
        hud.LevelStart = backdrop.GameObject;
        hud.DirectionLightMiniCrew = crewLight.GameObject;
        hud.GameObject.SetActive(true);

        managers.AddComponent<BackKey>();
        managers.AddComponent<WorldButtonKey>();
        managers.AddComponent<AppliedSettings>();
        MenuFocus.Build(managers, FocusOrder);
        AdBreakView.Ensure();

        if (start is { StartMode: { } mode })
        {
            var request = new GameObject("StartLevelRequest", mt).AddComponent<StartLevelRequest>();
            request.Mode = mode;
            request.Level = start.StartLevel;
        }
    }

    private static void Services(Transform parent)
    {
        new GameObject("AdsManager", parent).AddComponent<AdsManager>();
        new GameObject("CloudExecute", parent).AddComponent<CloudExecute>();
        new GameObject("GPSManager", parent).AddComponent<GPSManager>();
        new GameObject("AttributionManager", parent).AddComponent<AttributionManager>();
        // Its own root: the first copy keeps its object across loads, and under the managers it
        // would keep all of them, so a reloaded scene would run on the old, emptied ones.
        new GameObject("KestoExecute").AddComponent<KestoExecute>();
    }
}
