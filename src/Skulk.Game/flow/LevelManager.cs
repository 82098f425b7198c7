namespace Skulk.Game.Flow;

/// <summary>
/// The root of a level template. Switches on the chosen mode's content, hands the computer
/// crewmates their roles and names, keeps the task total and the player's chain of stations,
/// and in Crew mode makes the hidden impostor kill out of the player's sight.
/// </summary>
public sealed class LevelManager : SingletonGame<LevelManager>
{
    public const string DirectionalLightName = "Directional Light";
    public const string CrewmateDeathMessage = "Crewmate Death";
    public const float CrewModeLightIntensity = 0.3f;

    // Level content, up to TaskPlayerList.
    public int Gold;
    public GameObject? ImpostorMode;
    public GameObject? CrewMateMode;
    public Transform? SpawnPoint;

    /// <summary>Impostor mode: its <see cref="SkulkController.Id"/> picks the avatar.</summary>
    public SkulkController? Impostor;

    public List<LevelTaskSequence> TaskSequenceList = [];

    /// <summary>Crew mode: its <see cref="SkulkController.Id"/> picks the avatar.</summary>
    public SkulkController? Impostor1;

    public List<MiniCrew> MiniCrewList = [];

    /// <summary>Task mode: its <see cref="SkulkController.Id"/> picks the avatar.</summary>
    public SkulkController? Impostor2;

    /// <summary>Task mode: the computer hunters.</summary>
    public List<MiniCrew> CrewImpostorList = [];

    /// <summary>Task mode: the player's stations, in the order they must be done.</summary>
    public List<TaskPlayer> TaskPlayerList = [];

    private Light? _directionLight;
    private Transform? _impostor;
    private float _timeKill = 5;
    private int _taskIndex;

    // Room for a full crew, so the impostor's kill loop and a meeting's pause allocate nothing.
    private const int CrewCapacity = 32;
    private readonly List<MiniCrew> _hideList = new(CrewCapacity);
    private readonly List<float> _hideDistances = new(CrewCapacity);
    private readonly List<Hideable> _hideables = new(CrewCapacity);
    private readonly List<MiniCrew> _crewScratch = new(CrewCapacity);

    /// <summary>Tasks that end the level: every crew task in Impostor mode, every station in Task mode, 0 in Crew mode.</summary>
    public int TotalTask { get; private set; }

    /// <summary>A body report is in progress; the impostor does not kill meanwhile.</summary>
    public bool IsReported { get; set; }

    /// <summary>Task mode: the station the player must do next.</summary>
    public TaskPlayer? CurrentTask { get; private set; }

    /// <summary>The Crew-mode computer impostor.</summary>
    public Transform? GetMiniCrewImpostor => _impostor;

    protected override void Start()
    {
        switch (GameManager.Instance.GameType)
        {
            case GameEnum.GameType.Impostor:
                ImpostorMode?.SetActive(true);
                break;
            case GameEnum.GameType.Crew:
                CrewMateMode?.SetActive(true);
                _directionLight = GameObject.Find(DirectionalLightName)?.GetComponent<Light>();
                if (_directionLight is not null) _directionLight.Intensity = CrewModeLightIntensity;
                break;
        }
    }

    /// <summary>Starts the level's set-up; called right after the template is built.</summary>
    public void Load() => StartCoroutine(SetUp());

    private IEnumerator SetUp()
    {
        yield return Wait.Seconds(0.1f);
        switch (GameManager.Instance.GameType)
        {
            case GameEnum.GameType.Impostor:
                SetUpImpostor();
                break;
            case GameEnum.GameType.Crew:
                SetUpCrew();
                break;
            case GameEnum.GameType.Task:
                SetUpTask();
                break;
        }
        // The crew's name tags and buttons and the end-of-level dialogs first show during play.
        World.GetSystem<UIEventSystem>().PrepareAll();
        World.GetSystem<PhysicsWorld>().ReserveCells();
        SceneSingletons.ClaimAll(World);
        LevelPictures.WantAll(World);
    }

    private void SetUpImpostor()
    {
        var names = NameUtils.GetUniqueNameList(TaskSequenceList.Count);
        foreach (var sequence in TaskSequenceList) TotalTask += sequence.TaskList.Count;
        for (int i = 0; i < TaskSequenceList.Count; i++)
        {
            var crew = TaskSequenceList[i].MiniCrew;
            if (crew is null) continue;
            crew.SetTaskList(TaskSequenceList[i].TaskList);
            // Beyond the name pool a crewmate keeps the name its template gave it.
            if (i < names.Count) crew.SetName(names[i]);
        }
    }

