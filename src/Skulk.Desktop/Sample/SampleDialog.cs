/*
 * Builds the sample's two canvases: the dialog, and a world-space name tag hung on the object
 * passed in. Build is the way in: it creates the objects, fills Panel and Ok, and wires the button
 * to Close. The back input reaches the same Close through Update. Closing only deactivates the
 * panel, so the canvas, this behaviour and the name tag stay.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Input;
using Skulk.Engine.UI;

namespace Skulk.Desktop.Sample;

/// <summary>The sample's dialog: a panel with a title, a line of text and an "OK" button that
/// closes it (so does Esc or the pad's B), plus a name tag floating over the first bean.</summary>
public sealed class SampleDialog : Behaviour
{
    public const string Title = "Welcome to Skulk";
    public const string Body = "This is the engine sample scene.";
    public const string ButtonLabel = "OK";

    /// <summary>
    /// Set by Build alone, so a SampleDialog added in another way has no panel for Close and Update
    /// to work on.
    /// </summary>
    public GameObject Panel { get; private set; } = null!;
    public Button Ok { get; private set; } = null!;
    /// <summary>
    /// Counts real closings; a call to Close while the panel is already hidden adds nothing.
    /// </summary>
    public int Closed { get; private set; }

    public static SampleDialog Build(GameObject nameTagTarget)
    {
        var canvasObject = new GameObject("DialogCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        var dialog = canvasObject.AddComponent<SampleDialog>();

        var panel = Rect(canvas, "PopupWelcome", new Vector2(0, 0), new Vector2(760, 360));
        panel.GameObject.AddComponent(new Image { Color = new Color(0.1f, 0.12f, 0.2f, 0.92f) });
        dialog.Panel = panel.GameObject;
        var title = Rect(panel, "TxtTitle", new Vector2(0, 110), new Vector2(700, 80));
        title.GameObject.AddComponent(new Text { Value = Title, FontSize = 56, Bold = true, Alignment = TextAnchor.MiddleCenter, Color = Color.White });
        var body = Rect(panel, "TxtBody", new Vector2(0, 20), new Vector2(700, 60));
        body.GameObject.AddComponent(new Text { Value = Body, FontSize = 34, Alignment = TextAnchor.MiddleCenter, Color = new Color(0.85f, 0.88f, 0.95f) });
        var button = Rect(panel, "ButtonOk", new Vector2(0, -105), new Vector2(260, 90));
        button.GameObject.AddComponent(new Image { Color = new Color(0.2f, 0.7f, 0.35f) });
        dialog.Ok = button.GameObject.AddComponent<Button>();
        var label = Rect(button, "TxtOk", Vector2.Zero, new Vector2(260, 90));
        // The label covers the whole button, both being 260 by 90, so it is kept out of hit
        // testing and the click goes to the button beneath.
        label.GameObject.AddComponent(new Text { Value = ButtonLabel, FontSize = 44, Bold = true, Alignment = TextAnchor.MiddleCenter, Color = Color.White, RaycastTarget = false });
        dialog.Ok.OnClick.AddListener(dialog.Close);

        var tagObject = new GameObject("NameTag");
        tagObject.Transform.SetParent(nameTagTarget.Transform, false);
        tagObject.Transform.LocalPosition = new Vector3(0, 1.9f, 0);
        // At this scale the 180 by 50 canvas measures 1.8 by 0.5 in the world, a size that suits a
        // bean 1.3 high.
        tagObject.Transform.LocalScale = new Vector3(0.01f);
        var tag = tagObject.AddComponent<Canvas>();
        tag.RenderMode = CanvasRenderMode.WorldSpace;
        tag.RectTransform.SizeDelta = new Vector2(180, 50);
        // The bean turns under Idle and would carry the tag round with it; FaceCamera sets the
        // tag's rotation to the camera's again in each LateUpdate.
        tagObject.AddComponent<FaceCamera>();
        var tagBack = Rect(tag, "TagBack", Vector2.Zero, new Vector2(180, 50));
        tagBack.GameObject.AddComponent(new Image { Color = new Color(0f, 0f, 0f, 0.55f), RaycastTarget = false });
        var tagText = Rect(tag, "TxtName", Vector2.Zero, new Vector2(180, 50));
        tagText.GameObject.AddComponent(new Text { Value = nameTagTarget.Name, FontSize = 30, Alignment = TextAnchor.MiddleCenter, Color = Color.White, RaycastTarget = false });
        return dialog;
    }

    public void Close()
    {
        if (!Panel.ActiveSelf) return;
        Panel.SetActive(false);
        Closed++;
        Log.Info("Sample dialog closed.");
    }

    protected override void Update()
    {
        if (GameInput.BackPressed) Close();
    }

    /// <summary>
    /// Adds a child rect placed relative to its parent's centre, y upward: the title at y 110, 80
    /// high, spans 70 to 150 inside a panel that reaches 180.
    /// </summary>
    private static RectTransform Rect(Component parent, string name, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent.Transform);
        rect.Place(new Vector2(0.5f), new Vector2(0.5f), position, size);
        return rect;
    }
}
