using Skulk.Engine.Input;

namespace Skulk.Desktop.Input;

/// <summary>Where a host's device state comes from each frame: the real devices, or a script.</summary>
public interface IDeviceSource
{
    /// <summary>The devices as they stand now; the host feeds it to the engine before each frame.</summary>
    DeviceState Read();
}
