namespace Skulk.Game.Flow;

/// <summary>The splash scene: a crewmate picture, the save loaded, first-run defaults written, then the game scene.</summary>
public sealed class SplashManager : MonoBase
{
    /// <summary>Switched on 0.5 s after start.</summary>
    public GameObject? Plugin;

    /// <summary>Figures for the splash picture; one is shown.</summary>
    public List<GameObject> SkulkList = [];

    protected override void Start()
    {
        if (SkulkList.Count > 0) SkulkList[Rand.Range(0, SkulkList.Count)]?.SetActive(true);
        StartCoroutine(Splash());
        Time.TargetFrameRate = GameManager.FrameRate;
    }

    private IEnumerator Splash()
    {
        yield return Wait.Seconds(0.5f);
        Plugin?.SetActive(true);
        KestoSave.LoadKestoConfig();
        StartupDefaults.Apply(MusicAndSoundOn);
        yield return Wait.Seconds(2);
        SceneManager.LoadScene(GameManager.GameSceneName);
    }

    private static void MusicAndSoundOn()
    {
        // The switches are preferences; they must be written even where no manager plays sound.
        var sound = SoundManager.Instance;
        if (sound is not null)
        {
            sound.MusicOn();
            sound.SoundOn();
            return;
        }
        Prefs.SetInt(SoundManager.MusicKey, 1);
        Prefs.SetInt(SoundManager.SoundKey, 1);
    }
}
