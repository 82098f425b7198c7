namespace Skulk.Game.Flow;

/// <summary>
/// The follow camera. It keeps the offset it had from its first target for every later
/// target, aims a little ahead of the target's facing and eases towards its place.
/// </summary>
public sealed class TopDownCamera : SingletonGame<TopDownCamera>, ILevelReset
{
    public const float DirectSmoothing = 10;

    /// <summary>What the camera follows; none keeps it still.</summary>
    public Transform? Target;

    /// <summary>How far ahead of the target, along its facing, the camera aims.</summary>
    public float SeeForward;

    /// <summary>Yaw step of the rotate keys, degrees per frame.</summary>
    public float RotationSpeed = 3;

    /// <summary>Follow rate per second.</summary>
    public float Smoothing = 5;

    private Vector3 _offset;
    private Transform? _restTarget;
    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;
    private float _restSmoothing = 5;

    public Vector3 Offset => _offset;

    protected override void Start()
    {
        if (Target is not null) _offset = Transform.Position - Target.Position;
        _restTarget = Target;
        _restPosition = Transform.Position;
        _restRotation = Transform.Rotation;
        _restSmoothing = Smoothing;
    }

    /// <summary>Back on the resting target where the scene put the rig, turned as it was built.</summary>
    public void ResetForMenu()
    {
        Target = _restTarget;
        Smoothing = _restSmoothing;
        Transform.SetPositionAndRotation(_restPosition, _restRotation);
    }

    protected override void Update()
    {
        if (Target is null) return;
        float yaw = 0;
        if (GameInput.IsHeld(InputActions.CameraRight)) yaw += RotationSpeed;
        if (GameInput.IsHeld(InputActions.CameraLeft)) yaw -= RotationSpeed;
        if (yaw != 0)
            Transform.Rotation = Quaternion.Concatenate(Transform.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * EulerMath.Deg2Rad));
        var desired = Target.Position + _offset + Target.Forward * SeeForward;
        // The factor is a rate per second times the frame time, deliberately not clamped.
        Transform.Position = Vector3.Lerp(Transform.Position, desired, Smoothing * Time.DeltaTime);
    }

    public void SetTarget(Transform? t) => Target = t;

    /// <summary>Follows <paramref name="t"/> faster, for the rest of this scene.</summary>
    public void SetTargetDirect(Transform? t)
    {
        Target = t;
        Smoothing = DirectSmoothing;
    }
}
