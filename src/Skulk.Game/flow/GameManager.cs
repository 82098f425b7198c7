using Skulk.Game.Meetings;

namespace Skulk.Game.Flow;

/// <summary>
/// The controller of the game scene: starts the chosen mode's level with the player's avatar
/// and pet, and ends it in <see cref="Win"/> or <see cref="Lose"/>. The menu stays alive while a
/// level is played; leaving the level takes only the level away (<see cref="BackToMenu"/>,
/// <see cref="Replay"/>), and the scene is back as it was built. Also owns the scene's template
/// lists that saved ids index.
/// </summary>
public sealed class GameManager : SingletonGame<GameManager>
{
    public const string GameSceneName = "GameScene";
    public const string LevelPrefix = "Level_";
    public const string TaskLevelPrefix = "T_Level_";
    public const string NoticeTitle = "Notice";
    public const string RequireImpostorLevel = "Require Impostor Level ";
    public const int FrameRate = 60;
    public const int SkipVotesPerLevel = 2;

    /// <summary>The avatar of the running level; none before a level starts.</summary>
    public SkulkController? Player;

    // Scene content: the lists saved ids index into.
    public List<Template> WeaponList = [];
    public List<Template> PlayerCraftList = [];
    public List<Template> PlayerCrewList = [];
    public List<Template> SkinCrewList = [];
    public List<Template> PetList = [];
    public List<SkyMaterial> MaterialList = [];

    public GameEnum.GameType GameType = GameEnum.GameType.Crew;

    /// <summary>Written by whoever detects the loss, just before it calls <see cref="Lose"/>.</summary>
    public GameEnum.LoseType LoseType = GameEnum.LoseType.ImposterEject;

    /// <summary>Vote skips by rewarded video left in this level.</summary>
    public int NumberSkipVote = SkipVotesPerLevel;

    /// <summary>Seconds between the loss and the vote or the lose popup.</summary>
    private const float LoseScreenDelay = 2f;

    // Kept from the start, so a loss in play allocates nothing.
    private readonly Action _openLoseScreen;
    private readonly List<MiniCrew> _crewScratch = new(16);

    private LevelManager? _level;
    private LevelOutcome? _outcome;
    private LevelScope? _scope;

    /// <summary>How the running level ends: the crew count, the decision and its pay.</summary>
    public LevelOutcome Outcome => _outcome ??= new LevelOutcome(this);

    /// <summary>A level is loaded and on screen (not the menu).</summary>
    public bool InLevel => Component.Alive(_level);

    public GameManager() => _openLoseScreen = OpenLoseScreen;

    protected override void Awake()
    {
        base.Awake();
        Time.TargetFrameRate = FrameRate;
    }

    /// <summary>Loads the level of <see cref="GameType"/> numbered <see cref="GameModels.CurrentLevel"/> and arms it.</summary>
    public void StartGame()
    {
        // A level still up goes first, so the scope below sees only the kept scene.
        if (_scope is not null) EndLevel();
        _scope = LevelScope.Open(World);
        LoadLevel();
        if (_level is null)
        {
            // Nothing to play: back to the menu rather than an empty play screen.
            BackToMenu();
            return;
        }
        LoadPlayer();
        LoadPet();
        StartCoroutine(InitRoutine());
        SoundUtils.Music();
        NumberSkipVote = SkipVotesPerLevel;
    }

    public void LoadLevel()
    {
        _level = null;
        var name = LevelTemplateName(GameType, GameModels.CurrentLevel);
        if (name is not null)
        {
            _level = PrefapUtils.LoadTemplate<LevelManager>(name, true, null);
            if (_level is null) Log.Error($"[GameManager] Level template '{name}' does not exist.");
            else _level.Load();
        }
        GameAnalytic.SetPropertiesUser();
        GameAnalytic.PlayLevel();
        GameAnalytic.PlayLevelMode(GameType);
    }

    /// <summary>"Level_" or "T_Level_" and the number; none for a mode that has no levels.</summary>
    public static string? LevelTemplateName(GameEnum.GameType type, int level) => type switch
    {
        GameEnum.GameType.Crew or GameEnum.GameType.Impostor => LevelPrefix + level,
        GameEnum.GameType.Task => TaskLevelPrefix + level,
        _ => null,
    };

    public void LoadPlayer()
    {
        var level = _level ?? LevelManager.Instance;
        var data = PlayerModels.GetPlayerData;
        Template? template = data.PlayerType switch
        {
            GameEnum.PlayerType.Crew => Pick(PlayerCrewList, AvatarId(level), nameof(PlayerCrewList)),
            GameEnum.PlayerType.Craft => Pick(PlayerCraftList, data.SkinCraftEquipId, nameof(PlayerCraftList)),
            _ => null,
        };
        if (template is null) return;
        var at = level.SpawnPoint is not null ? level.SpawnPoint.Position : Vector3.Zero;
        Player = template.Instantiate(at, Quaternion.Identity).GetComponent<SkulkController>();
        if (Player is null)
        {
            Log.Error($"[GameManager] Avatar template '{template.Name}' has no SkulkController.");
            return;
        }
        StartCoroutine(CameraRoutine(Player.Transform));
        ControllerManager.Instance.StartGame();
    }

    /// <summary>Each level names the crew-style avatar the player wears in each mode.</summary>
    private int AvatarId(LevelManager level)
    {
        var avatar = GameType switch
        {
            GameEnum.GameType.Crew => level.Impostor1,
            GameEnum.GameType.Impostor => level.Impostor,
            GameEnum.GameType.Task => level.Impostor2,
            _ => null,
        };
        return avatar?.Id ?? 0;
    }

