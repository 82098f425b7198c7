namespace Skulk.Game.Crew;

/// <summary>
/// A computer crewmate: a victim in Impostor mode (walks its task stations, offers the player a
/// kill button, raises the alarm when it finds a body), a fellow crewmate (one of them the hidden
/// impostor) in Crew mode, a hunter in Task mode. The level controller hands out the roles.
/// </summary>
public sealed class MiniCrew : MonoBase
{
    public const string ParamIsRun = "IsRun";
    public const float FootStepInterval = 0.3f;

    /// <summary>Closer than this to its goal counts as arrived.</summary>
    public const float ArriveDistance = 0.5f;

    /// <summary>Below this speed, units per second, the crewmate stands still enough to work.</summary>
    public const float StandSpeed = 0.1f;

    /// <summary>Most colliders one detection query reports; more are ignored.</summary>
    public const int QueryCapacity = 16;

    // Level content.
    /// <summary>Index of this crewmate's look in the meeting popups' figure lists.</summary>
    public int Id;

    public bool CanRunRandom;
    public bool IsFear;
    public MiniCrewProgressTask? ProgressTask;
    public float RadiusDetectionTask;
    public LayerMask TaskMask;
    public MiniCrewEmoji? Emoji;

    /// <summary>The marker a hint shows on this crewmate; may be absent.</summary>
    public HintMark? HintMark;
    public MiniCrewName? CrewName;
    public Profile? Profile;
    public MiniCrewCommand? Command;
    public float RadiusDetectionImpostor;
    public LayerMask ImpostorMask;
    public GameObject? FullBody;
    public Transform? TargetTip;
    public GameObject? Smoke;
    public float RadiusAttack;
    public float RadiusDetectPlayerTask;
    public LayerMask DetectMask;

    /// <summary>Run by the progress bar when a task is finished; <see cref="NextTask"/> is added at start.</summary>
    public List<Action> TaskCompletedCallback = [];

    public List<Action> DeathCallback = [];

    private Animator? _anim;
    private bool _isFootStep;
    private int _taskIndex;
    private NavAgent? _agent;
    private Vector3 _destination;
    private TaskCrew? _currentTask;
    private BoxCollider? _box;
    private bool _isRunRandom;
    private bool _isPause;
    private bool _isChaseToPlayer;
    private List<TaskCrew> _taskList = [];

    private readonly Collider[] _hits = new Collider[QueryCapacity];
    private readonly WaitSeconds _footStepWait = new(FootStepInterval);

    public bool IsDeath { get; private set; }

    /// <summary>Frozen as the witness of a body, or stopped at the end of the level.</summary>
    public bool IsDetection { get; private set; }

    public bool IsImpostor { get; private set; }

    /// <summary>This body has been discovered by a witness.</summary>
    public bool IsDeathDetection { get; set; }

    public bool IsEndTask => _taskList.Count == 0 || _taskIndex > _taskList.Count - 1;

    /// <summary>Paused by a meeting or by its own kill of the avatar.</summary>
    public bool IsPause => _isPause;

    public bool IsRunRandom => _isRunRandom;

    public bool IsChaseToPlayer => _isChaseToPlayer;

    public bool IsFootStep => _isFootStep;

    /// <summary>The station it walks to or works at.</summary>
    public TaskCrew? CurrentTask => _currentTask;

    public int TaskIndex => _taskIndex;

    /// <summary>Last destination given to the agent; zero means none.</summary>
    public Vector3 Destination => _destination;

    protected override void Awake()
    {
        base.Awake();
        // Taken early: the level may hand out roles before this crewmate's first frame.
        TakeComponents();
        Command?.Wire();
    }

    protected override void Start()
    {
        TakeComponents();
        TaskCompletedCallback.Add(NextTask);
        StartCoroutine(FootStepRoutine());
    }

    private void TakeComponents()
    {
        _anim ??= GetComponent<Animator>();
        _agent ??= GetComponent<NavAgent>();
        _box ??= GetComponent<BoxCollider>();
    }

    protected override void Update()
    {
        if (IsDeath || IsDetection || _isPause) return;
        UpdateWalking();
        var game = GameManager.Instance;
        switch (game.GameType)
        {
            case GameEnum.GameType.Impostor:
                UpdateTaskWork();
                UpdateKillButton();
                break;
            case GameEnum.GameType.Task:
                UpdateHunt();
                break;
        }
        UpdateMovement(game);
    }

    private void UpdateWalking()
    {
        if (_destination == Vector3.Zero) return;
        bool arrived = FlatDistance(Transform.Position, _destination) < ArriveDistance;
        _anim?.SetBool(ParamIsRun, !arrived);
        _isFootStep = !arrived;
    }

