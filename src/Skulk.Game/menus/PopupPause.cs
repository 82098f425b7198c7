namespace Skulk.Game.Menus;

/// <summary>
/// The pause dialog of a level: game time stands still while it is up ("Resume" goes on where
/// the level stood); "Settings" opens the settings over it; "Quit to menu" leaves the level
/// for the menu, as a finished level does, without counting it either way.
/// </summary>
public sealed class PopupPause : SingletonGame<PopupPause>, ILevelReset
{
    public const string ResumeText = "Resume";
    public const string SettingsText = "Settings";
    public const string QuitText = "Quit to menu";

    public PopupBase? PopupBase;
    private float _timeScale = 1f;

    public bool IsPaused => PopupBase?.IsShow == true;

    /// <summary>A level can pause while the player may act in it (its controls show) and no dialog is up.</summary>
    public static bool CanPause(World world) =>
        world.FindObjectOfType<ControllerManager>() is { ControlsPanel.ActiveInHierarchy: true }
        && world.FindObjectOfType<LoadingManager>() is not { Loading.ActiveInHierarchy: true }
        && PopupBase.Topmost() is null;

    public void Pause()
    {
        if (IsPaused) return;
        _timeScale = World.Clock.TimeScale;
        World.Clock.TimeScale = 0f;
        PopupBase?.Show();
    }

    public void Resume()
    {
        if (!IsPaused) return;
        PopupBase?.Exit();
        World.Clock.TimeScale = _timeScale;
    }

    public void OnClickSettings() => PopupSetting.Instance.Show();

    public void OnClickQuitToMenu()
    {
        Resume();
        GameManager.Instance.BackToMenu();
    }

    public void ResetForMenu() => _timeScale = 1f;
}
