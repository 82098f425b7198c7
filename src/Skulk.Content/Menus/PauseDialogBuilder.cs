namespace Skulk.Content.Menus;

/// <summary>
/// Lays out "PopupPause": "Resume", "Settings" and "Quit to menu" one under the other. It opens
/// and closes at once (no animation: game time stands still while it shows), and the back key
/// resumes.
/// </summary>
public static class PauseDialogBuilder
{
    public const string ObjectName = "PopupPause";
    public const string Title = "Paused";
    public static readonly Vector2 WindowSize = new(720f, 640f);
    public static readonly Vector2 ButtonSize = new(520f, 110f);

    public static PopupPause Build(RectTransform parent)
    {
        var (root, fade, window) = UiDialog.Begin(parent, ObjectName, WindowSize, Title, closable: false);
        var popup = UiDialog.PopIn(root, fade, window);
        popup.TweenType = PopupTweenType.Static;
        var pause = root.GameObject.AddComponent<PopupPause>();
        pause.PopupBase = popup;
        popup.BackAction = pause.Resume;

        Row(window.Body, 0, PopupPause.ResumeText, UiRole.Positive, "ButtonResume", pause.Resume);
        Row(window.Body, 1, PopupPause.SettingsText, UiRole.Neutral, "ButtonSettings", pause.OnClickSettings);
        Row(window.Body, 2, PopupPause.QuitText, UiRole.Negative, "ButtonQuitToMenu", pause.OnClickQuitToMenu);

        UiDialog.Finish(root, fade, window);
        return pause;
    }

    private static void Row(RectTransform body, int index, string label, UiRole role, string name, Action click)
    {
        var button = UiKit.Button(body, label, role, ButtonSize, name);
        UiKit.Place(button.RectTransform, UiAnchor.Top, new Vector2(0f, -index * (ButtonSize.Y + 34f) - 20f), ButtonSize);
        MenuKit.OnPress(button, click);
    }
}
