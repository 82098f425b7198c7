namespace Skulk.Game.Flow;

/// <summary>The loading overlay that covers the three seconds between choosing a level and playing it.</summary>
public sealed class LoadingManager : SingletonGame<LoadingManager>, ILevelReset
{
    public const float LoadingSeconds = 3;

    /// <summary>The overlay.</summary>
    public GameObject? Loading;

    public Text? TxtLevel;

    /// <summary>Fills from the left over the wait, so the player sees the level coming; may be absent.</summary>
    public Transform? Bar;

    private bool _isLoading;
    private bool _howTo;

    /// <summary>Opens the overlay and starts the chosen level 3 s later. Set the mode and level first.
    /// With <paramref name="howTo"/> a first play of the mode opens with its how-to card.</summary>
    public void Show(bool howTo = true)
    {
        // A second tap during the wait would build the level twice.
        if (_isLoading) return;
        _isLoading = true;
        _howTo = howTo;
        SoundUtils.StartGame();
        Loading?.SetActive(true);
        HudManager.Instance.Play();
        if (TxtLevel is not null) TxtLevel.Value = "Level " + GameModels.ShownLevel(GameManager.Instance.GameType, GameModels.CurrentLevel);
        StartCoroutine(StartLevel());
    }

    private IEnumerator StartLevel()
    {
        float start = Time.TimeSinceStart;
        while (Time.TimeSinceStart - start < LoadingSeconds)
        {
            ShowProgress((Time.TimeSinceStart - start) / LoadingSeconds);
            yield return null;
        }
        ShowProgress(1f);
        Loading?.SetActive(false);
        GameManager.Instance.StartGame();
        if (_howTo && GameManager.Instance.InLevel) PopupHowTo.Instance.ShowFirstTime(GameManager.Instance.GameType);
    }

    public void ResetForMenu()
    {
        StopAllCoroutines();
        _isLoading = false;
        Loading?.SetActive(false);
        ShowProgress(0f);
    }

    private void ShowProgress(float share)
    {
        if (Bar is not null) Bar.LocalScale = new System.Numerics.Vector3(Math.Clamp(share, 0f, 1f), 1f, 1f);
    }
}
