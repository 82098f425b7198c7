namespace Skulk.Content.Ui;

/// <summary>
/// The frame the game scene's dialogs are built in: a switched-off root filling the canvas, the
/// dimming and a window; the show and hide behaviour; and the switch that keeps it hidden until
/// its first show. Sizes are reference pixels of the 1920x1080 canvas.
/// </summary>
public static class UiDialog
{
    /// <summary>A dialog pops in from 60 % over this long and shrinks back out as fast.</summary>
    public const float PopTime = 0.25f;

    /// <summary>Starts a dialog: <see cref="Root"/>, the dimming and a window. Finish it with
    /// <see cref="Finish"/> once its content and behaviours are in place.</summary>
    public static (RectTransform Root, Image Fade, UiWindow Window) Begin(RectTransform parent, string objectName, Vector2 size, string title, bool closable = true)
    {
        var root = Root(parent, objectName);
        var fade = UiKit.Overlay(root);
        var window = UiKit.Window(root, size, title, closable, name: "PanelMain");
        return (root, fade, window);
    }

    /// <summary>A switched-off root filling <paramref name="parent"/>: filled while off, so the dialog
    /// wakes with its scene data in place.</summary>
    public static RectTransform Root(RectTransform parent, string objectName)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = RectTransform.Create(objectName, parent.Transform);
        root.GameObject.SetActive(false);
        root.Stretch();
        return root;
    }

    /// <summary>The dialog's show and hide behaviour: it pops in over <see cref="PopTime"/> from 60 % and shrinks away as fast.</summary>
    public static PopupBase PopIn(RectTransform root, Image fade, UiWindow window)
    {
        var popup = AtOnce(root, fade, window);
        popup.TweenType = PopupTweenType.Scale;
        popup.Time = PopTime;
        popup.Stats = new TweenStats { From = new Vector3(0.6f, 0.6f, 1f), To = Vector3.One };
        popup.Curve = UiKit.PopCurve;
        return popup;
    }

    /// <summary>The show and hide behaviour of a dialog that opens and closes at once.</summary>
    public static PopupBase AtOnce(RectTransform root, Image fade, UiWindow window)
    {
        var popup = root.GameObject.AddComponent<PopupBase>();
        popup.PanelMain = window.Transform;
        popup.Fade = fade.Transform;
        return popup;
    }

    /// <summary>Hides the dialog until its first show and switches its root on.</summary>
    public static void Finish(RectTransform root, Image fade, UiWindow window)
    {
        fade.GameObject.SetActive(false);
        window.GameObject.SetActive(false);
        root.GameObject.SetActive(true);
    }
}