    private void UpdateTaskWork()
    {
        if (IsEndTask || _currentTask is null || ProgressTask is null) return;
        int n = Physics.OverlapSphereNonAlloc(Transform.Position, RadiusDetectionTask, _hits, TaskMask);
        for (int i = 0; i < n; i++)
        {
            var station = _hits[i].GetComponentInParent<TaskCrew>();
            if (station is null || station.Id != _currentTask.Id) continue;
            if (AgentSpeed() < StandSpeed && !ProgressTask.IsRunning && !station.IsCompleted)
            {
                ProgressTask.ActionProgressTask(_currentTask.TimeTask);
                break;
            }
        }
        ClearHits(n);
    }

    private void UpdateKillButton()
    {
        if (Command is null) return;
        int n = Physics.OverlapSphereNonAlloc(Transform.Position, RadiusDetectionImpostor, _hits, ImpostorMask);
        ClearHits(n);
        Command.ShowCommand(n > 0 && !Command.IsAction && IsNearestInReach());
    }

    /// <summary>Of the crewmates whose kill button the avatar is in reach of, only the nearest shows
    /// it: two buttons side by side would overlap, and a tap meant for one would kill the other.</summary>
    private bool IsNearestInReach()
    {
        var player = GameManager.Instance.Player;
        if (!Component.Alive(player)) return true;
        var at = player!.Transform.Position;
        float mine = FlatDistance(Transform.Position, at);
        var list = LevelManager.Instance.MiniCrewList;
        for (int i = 0; i < list.Count; i++)
        {
            var other = list[i];
            if (other is null || ReferenceEquals(other, this) || other.IsDeath || other.IsDetection || !other.GameObject.ActiveInHierarchy) continue;
            if (other.Command is null || other.Command.IsAction) continue;
            float theirs = FlatDistance(other.Transform.Position, at);
            if (theirs > other.RadiusDetectionImpostor) continue;
            // An exact tie goes to the one listed first.
            if (theirs < mine || (theirs == mine && i < list.IndexOf(this))) return false;
        }
        return true;
    }

    private void UpdateHunt()
    {
        int n = Physics.OverlapSphereNonAlloc(Transform.Position, RadiusDetectPlayerTask, _hits, DetectMask);
        ClearHits(n);
        if (n > 0)
        {
            Emoji?.Show(GameEnum.EmojiType.Evil);
            _isChaseToPlayer = true;
            AlarmScreenUI.Instance.Show();
        }
        else
        {
            _isChaseToPlayer = false;
            Emoji?.Hide();
            AlarmScreenUI.Instance.Hide();
        }
    }

    private void UpdateMovement(GameManager game)
    {
        if (_isChaseToPlayer)
        {
            var player = game.Player;
            if (!Component.Alive(player)) return;
            var at = player!.Transform.Position;
            SetDestination(at);
            if (Vector3.Distance(Transform.Position, at) < RadiusAttack) KillPlayer();
        }
        else if (_isRunRandom && _agent is { Enabled: true } agent && agent.RemainingDistance < ArriveDistance)
        {
            RunToRandomPoint();
        }
    }

    // The query buffer must not keep colliders of destroyed objects alive between frames.
    private void ClearHits(int n) => Array.Clear(_hits, 0, Math.Min(n, _hits.Length));

    /// <summary>A fraction of the step interval, spread evenly over crewmate ids (golden-ratio steps).</summary>
    public static float StepPhase(int id) => (id * 0.618034f % 1f + 1f) % 1f;

    private float AgentSpeed() => _agent is null ? 0f : _agent.Velocity.Length();

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private IEnumerator FootStepRoutine()
    {
        // Each crewmate steps on its own beat: crewmates that start together would otherwise
        // land every step on the same frame and sound as one loud stamp.
        yield return new WaitSeconds(StepPhase(Id) * FootStepInterval);
        while (true)
        {
            yield return _footStepWait;
            FootStep.Beat(_isFootStep, Transform.Position, Smoke);
        }
    }

    /// <summary>Impostor mode: the stations to walk, in order; the walk starts at once.</summary>
    public void SetTaskList(List<TaskCrew> taskList)
    {
        _taskIndex = 0;
        _taskList = taskList ?? [];
        if (_taskList.Count > 0) SetDestinationToTask();
        else if (CanRunRandom) RunRandom();
        if (IsFear) Emoji?.Show(GameEnum.EmojiType.Fear);
    }

    public void SetCrewMode()
    {
        if (CanRunRandom) RunRandom();
    }

    public void SetTaskMode()
    {
        if (CanRunRandom) RunRandom();
    }

    public void SetImpostor()
    {
        IsImpostor = true;
        if (Profile is not null) Profile.IsImpostor = true;
    }

    public void SetName(string n)
    {
        if (Profile is not null) Profile.Name = n;
    }

    public void SetDestination(Vector3 des)
    {
        _destination = des;
        TakeComponents();
        if (_agent is { Enabled: true } && _agent.GameObject.ActiveInHierarchy) _agent.SetDestination(des);
    }

    public void SetDestinationToTask()
    {
        if (IsEndTask) return;
        _currentTask = _taskList[_taskIndex];
        if (_currentTask is null) return;
        SetDestination((_currentTask.Destination ?? _currentTask.Transform).Position);
    }

