namespace Skulk.Game.Tasks;

/// <summary>A station's settings for its mini-game; the panel copies it when the station opens it.</summary>
public sealed class TaskDataCharge : MonoBase
{
    /// <summary>Seconds the charge button must be held.</summary>
    public float TimeComplete;
}
