namespace Skulk.Game.Menus;

/// <summary>
/// A page of the level map: each time it is switched on it numbers its slots 1, 2, 3 … and,
/// 0.1 s later, scrolls so that the newest unlocked level sits in the middle of the view.
/// </summary>
public abstract class LevelPage<TPage, TSlot> : SingletonGame<TPage>
    where TPage : MonoBase, new()
    where TSlot : LevelSlotBase
{
    public const float ScrollDelay = 0.1f;

    /// <summary>Where the slots sit; the slot list is taken from here when it is left empty.</summary>
    public Transform? Parent;

    public ScrollRect? Scroll;
    public List<TSlot> Slots = new();

    private readonly WaitSeconds _scrollDelay = new(ScrollDelay);

    /// <summary>The mode's counter: the highest unlocked level.</summary>
    protected abstract int MaxLevel { get; }

    protected override void OnEnable() => Init();

    public void Init()
    {
        if (Slots.Count == 0 && Parent is not null)
            foreach (var slot in Parent.GameObject.GetComponentsInChildren<TSlot>())
                Slots.Add(slot);
        for (int i = 0; i < Slots.Count; i++) Slots[i].Config(i + 1);
        StopCoroutine(nameof(CentreNewest));
        StartCoroutine(CentreNewest());
    }

    private IEnumerator CentreNewest()
    {
        yield return _scrollDelay;
        // A counter of 0 (a save that skipped the first-run defaults) has no slot to centre.
        int index = MaxLevel - 1;
        if (Scroll is null || index < 0 || index >= Slots.Count) yield break;
        var rect = Slots[index].GameObject.GetComponent<RectTransform>();
        if (rect is not null) Scroll.ScrollToCenter(rect);
    }
}
