namespace Skulk.Game.Meetings;

/// <summary>
/// Crew mode: the ejection screen. The chosen crewmate's figure drifts across for 3 s under the
/// verdict; 4 s after it opened the level is won (it was the impostor) or the crewmate is gone and
/// play resumes.
/// </summary>
public sealed class PopupReportedResult : SingletonGame<PopupReportedResult>, ILevelReset
{
    public const string ImpostorTitle = "THE IMPOSTOR HAS BEEN EJECTED";
    public const string InnocentSuffix = " was not impostor.";
    public const float FlightTime = 3f;
    public const float ResultTime = 4f;

    /// <summary>Where the figure starts, in <see cref="RotateRect"/>'s parent; it flies towards local x 0.</summary>
    public static readonly Vector3 FlightStart = new(-76f, 4f, -1000f);

    public static readonly Color ImpostorColor = Color.Red;
    public static readonly Color InnocentColor = Color.White;

    public PopupBase? PopupBase;
    public Text? TxtTitle;

    /// <summary>Carries the ejected figure across the screen.</summary>
    public Transform? RotateRect;

    /// <summary>The ease of the flight; scene data.</summary>
    public AnimationCurve? Curve;

    /// <summary>One figure per crewmate look, indexed by <see cref="MiniCrew.Id"/>; scene data.</summary>
    public List<GameObject> CrewList = [];

    private MiniCrew? _crew;
    private Tween _flight;

    /// <summary>The crewmate being ejected.</summary>
    public MiniCrew? Crew => _crew;

    /// <summary>Ejection screen for <paramref name="p"/>.</summary>
    public void Show(Profile p)
    {
        PopupBase?.Show();
        Fly();

        foreach (var figure in CrewList) figure?.SetActive(false);
        _crew = p.GetComponent<MiniCrew>();
        if (_crew is not null && _crew.Id >= 0 && _crew.Id < CrewList.Count) CrewList[_crew.Id]?.SetActive(true);

        if (_crew is { IsImpostor: true })
        {
            SetTitle(ImpostorTitle, ImpostorColor);
            // Won and paid now: the ejection screen and the celebration only show it.
            GameManager.Instance.Outcome.DecideWin();
            StartCoroutine(ImpostorRoutine());
            SoundUtils.ImpostorLose();
        }
        else
        {
            if (_crew is null) Log.Error("[PopupReportedResult] " + p.Name + " is not a crewmate; nobody leaves the level.");
            SetTitle(p.Name + InnocentSuffix, InnocentColor);
            StartCoroutine(InnocentRoutine());
        }
    }

    private void Fly()
    {
        if (RotateRect is null) return;
        _flight.Kill();
        RotateRect.LocalPosition = FlightStart;
        _flight = RotateRect.TweenLocalMoveX(0f, FlightTime);
        if (Curve is not null) _flight.SetEase(Curve);
    }

    private void SetTitle(string value, Color colour)
    {
        if (TxtTitle is null) return;
        TxtTitle.Value = value;
        TxtTitle.Color = colour;
    }

    private IEnumerator ImpostorRoutine()
    {
        yield return Wait.Seconds(ResultTime);
        Hide();
        // The report stays on, so the ejected impostor's kill loop never strikes again.
        GameManager.Instance.Win();
    }

    private IEnumerator InnocentRoutine()
    {
        yield return Wait.Seconds(ResultTime);
        var level = LevelManager.Instance;
        level.IsReported = false;
        level.PauseAllMiniCrew(false);
        ControllerManager.Instance.ControlsVisible(true);
        CameraManager.Instance.SetTargetToPlayer();
        if (_crew is not null)
        {
            // Leaves the level without dying: later lists and counts no longer see it.
            _crew.SetActive(false);
            GameManager.Instance.Outcome.CrewDown();
        }
        Hide();
    }

    public void ResetForMenu()
    {
        Hide();
        _flight.Kill();
        _flight = default;
        _crew = null;
    }

    /// <summary>Stops its routines and closes at once.</summary>
    public void Hide()
    {
        StopAllCoroutines();
        PopupBase?.Exit();
    }
}
