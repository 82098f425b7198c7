namespace Skulk.Game.Map;

/// <summary>One ray of the view cone: whether it hit an obstacle, where it ended, how long it was and its world yaw.</summary>
public readonly record struct ViewCastInfo(bool hit, Vector3 point, float distance, float angle);
