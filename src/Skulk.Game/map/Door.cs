namespace Skulk.Game.Map;

/// <summary>
/// A sliding door: its panel sinks while anything of <see cref="Mask"/> is within
/// <see cref="RadiusDoor"/> of <see cref="Point"/>, and rises again 2 s after the area is clear.
/// Panel, radius, point and mask are level data.
/// </summary>
public sealed class Door : MonoBase
{
    public const float OpenY = -1.62f;
    public const float ClosedY = 0f;
    public const float SlideTime = 0.3f;
    public const float CloseDelay = 2f;

    /// <summary>The sliding panel: local y 0 closed, -1.62 open.</summary>
    public Transform? Panel;

    public float RadiusDoor;

    /// <summary>Centre of the detection sphere.</summary>
    public Transform? Point;

    /// <summary>Layers that open the door.</summary>
    public LayerMask Mask;

    private bool _isOpen;
    private bool _isClose;
    private Tween _tween;
    private Routine _close;
    private readonly Action _onClose;

    // Made with the level, so the first close in play allocates nothing.
    public Door() => _onClose = CloseDoor;

    /// <summary>Open or opening.</summary>
    public bool IsOpen => _isOpen;

    /// <summary>A close is pending.</summary>
    public bool IsClose => _isClose;

    protected override void Update()
    {
        var centre = Component.Alive(Point) ? Point!.Position : Transform.Position;
        if (Physics.CheckSphere(centre, RadiusDoor, Mask)) Open();
        else if (_isOpen && !_isClose)
        {
            _isClose = true;
            _close = Invoke(_onClose, CloseDelay);
        }
    }

    private void Open()
    {
        if (_isOpen)
        {
            // Someone came back before the door shut: it stays open.
            if (_isClose)
            {
                StopCoroutine(_close);
                _isClose = false;
            }
            return;
        }
        _tween.Kill();
        _tween = default;
        _isOpen = true;
        _isClose = false;
        Panel?.TweenLocalMoveY(OpenY, SlideTime);
        SoundUtils.DoorScifi(Component.Alive(Point) ? Point!.Position : Transform.Position);
        StopCoroutine(_close);
    }

    /// <summary>A delayed call of this behaviour: shuts the door 2 s after the area became clear.</summary>
    private void CloseDoor()
    {
        _close = default;
        _isOpen = false;
        _isClose = false;
        if (Panel is not null) _tween = Panel.TweenLocalMoveY(ClosedY, SlideTime);
    }
}
