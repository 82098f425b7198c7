namespace Skulk.Game.Flow;

/// <summary>The one entry point for what the camera looks at.</summary>
public sealed class CameraManager : SingletonGame<CameraManager>
{
    /// <summary>Where the main camera stands in Task mode.</summary>
    public static readonly Vector3 TaskCameraPosition = new(0, 10.5f, -14);

    public Transform? MainCamera;
    public TopDownCamera? TopDownCamera;

    private TopDownCamera Follow => Component.Alive(TopDownCamera) ? TopDownCamera! : Flow.TopDownCamera.Instance;

    public void SetTarget(Transform? t)
    {
        Follow.SetTarget(t);
        if (GameManager.Instance.GameType == GameEnum.GameType.Task && MainCamera is not null)
            MainCamera.Position = TaskCameraPosition;
    }

    /// <summary>Swings the camera quickly onto a body or a witness.</summary>
    public void SetTargetDirect(Transform? t) => Follow.SetTargetDirect(t);

    public void SetTargetToPlayer() => Follow.Target = GameManager.Instance.Player?.Transform;
}
