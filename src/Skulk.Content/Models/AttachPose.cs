namespace Skulk.Content.Models;

/// <summary>A local pose the game gives a model it attaches under an anchor.</summary>
public readonly record struct AttachPose(Vector3 Position, Vector3 Euler, float Scale);
