namespace Skulk.Game.Map;

/// <summary>
/// A floor vent the avatar travels through. Near it the enter button shows; entering swings the
/// lid open, puts the avatar away and opens the destination popup; a destination's
/// <see cref="HatchUp"/> brings the avatar out there. Every field but <c>_isOpen</c> is level data.
/// </summary>
public sealed class Hatch : MonoBase
{
    /// <summary>The lid's local rotation while it stands open.</summary>
    public static readonly Vector3 LipOpen = new(-120f, 0f, 0f);
    public const float LipTime = 0.3f;
    public const float DownWait = 0.3f;
    public const float PopupWait = 0.2f;
    public const float UpWait = 0.3f;

    /// <summary>Hatch identity; destination buttons name hatches by it.</summary>
    public int Id;

    /// <summary>The lid.</summary>
    public Transform? Lip;

    /// <summary>Centre of the proximity test and where the avatar climbs out.</summary>
    public Transform? Point;

    /// <summary>Layers of the avatar for the proximity test.</summary>
    public LayerMask Mask;

    public float RadiusHatch;

    /// <summary>The enter button.</summary>
    public HatchCommand? Command;

    /// <summary>The hatches reachable from this one, in display order.</summary>
    public List<Hatch> LinkHashList = [];

    private bool _isOpen;
    private readonly WaitSeconds _downWait = new(DownWait);
    private readonly WaitSeconds _popupWait = new(PopupWait);
    private readonly WaitSeconds _upWait = new(UpWait);
    private Action? _down;
    private Action? _up;

    /// <summary>The lid is open for an entry; the enter button stays hidden meanwhile.</summary>
    public bool IsOpen => _isOpen;

    /// <summary>Where the proximity test is centred and the avatar climbs out.</summary>
    public Vector3 PointPosition => Component.Alive(Point) ? Point!.Position : Transform.Position;

    protected override void Awake()
    {
        base.Awake();
        Command?.Wire();
    }

    protected override void Update()
    {
        if (Command is null) return;
        bool near = Physics.CheckSphere(PointPosition, RadiusHatch, Mask);
        Command.ShowCommand(near && !_isOpen && !IsPlayerDead());
    }

    /// <summary>The avatar goes down: lid open, avatar away, then the destination popup.</summary>
    public void ActionCommand()
    {
        // A second tap, or a tap by a dead avatar, does not start a second descent.
        if (_isOpen || IsPlayerDead()) return;
        _isOpen = true;
        if (!Component.Alive(Lip)) Down();
        else SwingLip().OnComplete(_down ??= Down);
    }

    private void Down()
    {
        ControllerManager.Instance.HatchDown();
        StartCoroutine(DownRoutine());
    }

    private IEnumerator DownRoutine()
    {
        SoundUtils.Vent(Transform.Position);
        yield return _downWait;
        CloseLip();
        yield return _popupWait;
        HatchManager.Instance.CurrentHatch = this;
        PopupHatch.Instance.Show();
        _isOpen = false;
    }

    /// <summary>The avatar comes out of this hatch.</summary>
    public void HatchUp()
    {
        SoundUtils.Vent(Transform.Position);
        if (!Component.Alive(Lip)) Up();
        else SwingLip().OnComplete(_up ??= Up);
    }

    private void Up()
    {
        ControllerManager.Instance.HatchUp(this);
        StartCoroutine(UpRoutine());
    }

    private IEnumerator UpRoutine()
    {
        yield return _upWait;
        CloseLip();
    }

    private Tween SwingLip() => Lip!.TweenLocalRotate(LipOpen, LipTime);

    private void CloseLip()
    {
        if (Component.Alive(Lip)) Lip!.LocalRotation = Quaternion.Identity;
    }

    private static bool IsPlayerDead() => GameManager.Instance.Player is { IsDeath: true };
}