    /// <summary>The progress bar filled: count the task and walk on, wander, or stay at the last station.</summary>
    public void NextTask()
    {
        PanelTaskUI.Instance.UpdateTask();
        _currentTask?.Completed();
        _taskIndex++;
        if (_taskIndex < _taskList.Count) SetDestinationToTask();
        else if (CanRunRandom) RunRandom();
    }

    public void RunRandom()
    {
        _isRunRandom = true;
        RunToRandomPoint();
    }

    private void RunToRandomPoint()
    {
        var point = RoomManager.Instance.GetRandomPoint();
        if (point is not null) SetDestination(point.Position);
    }

    /// <summary>The kill button was tapped: the player's avatar dashes here and this crewmate dies.</summary>
    public void ActionCommand() => GameManager.Instance.Player?.Attack(Transform, Death);

    public void Death()
    {
        if (IsDeath) return;
        SoundUtils.Attack(Transform.Position);
        IsDeath = true;
        if (Profile is not null) Profile.IsDeath = true;
        TakeComponents();
        if (_agent is not null) _agent.Enabled = false;
        _anim?.SetBool(ParamIsRun, false);
        var type = GameManager.Instance.GameType;
        if (type == GameEnum.GameType.Impostor)
        {
            BloodEffects.SpawnSlash((TargetTip ?? Transform).Position);
            BloodEffects.SpawnGround(Transform.Position);
        }
        FullBody?.SetActive(false);
        var e = Transform.EulerAngles;
        Transform.Rotation = EulerMath.FromEuler(90, e.Y, e.Z);
        Smoke?.SetActive(false);
        Command?.ShowCommand(false);
        // A body fears nothing: a timid crewmate's bubble would stay on the floor beside it.
        Emoji?.Hide();
        HintMark?.Hide();
        for (int i = 0; i < DeathCallback.Count; i++) DeathCallback[i]?.Invoke();
        if (type == GameEnum.GameType.Impostor)
        {
            // Switched off silently: the body stays listed in the room where it fell.
            if (_box is not null) _box.Enabled = false;
            RoomManager.Instance.SettleBody(this);
            RoomManager.Instance.CheckLose();
            ProgressTask?.StopProgressTask();
        }
        else if (type == GameEnum.GameType.Crew)
        {
            if (_box is not null) _box.Enabled = true;
        }
        GameManager.Instance.Outcome.CrewDown();
        StopAllCoroutines();
    }

    /// <summary>The room check found this crewmate beside a body: it raises the alarm and the level is lost.</summary>
    public void DetectionCrewDie()
    {
        IsDetection = true;
        Emoji?.Show(GameEnum.EmojiType.Fear);
        CameraManager.Instance.SetTargetDirect(Transform);
        var game = GameManager.Instance;
        game.LoseType = GameEnum.LoseType.ImposterEject;
        game.Lose();
        Smoke?.SetActive(false);
        StopAgent(true);
        ProgressTask?.PauseProgressTask(true);
        Command?.ShowCommand(false);
        _isFootStep = false;
    }

    /// <summary>The player skipped the vote: back to work.</summary>
    public void ResetDetection()
    {
        IsDetection = false;
        Emoji?.Hide();
        StopAgent(false);
        SetDestinationToTask();
        ProgressTask?.PauseProgressTask(false);
    }

    /// <summary>
    /// Freezes the crewmate at the end of the level. With <paramref name="isEndSkipVote"/> its
    /// task progress ends too; otherwise the progress only waits, so a skipped vote resumes it
    /// where it was instead of letting tasks finish during the meeting.
    /// </summary>
    public void Stop(bool isEndSkipVote)
    {
        IsDetection = true;
        if (isEndSkipVote) ProgressTask?.StopProgressTask();
        else ProgressTask?.PauseProgressTask(true);
        Command?.ShowCommand(false);
        Smoke?.SetActive(false);
        StopAgent(true);
        _isFootStep = false;
        _anim?.SetBool(ParamIsRun, false);
    }

    public void Pause(bool status)
    {
        _isPause = status;
        StopAgent(status);
        _anim?.SetBool(ParamIsRun, false);
        if (status) _isFootStep = false;
        else if (CanRunRandom && _isRunRandom) RunToRandomPoint();
    }

    private void StopAgent(bool stopped)
    {
        TakeComponents();
        if (_agent is not null) _agent.IsStopped = stopped;
    }

    /// <summary>Task mode: the hunter caught the avatar.</summary>
    public void KillPlayer()
    {
        var player = GameManager.Instance.Player;
        Pause(true);
        if (!Component.Alive(player)) return;
        Transform.Position = player!.Transform.Position;
        player.Death();
    }

    public void SetFaceTarget(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var dir = target.Position - Transform.Position;
        if (dir.LengthSquared() < 1e-10f) return;
        Transform.Rotation = EulerMath.LookRotation(dir, Vector3.UnitY);
    }

    public void ShowEmoji(GameEnum.EmojiType type) => Emoji?.Show(type);

    public void HideEmoji() => Emoji?.Hide();
}
