using System.Numerics;
using Skulk.Content.Ui;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Flow;

namespace Skulk.Content.Scenes;

/// <summary>
/// The loading overlay (<see cref="LoadingManager"/>): a screen that covers everything, takes every
/// click and names the level being loaded ("Level N") for the three seconds before it starts.
/// </summary>
public static class LoadingOverlayBuilder
{
    public const string CanvasName = "LoadingCanvas";
    public const string OverlayName = "Loading";
    public const string Caption = "Get ready";

    /// <summary>Above the HUD and every dialog; only the sponsor breaks draw higher.</summary>
    public const int SortOrder = 1000;

    public static LoadingManager Build()
    {
        var canvas = UiKit.Canvas(CanvasName, SortOrder);
        var rect = canvas.RectTransform;
        var manager = canvas.GameObject.AddComponent<LoadingManager>();

        var overlay = UiKit.Group(rect, OverlayName);
        var back = UIObjects.Add<Image>(overlay, "Back");
        back.Color = UiPalette.Night;
        back.RaycastTarget = true;
        back.RectTransform.Stretch();

        var words = RectTransform.Create("Words", overlay.Transform);
        UiKit.Place(words, UiAnchor.Center, new Vector2(0, 40), new Vector2(1200, 360));
        var level = UiKit.Text(words, "", 120, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true, name: "TxtLevel");
        UiKit.Inset(level.RectTransform, 0, 0, 0, 140);
        var caption = UiKit.Text(words, Caption, UiMetrics.BodyText, UiPalette.Light, TextAnchor.MiddleCenter, name: "TxtCaption");
        UiKit.Inset(caption.RectTransform, 0, 240, 0, 40);
        overlay.GameObject.SetActive(false);

        manager.Loading = overlay.GameObject;
        manager.TxtLevel = level;
        return manager;
    }
}