    private static Template? Pick(List<Template> list, int id, string listName)
    {
        if (id >= 0 && id < list.Count && list[id] is not null) return list[id];
        Log.Error($"[GameManager] {listName} has no entry {id}.");
        return null;
    }

    private static IEnumerator CameraRoutine(Transform target)
    {
        yield return Wait.Seconds(0.1f);
        CameraManager.Instance.SetTarget(target);
    }

    public void LoadPet()
    {
        int id = PlayerModels.GetPlayerData.PetEquipId;
        if (id == -1 || Player is null) return;
        var template = Pick(PetList, id, nameof(PetList));
        if (template is null) return;
        var at = Player.Transform.Position;
        template.Instantiate(at with { X = at.X - 0.8f }, Quaternion.Identity);
    }

    // Waits for the level's own 0.1 s set-up so the panels see its task total and crew.
    private IEnumerator InitRoutine()
    {
        yield return Wait.Seconds(0.12f);
        Outcome.CountCrew();
        PanelTaskUI.Instance.Init();
        PanelCrewUI.Instance.Init();
        ControllerManager.Instance.InitControl();
        if (GameType == GameEnum.GameType.Task && Player?.Navigator is { } navigator)
            navigator.SetTarget(LevelManager.Instance.CurrentTask?.Transform);
    }

    /// <summary>Ends the level as won, paid and saved at once; a second call does nothing.</summary>
    public void Win() => Outcome.Win();

    /// <summary>Ends the level as lost for <see cref="LoseType"/>; 2 s later the vote or the lose popup opens.</summary>
    public void Lose() => Outcome.Lose(LoseType);

    /// <summary>The celebration of a win that <see cref="Outcome"/> has already paid.</summary>
    internal void ShowWin()
    {
        SoundUtils.Win();
        ControllerManager.Instance.ControlsVisible(false);
        EffectBeforeWin.Instance.Show();
        if (GameType != GameEnum.GameType.Task) return;
        foreach (var crew in World.Current.FindObjectsOfType<MiniCrew>()) crew.Stop(true);
    }

    /// <summary>Stops play for the loss <see cref="Outcome"/> decided; 2 s later the vote or the lose popup opens.</summary>
    internal void ShowLose()
    {
        ControllerManager.Instance.EndGame();
        if (GameType == GameEnum.GameType.Impostor)
        {
            // With no skip left the crewmates also give up their task progress.
            bool endSkipVote = NumberSkipVote <= 0;
            World.Current.FindObjectsOfType(_crewScratch);
            foreach (var crew in _crewScratch)
                if (!crew.IsDeath) crew.Stop(endSkipVote);
            _crewScratch.Clear();
            SoundUtils.Emergency();
        }
        if (GameType is GameEnum.GameType.Crew or GameEnum.GameType.Impostor or GameEnum.GameType.Task)
            Invoke(_openLoseScreen, LoseScreenDelay);
    }

    private void OpenLoseScreen()
    {
        // Play resumed after a skipped vote can still be won; then no lose screen follows.
        if (Outcome.IsWon) return;
        if (LoseType == GameEnum.LoseType.ImposterEject) PopupVoteResult.Instance.Show();
        else PopupLose.Instance.Show();
    }

    public void OnClickImpostor() => StartMode(GameEnum.GameType.Impostor, GameModels.GetGameData.MaxLevel);

    public void OnClickCrewMate()
    {
        if (GameModels.GetGameData.MaxLevel >= Constants.CrewMateRequire)
        {
            StartMode(GameEnum.GameType.Crew, GameModels.GetGameData.MaxLevelCrew);
            return;
        }
        PopupConfirm.Instance.Show(NoticeTitle, RequireImpostorLevel + Constants.CrewMateRequire, null, null).HideNo();
    }

    public void OnClickTaskMode() => StartMode(GameEnum.GameType.Task, GameModels.GetGameData.MaxLevelTask);

    private void StartMode(GameEnum.GameType type, int level)
    {
        GameModels.CurrentLevel = level;
        GameType = type;
        LoadingManager.Instance.Show();
    }

    public void OnClickSetting()
    {
        HandTutUI.Instance.PassTut1();
        PopupSetting.Instance.Show();
    }

    public void OnClickSkin() => PopupSkin.Instance.Show();

    public void OnClickWeapon() => PopupWeapon.Instance.Show();

    public void OnClickMap() => PopupMap.Instance.Show();

    public void OnClickPet() => PopupPets.Instance.Show();

    public void OnClickSkyBox() => PopupSkybox.Instance.Show();

    /// <summary>The level goes, then an interstitial over the menu, without waiting for the advertisement.</summary>
    public void OnClickReload()
    {
        BackToMenu();
        AdsManager.Instance.ShowInter();
    }

    /// <summary>Takes the level away and shows the menu, as a fresh game scene opens.</summary>
    public void BackToMenu()
    {
        EndLevel();
        HudManager.Instance.Menu();
    }

    /// <summary>Takes the level away and loads the same mode and level again, through the loading overlay.</summary>
    public void Replay()
    {
        var type = GameType;
        BackToMenu();
        GameType = type;
        LoadingManager.Instance.Show();
    }

    /// <summary>Takes the running level away (if one runs) and puts the scene back as it was built.</summary>
    private void EndLevel()
    {
        var scope = _scope ?? LevelScope.Open(World);
        _scope = null;
        // The camera, set-up and lose waits of the level.
        StopAllCoroutines();
        scope.Close();
        Player = null;
        _level = null;
        _outcome = null;
        GameType = GameEnum.GameType.Crew;
        LoseType = GameEnum.LoseType.ImposterEject;
        NumberSkipVote = SkipVotesPerLevel;
    }
}
