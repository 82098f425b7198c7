using Skulk.Content.Ui;
using Skulk.Engine.Core;
using Skulk.Game.Flow;

namespace Skulk.Content.Scenes;

/// <summary>
/// The HUD canvas with its two faces and the managers that switch them: <see cref="HudManager"/>
/// (menu face, play face, the backdrop and the crew-mode light) and <see cref="ControllerManager"/>
/// (the on-screen controls).
/// </summary>
public static class HudBuilder
{
    public const string CanvasName = "HUD";
    public const int SortOrder = 0;

    public static HudManager Build(GameManager game, GameObject backdrop, GameObject crewLight)
    {
        var canvas = UiKit.Canvas(CanvasName, SortOrder);
        var menu = MenuFaceBuilder.Build(canvas.RectTransform, game);
        var play = PlayFaceBuilder.Build(canvas.RectTransform);

        var controls = new GameObject(nameof(ControllerManager)).AddComponent<ControllerManager>();
        controls.TouchStick = play.Stick;
        controls.ControlsPanel = play.ControlsPanel;

        var hud = new GameObject(nameof(HudManager)).AddComponent<HudManager>();
        hud.UiMenu = menu.GameObject;
        hud.UiPlay = play.Face.GameObject;
        hud.LevelStart = backdrop;
        hud.DirectionLightMiniCrew = crewLight;
        // The menu shows first; the play face waits for a level.
        play.Face.GameObject.SetActive(false);
        return hud;
    }
}
