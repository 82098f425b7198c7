namespace Skulk.Game.Flow;

/// <summary>Switches the game scene between its menu face and its play face; restarts a replayed level at once.</summary>
public sealed class HudManager : SingletonGame<HudManager>
{
    public GameObject? UiMenu;
    public GameObject? UiPlay;

    /// <summary>The menu backdrop.</summary>
    public GameObject? LevelStart;

    /// <summary>The extra light of Crew mode's dark levels.</summary>
    public GameObject? DirectionLightMiniCrew;

    protected override void Start()
    {
        Menu();
        if (GameContext.ReplayType == GameEnum.ReplayType.Replay
            && GameContext.GameType is GameEnum.GameType.Crew or GameEnum.GameType.Impostor or GameEnum.GameType.Task)
        {
            // The lost level's number is still in GameModels.CurrentLevel.
            GameManager.Instance.GameType = GameContext.GameType;
            LoadingManager.Instance.Show();
        }
        GameContext.ReplayType = GameEnum.ReplayType.None;
    }

    public void Menu()
    {
        LevelStart?.SetActive(true);
        UiMenu?.SetActive(true);
        UiPlay?.SetActive(false);
        DirectionLightMiniCrew?.SetActive(false);
        SoundUtils.MusicBonus();
    }

    public void Play()
    {
        LevelStart?.SetActive(false);
        UiMenu?.SetActive(false);
        UiPlay?.SetActive(true);
        switch (GameManager.Instance.GameType)
        {
            case GameEnum.GameType.Impostor:
                DirectionLightMiniCrew?.SetActive(false);
                break;
            case GameEnum.GameType.Crew:
                DirectionLightMiniCrew?.SetActive(true);
                break;
        }
    }
}
