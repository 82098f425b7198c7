namespace Skulk.Game.Meetings;

/// <summary>
/// Crew mode: the alarm that starts a body-report meeting. It shows the victim's picture, freezes
/// the level (controls hidden, crewmates paused, kills suspended) and sounds three times, one a
/// second; after the third it gives way to the choice of a crewmate to eject.
/// </summary>
public sealed class PopupDeadboyReported : SingletonGame<PopupDeadboyReported>, ILevelReset
{
    public const int AlarmCount = 3;
    public const float AlarmInterval = 1f;

    public PopupBase? PopupBase;

    /// <summary>The victim's picture.</summary>
    public Image? DeadBody;

    /// <summary>One picture per crewmate look, indexed by <see cref="Crew.MiniCrew.Id"/>; scene data.</summary>
    public List<Sprite> DeadBodyList = [];

    private int _numberAlarm;
    private Routine _alarm;
    private readonly Action _onAlarm;

    // Kept from the start, so a meeting called in play allocates nothing.
    public PopupDeadboyReported() => _onAlarm = SoundAlarm;

    /// <summary>Alarms still to sound.</summary>
    public int NumberAlarm => _numberAlarm;

    /// <summary>Starts the meeting for the body of the crewmate whose look is <paramref name="id"/>.</summary>
    public void Show(int id)
    {
        var level = LevelManager.Instance;
        // Two bodies seen in one sweep make one meeting: a body seen while one is under way joins it.
        if (level.IsReported) return;
        PopupBase?.Show();
        _numberAlarm = AlarmCount;
        StopCoroutine(_alarm);
        _alarm = Invoke(_onAlarm, AlarmInterval);
        ControllerManager.Instance.ControlsVisible(false);
        level.PauseAllMiniCrew(true);
        level.IsReported = true;
        if (DeadBody is not null)
            // A look without a picture leaves the frame empty rather than stopping the meeting.
            DeadBody.Sprite = id >= 0 && id < DeadBodyList.Count ? DeadBodyList[id] : null;
    }

    public void ResetForMenu()
    {
        StopAllCoroutines();
        _numberAlarm = 0;
    }

    /// <summary>Closes at once.</summary>
    public void Hide() => PopupBase?.Exit();

    /// <summary>One alarm, a delayed call a second after the last; after the third the vote opens.</summary>
    private void SoundAlarm()
    {
        _alarm = default;
        _numberAlarm--;
        SoundUtils.Emergency();
        if (_numberAlarm > 0)
        {
            _alarm = Invoke(_onAlarm, AlarmInterval);
            return;
        }
        Hide();
        PopupReported.Instance.Show();
    }
}
