namespace Skulk.Game.Tasks;

/// <summary>A station's settings for its mini-game; the panel copies it when the station opens it.</summary>
public sealed class TaskDataCircleWiring : MonoBase
{
    /// <summary>Seconds for one full turn, per turning link in the panel's link order.</summary>
    public List<float> SpeedList = [];
}
