namespace Skulk.Game.Tasks;

/// <summary>A station's settings for its mini-game; the panel copies it when the station opens it.</summary>
public sealed class TaskDataWiring : MonoBase
{
    /// <summary>Seconds for one sweep of the sliding link.</summary>
    public float Speed;
}
