namespace Skulk.Game.Map;

/// <summary>The world-space enter button above a hatch; it turns to face the screen.</summary>
public sealed class HatchCommand : MonoBase
{
    private Hatch? _hatch;
    private Button? _button;

    /// <summary>Set by a tap; nothing reads it.</summary>
    public bool IsAction { get; private set; }

    public Hatch? Hatch => _hatch;

    protected override void Awake()
    {
        base.Awake();
        Wire();
    }

    /// <summary>Finds its button and listens to it: the content need not wire it, the first one found
    /// here opens the hatch. Its hatch calls it while the level is built, so the first showing in play
    /// allocates nothing.</summary>
    public void Wire()
    {
        if (_button is not null) return;
        _button = GetComponentInChildren<Button>(includeInactive: true);
        _button?.OnClick.AddListener(OnClick);
    }

    protected override void Start()
    {
        _hatch ??= FindHatch();
    }

    protected override void OnEnable() => CameraFacing.Face(Transform);

    protected override void LateUpdate()
    {
        CameraFacing.Face(Transform);
    }

    public void ShowCommand(bool status)
    {
        if (GameObject.ActiveSelf != status) GameObject.SetActive(status);
    }

    public void OnClick()
    {
        IsAction = true;
        _hatch ??= FindHatch();
        _hatch?.ActionCommand();
        ShowCommand(false);
    }

    private Hatch? FindHatch() => Transform.Parent?.GetComponentInParent<Hatch>();

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnClick);
}
