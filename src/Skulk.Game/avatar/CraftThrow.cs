namespace Skulk.Game.Avatar;

/// <summary>A block-style figure that tumbles while it flies away, as scene decoration.</summary>
public sealed class CraftThrow : CrewThrow
{
    public const float FlyTo = -1000;
    public const float FlyTime = 4;

    protected override void Start()
    {
        base.Start();
        Transform.LocalPosition = new Vector3(0, 5, 0);
        Transform.TweenLocalMoveZ(FlyTo, FlyTime);
    }
}
