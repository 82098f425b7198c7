namespace Skulk.Game.Flow;

/// <summary>
/// One row of a level map page: its number, a lock while the level is out of reach, and
/// "Completed" once the mode's counter has passed it. A tap on an unlocked row starts that level.
/// The two modes' rows differ only in the counter they read and in how they start.
/// </summary>
public abstract class LevelSlotBase : MonoBase, IPointerClickHandler
{
    public const string LevelPrefix = "Level ";
    public const string CompletedText = "Completed";

    public Text? TxtLevel;
    public Text? TxtCompleted;
    public GameObject? LockIcon;

    /// <summary>The slot's own picture while locked.</summary>
    public Sprite? NoPassSprite;

    /// <summary>The slot's own picture while unlocked.</summary>
    public Sprite? PassSprite;

    /// <summary>Marks the newest unlocked level, the one that is neither locked nor completed; may be absent.</summary>
    public GameObject? CurrentMark;

    private bool _isLock;
    private int _level;

    public bool IsLock => _isLock;

    public int Level => _level;

    /// <summary>The mode's counter: the highest unlocked level.</summary>
    protected abstract int MaxLevel { get; }

    /// <summary>Starts the slot's level; called for unlocked slots only.</summary>
    protected abstract void StartLevel();

    public void Config(int level)
    {
        _level = level;
        TxtCompleted?.GameObject.SetActive(false);
        LockIcon?.SetActive(false);
        if (TxtLevel is not null) TxtLevel.Value = LevelPrefix + level.ToString(CultureInfo.InvariantCulture);

        int max = MaxLevel;
        var image = GameObject.GetComponent<Image>();
        if (max < level)
        {
            if (image is not null) image.Sprite = NoPassSprite;
            _isLock = true;
            LockIcon?.SetActive(true);
        }
        else
        {
            if (image is not null) image.Sprite = PassSprite;
            _isLock = false;
            if (level < max && TxtCompleted is not null)
            {
                TxtCompleted.Value = CompletedText;
                TxtCompleted.GameObject.SetActive(true);
            }
        }
        CurrentMark?.SetActive(!_isLock && level == max);
    }

    /// <summary>A tap: a locked slot ignores it without a word.</summary>
    public void OnClick()
    {
        if (_isLock) return;
        StartLevel();
    }

    public void OnPointerClick(PointerEventData eventData) => OnClick();

    /// <summary>Closes the map and opens the loading overlay on level <see cref="Level"/> of <paramref name="type"/>.</summary>
    protected void Play(GameEnum.GameType type)
    {
        PopupMap.Instance.Hide();
        GameModels.CurrentLevel = _level;
        GameManager.Instance.GameType = type;
        LoadingManager.Instance.Show();
    }
}
