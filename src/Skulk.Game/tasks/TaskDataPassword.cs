namespace Skulk.Game.Tasks;

/// <summary>A station's settings for its mini-game; the panel copies it when the station opens it.</summary>
public sealed class TaskDataPassword : MonoBase
{
    /// <summary>The keypad code to type.</summary>
    public string Password = "";
}
