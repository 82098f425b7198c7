/*
 * Reads Devices once per step, feeds that state to the world's InputSystem, then steps the host,
 * so scripts play without a window.
 */
using Skulk.Desktop.Input;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;

namespace Skulk.Desktop.Scripting;

/// <summary>Plays a script on the engine's headless host: no window, no pictures.</summary>
public sealed class HeadlessScriptHost(HeadlessHost host) : IScriptHost
{
    public World World => host.World;

    public IDeviceSource Devices { get; set; } = new VirtualDevices();

    public void Step(float dt)
    {
        // Fed before the step, so the frame about to run sees this input.
        host.World.GetSystem<InputSystem>().Feed(Devices.Read());
        host.Step(dt);
    }

    public bool TrySaveFrame(string path, out string saved)
    {
        saved = "";
        return false;
    }
}
