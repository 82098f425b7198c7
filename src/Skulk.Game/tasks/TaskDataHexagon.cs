namespace Skulk.Game.Tasks;

/// <summary>A station's settings for its mini-game; the panel copies it when the station opens it.</summary>
public sealed class TaskDataHexagon : MonoBase
{
    /// <summary>The hexagon numbers to press, written one after another.</summary>
    public string Password = "";
}
