using Skulk.Engine.Core;
using Skulk.Engine.Hosting;

namespace Skulk.Desktop.Scripting;

/// <summary>Plays a script on the engine's headless host: no window, no pictures.</summary>
public sealed class HeadlessScriptHost(HeadlessHost host) : IScriptHost
{
    public World World => host.World;

    public void Step(float dt) => host.Step(dt);

    public bool TrySaveFrame(string path, out string saved)
    {
        saved = "";
        return false;
    }
}
