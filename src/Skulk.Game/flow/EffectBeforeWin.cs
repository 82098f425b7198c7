namespace Skulk.Game.Flow;

/// <summary>The celebration played before the win popup opens: its effects one every half second.</summary>
public sealed class EffectBeforeWin : SingletonGame<EffectBeforeWin>, ILevelReset
{
    public const float EffectInterval = 0.5f;

    /// <summary>From the last effect's start to the win popup.</summary>
    public const float PopupDelay = 2f;

    public GameObject? Panel;

    /// <summary>Played in list order.</summary>
    public List<ParticleSystem> EffectList = [];

    /// <summary>Plays the chain; the win popup opens (N - 1) × 0.5 + 2 s later.</summary>
    public void Show()
    {
        Panel?.SetActive(true);
        if (EffectList.Count == 0)
        {
            // Without effects the win still has to pay: the popup comes as after a single one.
            StartCoroutine(OpenPopupAfter(PopupDelay));
            return;
        }
        for (int i = 0; i < EffectList.Count; i++) StartCoroutine(PlayEffect(i));
    }

    private IEnumerator PlayEffect(int i)
    {
        yield return Wait.Seconds(i * EffectInterval);
        var effect = EffectList[i];
        if (Component.Alive(effect))
        {
            effect.GameObject.SetActive(true);
            effect.Play(withChildren: true);
        }
        yield return Wait.Seconds(1);
        if (i != EffectList.Count - 1) yield break;
        yield return Wait.Seconds(1);
        PopupWin.Instance.Show();
    }

    private static IEnumerator OpenPopupAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        PopupWin.Instance.Show();
    }

    public void ResetForMenu()
    {
        StopAllCoroutines();
        ResetEffect();
    }

    /// <summary>Switches the panel and every effect off.</summary>
    public void ResetEffect()
    {
        Panel?.SetActive(false);
        foreach (var effect in EffectList)
            if (Component.Alive(effect)) effect.GameObject.SetActive(false);
    }
}
