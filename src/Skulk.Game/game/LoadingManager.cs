namespace Skulk.Game.Flow;

/// <summary>The loading overlay that covers the three seconds between choosing a level and playing it.</summary>
public sealed class LoadingManager : SingletonGame<LoadingManager>
{
    public const float LoadingSeconds = 3;

    /// <summary>The overlay.</summary>
    public GameObject? Loading;

    public Text? TxtLevel;

    private bool _isLoading;

    /// <summary>Opens the overlay and starts the chosen level 3 s later. Set the mode and level first.</summary>
    public void Show()
    {
        // A second tap during the wait would build the level twice.
        if (_isLoading) return;
        _isLoading = true;
        SoundUtils.StartGame();
        Loading?.SetActive(true);
        HudManager.Instance.Play();
        if (TxtLevel is not null) TxtLevel.Value = "Level " + GameModels.CurrentLevel;
        StartCoroutine(StartLevel());
    }

    private IEnumerator StartLevel()
    {
        yield return Wait.Seconds(LoadingSeconds);
        Loading?.SetActive(false);
        GameManager.Instance.StartGame();
    }
}
