namespace Skulk.Engine.Core;

/// <summary>
/// The running program as the game sees it: the game asks to quit here (the menu's "Quit"), and
/// the host that owns the loop ends it after the frame, saving first. A headless host just notes it.
/// </summary>
public sealed class Application : EngineSystem
{
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
