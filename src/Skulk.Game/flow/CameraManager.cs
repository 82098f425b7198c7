namespace Skulk.Game.Flow;

/// <summary>The one entry point for what the camera looks at.</summary>
public sealed class CameraManager : SingletonGame<CameraManager>, ILevelReset
{
    /// <summary>Where the main camera stands in Task mode, from the point the rig follows: further
    /// back and higher than the other modes, so the hunters are seen coming.</summary>
    public static readonly Vector3 TaskCameraPosition = new(0, 10.5f, -14);

    /// <summary>How far above the followed point the camera aims: the avatar's middle, not its feet.</summary>
    public const float AimHeight = 0.5f;

    public Transform? MainCamera;
    public TopDownCamera? TopDownCamera;

    private Vector3 _cameraLocal;
    private Quaternion _cameraRotation = Quaternion.Identity;
    private bool _cameraKept;

    private TopDownCamera Follow => Component.Alive(TopDownCamera) ? TopDownCamera! : Flow.TopDownCamera.Instance;

    protected override void Start() => KeepCameraPlace();

    private void KeepCameraPlace()
    {
        if (MainCamera is null || _cameraKept) return;
        _cameraLocal = MainCamera.LocalPosition;
        _cameraRotation = MainCamera.LocalRotation;
        _cameraKept = true;
    }

    /// <summary>The main camera back at its place on the rig (the Task place moves it).</summary>
    public void ResetForMenu()
    {
        if (MainCamera is null || !_cameraKept) return;
        MainCamera.LocalPosition = _cameraLocal;
        MainCamera.LocalRotation = _cameraRotation;
    }

    public void SetTarget(Transform? t)
    {
        KeepCameraPlace();
        Follow.SetTarget(t);
        if (GameManager.Instance.GameType == GameEnum.GameType.Task && MainCamera is not null) PlaceTaskCamera(MainCamera);
    }

    /// <summary>The main camera rides on the follow rig, so the Task place is taken relative to the
    /// rig and the camera re-aimed at it; a world position would leave the avatar off the view.</summary>
    private void PlaceTaskCamera(Transform camera)
    {
        var rig = camera.Parent;
        if (rig is null)
        {
            camera.Position = TaskCameraPosition;
            return;
        }
        camera.LocalPosition = TaskCameraPosition;
        camera.LookAt(rig.Position + new Vector3(0, AimHeight, 0));
    }

    /// <summary>Swings the camera quickly onto a body or a witness.</summary>
    public void SetTargetDirect(Transform? t) => Follow.SetTargetDirect(t);

    public void SetTargetToPlayer() => Follow.Target = GameManager.Instance.Player?.Transform;
}
