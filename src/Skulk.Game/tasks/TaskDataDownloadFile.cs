namespace Skulk.Game.Tasks;

/// <summary>A station's settings for its mini-game; the panel copies it when the station opens it.</summary>
public sealed class TaskDataDownloadFile : MonoBase
{
    /// <summary>Seconds the download takes.</summary>
    public float TimeDownloadFile;
}
