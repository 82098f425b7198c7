namespace Skulk.Game.Flow;

/// <summary>
/// Base of the game's scene behaviours: remembers where its object stood when it woke, so
/// tweened or moved objects can be put back. Overrides of <see cref="Awake"/> call the base
/// first when they need the cached values. The other hooks (enable, disable, contacts) are the
/// engine behaviour's own empty virtuals.
/// </summary>
public abstract class MonoBase : Behaviour
{
    public Vector3 BeginPosition;
    public Vector3 BeginLocalPosition;
    public Vector3 BeginScale;

    protected override void Awake()
    {
        BeginPosition = Transform.Position;
        BeginLocalPosition = Transform.LocalPosition;
        BeginScale = Transform.LocalScale;
    }

    public void SetActive(bool status) => GameObject.SetActive(status);

    public void ResetPositionToBegin() => Transform.Position = BeginPosition;

    public void ResetLocalPositionToBegin() => Transform.LocalPosition = BeginLocalPosition;

    public void ResetScale() => Transform.LocalScale = BeginScale;
}
