namespace Skulk.Game.Menus;

/// <summary>
/// Greys out a rewarded-video button while no advertisement is ready: every 0.2 s while the
/// button is on, <see cref="Mask"/> shows exactly when neither a video nor a stand-in
/// interstitial could be shown.
/// </summary>
public sealed class AdsButtonCheck : MonoBase
{
    public const float RefreshSeconds = 0.2f;

    /// <summary>Drawn over the button while it is unavailable.</summary>
    public GameObject? Mask;

    private readonly WaitSeconds _refresh = new(RefreshSeconds);

    public bool IsDeActive => Mask is not null && Mask.ActiveSelf;

    /// <summary>A rewarded video is ready, or failing that an interstitial to stand in for it.</summary>
    public bool IsAvailable()
    {
        var ads = AdsManager.Instance;
        return ads.IsVideoAvailable() || ads.IsInterAvailable();
    }

    protected override void OnEnable()
    {
        if (IsAvailable()) Mask?.SetActive(false);
        StopCoroutine(nameof(RefreshMask));
        StartCoroutine(RefreshMask());
    }

    private IEnumerator RefreshMask()
    {
        while (true)
        {
            yield return _refresh;
            Mask?.SetActive(!IsAvailable());
        }
    }
}