    private void SetUpCrew()
    {
        var shuffled = Shuffle(MiniCrewList);
        if (shuffled.Length == 0)
        {
            Log.Error("[LevelManager] Crew mode needs at least one crewmate; this level has none, so nobody is the impostor.");
            return;
        }
        var names = NameUtils.GetUniqueNameList(shuffled.Length);
        for (int i = 0; i < shuffled.Length; i++)
        {
            shuffled[i].SetCrewMode();
            if (i < names.Count) shuffled[i].SetName(names[i]);
        }
        var impostor = shuffled[Rand.Range(0, shuffled.Length)];
        _impostor = impostor.Transform;
        impostor.SetImpostor();
        ImpostorKill();
    }

    private void SetUpTask()
    {
        TotalTask = TaskPlayerList.Count;
        if (TaskPlayerList.Count == 0)
            Log.Error("[LevelManager] Task mode needs at least one station; this level has none.");
        else
        {
            CurrentTask = TaskPlayerList[_taskIndex];
            CurrentTask.SetActive(true);
        }
        foreach (var hunter in CrewImpostorList) hunter?.SetTaskMode();
    }

    /// <summary>Orders the crewmates by a fresh random key each, skipping empty entries.</summary>
    private static MiniCrew[] Shuffle(List<MiniCrew> crews)
    {
        var items = new List<MiniCrew>(crews.Count);
        foreach (var crew in crews)
            if (crew is not null) items.Add(crew);
        var keys = new Guid[items.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = Rand.NewId();
        var result = items.ToArray();
        Array.Sort(keys, result);
        return result;
    }

    /// <summary>Starts the Crew-mode impostor's kill loop.</summary>
    public void ImpostorKill() => StartCoroutine(KillRoutine());

    private IEnumerator KillRoutine()
    {
        var wait = new WaitSeconds(_timeKill);
        while (true)
        {
            wait.Seconds = _timeKill;
            yield return wait;
            _timeKill = Rand.Range(10, 15);
            // A kill during a report is skipped, not postponed.
            if (IsReported) continue;
            var candidates = GetMiniCrewHideList();
            if (candidates.Count == 0) continue;
            // The victim's death plays the kill where it happened.
            candidates[0].Death();
            TooltipUI.Instance.Show(CrewmateDeathMessage, 2);
        }
    }

    /// <summary>
    /// Living crewmates other than the impostor that the player cannot see, nearest to the
    /// impostor first; equal distances keep the scene's order. The list is reused by the next call.
    /// </summary>
    public List<MiniCrew> GetMiniCrewHideList()
    {
        var list = _hideList;
        var distances = _hideDistances;
        list.Clear();
        distances.Clear();
        var from = _impostor is not null ? _impostor.Position : default;
        World.Current.FindObjectsOfType(_hideables);
        foreach (var hideable in _hideables)
        {
            var crew = hideable.MiniCrew;
            if (!hideable.IsHide || crew is null || crew.IsDeath || crew.IsImpostor) continue;
            float distance = System.Numerics.Vector3.Distance(from, hideable.Transform.Position);
            // Insertion after every equal distance keeps the order stable.
            int at = list.Count;
            while (at > 0 && distances[at - 1] > distance) at--;
            list.Insert(at, crew);
            distances.Insert(at, distance);
        }
        return list;
    }

    /// <summary>The player finished the current station: the next one switches on, or the level is won.</summary>
    public void NextTask()
    {
        _taskIndex++;
        if (_taskIndex > TaskPlayerList.Count - 1)
        {
            GameManager.Instance.Win();
            return;
        }
        CurrentTask = TaskPlayerList[_taskIndex];
        CurrentTask.SetActive(true);
        GameManager.Instance.Player?.Navigator?.SetTarget(CurrentTask.Transform);
    }

    /// <summary>Every crewmate of the scene that is not dead, as a new list.</summary>
    public List<MiniCrew> GetMiniCrewRemainList()
    {
        var all = World.Current.FindObjectsOfType<MiniCrew>();
        all.RemoveAll(static crew => crew.IsDeath);
        return all;
    }

    /// <summary>Pauses or resumes every living crewmate, the impostor included.</summary>
    public void PauseAllMiniCrew(bool status)
    {
        World.Current.FindObjectsOfType(_crewScratch);
        foreach (var crew in _crewScratch)
            if (!crew.IsDeath) crew.Pause(status);
        _crewScratch.Clear();
    }
}
