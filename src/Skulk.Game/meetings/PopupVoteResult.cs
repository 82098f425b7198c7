namespace Skulk.Game.Meetings;

/// <summary>
/// The Impostor-mode vote against the player after a crewmate saw a body. Every living crewmate
/// votes against the player; a 10 s countdown ends in the lose popup unless the player, while
/// skips are left, watches a rewarded video, which closes the meeting and resumes the level.
/// </summary>
public sealed class PopupVoteResult : SingletonGame<PopupVoteResult>, ILevelReset
{
    public const int VoteTime = 10;

    /// <summary>From this many seconds left the meeting can be ended early.</summary>
    public const int ExitTime = 6;

    private const string CountdownName = "VoteCountdown";

    public PopupBase? PopupBase;

    /// <summary>The skip offer: the countdown text and the skip button.</summary>
    public GameObject? PanelSkip;

    /// <summary>Ends the meeting; shown only when no skip is left.</summary>
    public GameObject? ButtonEnd;

    /// <summary>Ends the meeting early; shown when 6 s or less remain.</summary>
    public GameObject? ButtonExit;

    public Text? TxtTimeVote;
    public List<VotingResultSlot> Slots = [];

    private int _time = VoteTime;
    private readonly List<VotingResultSlot> _slotVotingList = [];
    private readonly WaitSeconds _second = new(1);
    private bool _isOpen;

    /// <summary>Seconds left.</summary>
    public int TimeLeft => _time;

    /// <summary>The meeting is open.</summary>
    public bool IsOpen => _isOpen;

    public void Show()
    {
        _isOpen = true;
        PopupBase?.Show();
        PanelSkip?.SetActive(false);
        ButtonEnd?.SetActive(false);
        ButtonExit?.SetActive(false);
        SoundUtils.PopupShow();

        foreach (var slot in Slots) slot?.SetActive(false);
        // A later meeting of the same level fills its rows afresh.
        _slotVotingList.Clear();
        var participants = VoteManager.Instance.GetProfileRemainList();
        if (participants.Count > Slots.Count)
            Log.Error($"[PopupVoteResult] {participants.Count} characters but only {Slots.Count} rows; the rest are not shown.");
        for (int j = 0; j < participants.Count && j < Slots.Count; j++)
        {
            var slot = Slots[j];
            if (slot is null) continue;
            slot.SetActive(true);
            slot.Config(participants[j], participants);
            _slotVotingList.Add(slot);
        }

        if (GameManager.Instance.NumberSkipVote <= 0)
        {
            // No skip left: the meeting waits for the end button.
            ButtonEnd?.SetActive(true);
            return;
        }
        PanelSkip?.SetActive(true);
        _time = VoteTime;
        SetTimeText();
        StopCoroutine(CountdownName);
        StartCoroutine(CountdownName, Countdown());
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            yield return _second;
            _time--;
            SetTimeText();
            if (_time <= ExitTime) ButtonExit?.SetActive(true);
            SoundUtils.Voted();
            if (_time <= 0)
            {
                Hide();
                yield break;
            }
        }
    }

    private void SetTimeText()
    {
        if (TxtTimeVote is not null) TxtTimeVote.Value = _time.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Closes at once and opens the lose popup. Bound to <see cref="ButtonEnd"/> and <see cref="ButtonExit"/>.</summary>
    public void Hide()
    {
        if (!_isOpen) return;
        Close();
        GameManager.Instance.Outcome.ConfirmLoss();
        PopupLose.Instance.Show();
    }

    private void Close()
    {
        _isOpen = false;
        StopRoutines();
        PopupBase?.Exit();
    }

    public void ResetForMenu()
    {
        Close();
        _slotVotingList.Clear();
        _time = VoteTime;
    }

    private void StopRoutines()
    {
        StopAllCoroutines();
        foreach (var slot in _slotVotingList) slot.StopVotes();
    }

    /// <summary>The skip button: a rewarded video that cancels the loss.</summary>
    public void OnClickSkipVote() => AdsManager.Instance.ShowRewardVideo(AdsRewardID.SkipVote, OnRewardSkipVote);

    private void OnRewardSkipVote(int id)
    {
        // A reward arriving after the meeting closed (or a second one for the same meeting) skips nothing.
        if (id != AdsRewardID.SkipVote || !_isOpen) return;
        Close();
        CameraManager.Instance.SetTargetToPlayer();
        ControllerManager.Instance.ControlsVisible(true);
        foreach (var crew in World.Current.FindObjectsOfType<MiniCrew>())
            if (!crew.IsDeath) crew.ResetDetection();
        GameManager.Instance.NumberSkipVote--;
    }

    /// <summary>Casts <paramref name="p"/>'s vote on a random living row other than its own.</summary>
    public void PlayerVotingRandom(Profile p)
    {
        var rows = new List<VotingResultSlot>();
        foreach (var slot in _slotVotingList)
            if (slot.Profile is { IsDeath: false }) rows.Add(slot);
        var keys = new Guid[rows.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = Rand.NewId();
        var shuffled = rows.ToArray();
        Array.Sort(keys, shuffled);
        foreach (var row in shuffled)
        {
            if (ReferenceEquals(row.Profile, p)) continue;
            row.Vote(p);
            return;
        }
    }
}
