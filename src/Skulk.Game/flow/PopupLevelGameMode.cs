namespace Skulk.Game.Flow;

/// <summary>
/// Starts one level number in the mode the player picks. Neither button checks that the level is
/// unlocked in that mode, and its Crew gate is Impostor level 4, one below the menu's.
/// </summary>
public sealed class PopupLevelGameMode : SingletonGame<PopupLevelGameMode>
{
    /// <summary>Impostor level this popup asks for before it starts Crew mode.</summary>
    public const int CrewRequire = 4;

    public PopupBase? PopupBase;

    private int _level;

    public int Level => _level;

    public void Show(int level)
    {
        SoundUtils.PopupShow();
        PopupBase?.Show();
        _level = level;
    }

    public void Hide() => PopupBase?.Hide();

    public void OnClickImpostor() => Play(GameEnum.GameType.Impostor);

    public void OnClickCrew()
    {
        if (GameModels.GetGameData.MaxLevel >= CrewRequire)
        {
            Play(GameEnum.GameType.Crew);
            return;
        }
        PopupConfirm.Instance.Show(GameManager.NoticeTitle, GameManager.RequireImpostorLevel + CrewRequire, null, null).HideNo();
        PopupBase?.Exit();
    }

    private void Play(GameEnum.GameType type)
    {
        Hide();
        PopupMap.Instance.Hide();
        GameModels.CurrentLevel = _level;
        GameManager.Instance.GameType = type;
        LoadingManager.Instance.Show();
    }
}
