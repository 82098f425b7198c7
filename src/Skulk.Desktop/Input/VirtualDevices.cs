using Skulk.Engine.Input;

namespace Skulk.Desktop.Input;

/// <summary>Devices that are whatever their owner sets in <see cref="State"/>: a script's keys and
/// pointer, or a test's. The host feeds them exactly as it feeds the real ones.</summary>
public sealed class VirtualDevices : IDeviceSource
{
    public DeviceState State { get; } = new();

    public DeviceState Read() => State;
}
