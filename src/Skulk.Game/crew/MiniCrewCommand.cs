namespace Skulk.Game.Crew;

/// <summary>The world-space kill button above a crewmate; a tap makes the player's avatar kill it.</summary>
public sealed class MiniCrewCommand : MonoBase
{
    /// <summary>Local heights above the crewmate: higher while its progress bar shows.</summary>
    public const float HeightWithProgress = 0.0476f;
    public const float HeightAlone = 0.0378f;

    private MiniCrew? _crew;
    private Button? _button;

    /// <summary>The button was tapped; it never shows again.</summary>
    public bool IsAction { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        Wire();
    }

    /// <summary>Finds its button and listens to it. Its crewmate calls it while the level is built,
    /// so the button's first showing in play allocates nothing.</summary>
    public void Wire()
    {
        if (_button is not null) return;
        _button = GetComponentInChildren<Button>(includeInactive: true);
        _button?.OnClick.AddListener(OnClick);
    }

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    // Also on the frame it is switched on: it is drawn that frame, before its first start.
    private void Place()
    {
        CameraFacing.Face(Transform);
        _crew ??= Transform.Parent?.GetComponentInParent<MiniCrew>();
        var p = Transform.LocalPosition;
        bool working = _crew?.ProgressTask is { IsRunning: true };
        p.Y = working ? HeightWithProgress : HeightAlone;
        Transform.LocalPosition = p;
    }

    public void ShowCommand(bool status) => GameObject.SetActive(status);

    public void OnClick()
    {
        _crew ??= Transform.Parent?.GetComponentInParent<MiniCrew>();
        if (IsAction || _crew is null || _crew.IsDeath) return;
        // A tap while the avatar is still busy with another kill is not spent.
        var player = GameManager.Instance.Player;
        if (player is null || player.IsDeath || player.IsAttacking) return;
        IsAction = true;
        _crew.ActionCommand();
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnClick);
}
