using Skulk.Desktop.Input;
using Skulk.Engine.Core;

namespace Skulk.Desktop.Scripting;

/// <summary>What a script plays against: the window host or the headless one.</summary>
public interface IScriptHost
{
    World World { get; }

    /// <summary>The devices fed to the engine before each frame; a script puts its own here.</summary>
    IDeviceSource Devices { get; set; }

    /// <summary>Runs one frame of <paramref name="dt"/> game seconds (drawing it, with a window).</summary>
    void Step(float dt);

    /// <summary>Saves the current picture; false when there is no window to take it from.</summary>
    bool TrySaveFrame(string path, out string saved);
}
