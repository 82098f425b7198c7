using System.Numerics;
using Skulk.Content.Ui;
using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Content.LevelBuild;

/// <summary>
/// The small world-space panels that float over characters and hatches: a canvas of a size in
/// canvas units, scaled so it is a given width in world units, and the plain pieces drawn on it.
/// </summary>
internal static class WorldPanels
{
    /// <summary>A world canvas <paramref name="worldWidth"/> units across, its size in canvas units.</summary>
    public static Canvas Canvas(string name, Transform parent, Vector3 localPosition, Vector2 size, float worldWidth, bool active)
    {
        var go = new GameObject(name, parent, active);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = size;
        var t = go.Transform;
        t.LocalPosition = localPosition;
        // The canvas keeps its world size whatever its anchor's own scale is.
        float parentScale = parent.LossyScale.X;
        float scale = worldWidth / size.X / (parentScale > 1e-6f ? parentScale : 1f);
        t.LocalScale = new Vector3(scale);
        return canvas;
    }

    /// <summary>A filled rectangle covering <paramref name="parent"/>, inset by <paramref name="inset"/>.</summary>
    public static Image Fill(RectTransform parent, string name, Color color, float inset = 0f, bool raycast = false)
    {
        var image = UIObjects.Add<Image>(parent, name);
        image.Color = color;
        image.RaycastTarget = raycast;
        image.RectTransform.Stretch(inset);
        return image;
    }

    /// <summary>A bold label covering <paramref name="parent"/>.</summary>
    public static Text Label(RectTransform parent, string value, float size, Color color, string name = "TxtLabel")
    {
        var text = UiKit.Text(parent, value, size, color, TextAnchor.MiddleCenter, bold: true, name: name);
        return UiKit.FitDown(text, size * 0.6f);
    }

    /// <summary>
    /// A pressable face with its label: the button sits on the same object as the image the
    /// pointer hits, which is how the keyboard's "press the nearest world button" finds it.
    /// </summary>
    public static Button Button(RectTransform parent, string label, Color face, Color rim, float labelSize)
    {
        Fill(parent, "Rim", rim);
        var image = Fill(parent, "Face", face, inset: 8f, raycast: true);
        var button = image.GameObject.AddComponent<Button>();
        Label(image.RectTransform, label, labelSize, UiPalette.Light);
        return button;
    }
}
