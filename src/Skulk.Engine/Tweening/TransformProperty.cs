namespace Skulk.Engine.Tweening;

/// <summary>What a transform tween moves: a whole vector, or one axis of it.</summary>
internal enum TransformProperty
{
    Position,
    LocalPosition,
    LocalX,
    LocalY,
    LocalZ,
    Scale,
    ScaleX,
    ScaleY,
    ScaleZ,
}
