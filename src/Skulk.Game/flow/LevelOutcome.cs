namespace Skulk.Game.Flow;

/// <summary>
/// How the running level ends. It counts the crew and the finished tasks, decides win and lose
/// for every mode, and pays a win the moment it is decided: the gold with its bonus, the next
/// level and the win toward a crew skin are saved before the celebration starts, so closing
/// the game at any moment afterwards keeps them. The HUD counters, the celebration and the
/// popups only show what it decided. One per level: a new game scene starts a new one.
/// </summary>
public sealed class LevelOutcome
{
    private readonly GameManager _game;
    private int _remainingCrew;
    private int _tasksDone;
    private bool _isTaskGoalReached;
    private bool _isCelebrating;

    public LevelOutcome(GameManager game) => _game = game;

    /// <summary>Computer crewmates still counted: alive and not ejected.</summary>
    public int RemainingCrew => _remainingCrew;

    /// <summary>Tasks finished so far: the player's stations in Task mode, the crew's tasks in Impostor mode.</summary>
    public int TasksDone => _tasksDone;

    /// <summary>Only the computer impostor is left; no meeting can start any more.</summary>
    public bool IsImpostorAlone => _remainingCrew == 1;

    public bool IsWon { get; private set; }

    /// <summary>Lost for good: a loss the vote can still skip does not count until the vote ends.</summary>
    public bool IsLost { get; private set; }

    /// <summary>The gold paid for the win before any tripling; 0 until won.</summary>
    public int Gold { get; private set; }

    /// <summary>The crew skin this win counted toward; none when every skin was already owned.</summary>
    public SkinCrewConfig? SkinOnOffer { get; private set; }

    /// <summary>Counts the level's crew once the level has handed out its roles.</summary>
    public void CountCrew()
    {
        _remainingCrew = World.Current.FindObjectsOfType<MiniCrew>().Count;
        _tasksDone = 0;
    }

    /// <summary>
    /// One crewmate fewer (a death, or an innocent ejected). Impostor mode is won when nobody
    /// is left; Crew mode is lost when only the computer impostor is, which then catches the player.
    /// </summary>
    public void CrewDown()
    {
        _remainingCrew = Math.Max(0, _remainingCrew - 1);
        PanelCrewUI.Instance.ShowCount();
        switch (_game.GameType)
        {
            case GameEnum.GameType.Impostor:
                if (_remainingCrew <= 0) Win();
                break;
            case GameEnum.GameType.Crew:
                if (IsImpostorAlone && Lose(GameEnum.LoseType.ImposterKilled)) ImpostorCatchesPlayer();
                break;
        }
    }

    /// <summary>One task finished; <see cref="DecideTasks"/> then ends the level when that was the last.</summary>
    public void CountTask() => _tasksDone++;

    /// <summary>
    /// At the level's task total the crewmates have fixed the ship in Impostor mode (lost) and
    /// the player has done every station in Task mode (won); tasks finished after that decide
    /// nothing again.
    /// </summary>
    public void DecideTasks()
    {
        if (_tasksDone < LevelManager.Instance.TotalTask || _isTaskGoalReached) return;
        _isTaskGoalReached = true;
        if (_game.GameType == GameEnum.GameType.Impostor) Lose(GameEnum.LoseType.FixedSpaceShip);
        else Win();
    }

    /// <summary>The player's avatar died: in Task mode a hunter caught it, which loses the level.</summary>
    public void AvatarDied()
    {
        if (_game.GameType == GameEnum.GameType.Task) Lose(GameEnum.LoseType.ImposterKilled);
    }

    /// <summary>
    /// Wins the level and pays it at once (unless <see cref="DecideWin"/> already did), then
    /// starts the celebration. False when the level was lost, or its celebration already runs.
    /// </summary>
    public bool Win()
    {
        if (IsLost || _isCelebrating) return false;
        DecideWin();
        _isCelebrating = true;
        _game.ShowWin();
        return true;
    }

    /// <summary>
    /// Decides the win and pays it, gold, next level and crew-skin progress, saved this frame;
    /// the celebration follows when <see cref="Win"/> is called. False when already decided.
    /// </summary>
    public bool DecideWin()
    {
        if (IsWon || IsLost) return false;
        IsWon = true;
        Pay();
        return true;
    }

    /// <summary>
    /// Loses the level for <paramref name="reason"/> and starts the lose screens; nothing is paid.
    /// A loss by a seen body waits for the vote, which a video can skip, so it is final only
    /// when <see cref="ConfirmLoss"/> is called. False when the level is already decided.
    /// </summary>
    public bool Lose(GameEnum.LoseType reason)
    {
        if (IsWon || IsLost) return false;
        _game.LoseType = reason;
        if (reason != GameEnum.LoseType.ImposterEject) IsLost = true;
        _game.ShowLose();
        return true;
    }

    /// <summary>The vote ended without a skip: the loss by a seen body stands.</summary>
    public void ConfirmLoss()
    {
        if (!IsWon) IsLost = true;
    }

    private void Pay()
    {
        Gold = LevelManager.Instance.Gold + Rand.Range(0, Constants.TimeBonus);
        // Each of these saves; the preference store writes them together at the end of this frame.
        GameModels.SetGold(Gold);
        GameModels.PassLevel(GameModels.CurrentLevel, _game.GameType);
        SkinOnOffer = SkinCrewModels.CountWin();
    }

    private void ImpostorCatchesPlayer()
    {
        var impostor = LevelManager.Instance.GetMiniCrewImpostor;
        var player = _game.Player;
        if (Component.Alive(impostor))
        {
            impostor!.GetComponent<MiniCrew>()?.Pause(true);
            var anim = impostor.GetComponent<Animator>() ?? impostor.GetComponentInChildren<Animator>();
            if (anim is not null) anim.Enabled = false;
            if (Component.Alive(player)) impostor.Position = player!.Transform.Position;
        }
        if (Component.Alive(player)) player!.Death();
        ControllerManager.Instance.ControlsVisible(false);
    }
}
