namespace Skulk.Desktop.Hosting;

/// <summary>Which kind of level <c>--mode</c> starts at once.</summary>
public enum StartMode
{
    Impostor,
    Crew,
    Task,
}
