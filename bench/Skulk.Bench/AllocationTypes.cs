using System.Diagnostics.Tracing;

namespace Skulk.Bench;

/// <summary>
/// Counts the objects allocated while it listens, by type, from the runtime's object-allocation
/// events: a closure's or iterator's compiler name says which method made it. The runtime
/// samples these events, so counts are a lower bound; every type that allocates shows.
/// </summary>
internal sealed class AllocationTypes : EventListener
{
    private const EventKeywords ObjectAllocationHigh = (EventKeywords)0x200000;
    private const int SampledObjectAllocationEvent = 20;

    private readonly Dictionary<nint, (long Count, long Bytes)> _byType = new();
    private readonly Lock _lock = new();
    private bool _listening;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, ObjectAllocationHigh);
    }

    public void Listen(bool on)
    {
        lock (_lock) _listening = on;
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (Environment.GetEnvironmentVariable("ALLOC_DEBUG") == "1") Console.Error.WriteLine($"{e.EventId} {e.EventName} {string.Join(",", e.PayloadNames ?? [])}");
        if (e.EventId != SampledObjectAllocationEvent || e.Payload is null) return;
        lock (_lock)
        {
            if (!_listening) return;
            var type = (nint)Convert.ToInt64(e.Payload[1]);
            long count = Convert.ToInt64(e.Payload[2]);
            long bytes = Convert.ToInt64(e.Payload[3]);
            var now = _byType.GetValueOrDefault(type);
            _byType[type] = (now.Count + count, now.Bytes + bytes);
        }
    }

    /// <summary>Waits for the runtime's event thread to catch up, then prints the types by bytes.</summary>
    public void Print()
    {
        Thread.Sleep(1500);
        lock (_lock)
        {
            foreach (var (type, figures) in _byType.OrderByDescending(p => p.Value.Bytes))
                Console.WriteLine($"alloc_type={Name(type)} count={figures.Count} bytes={figures.Bytes}");
        }
    }

    private static string Name(nint handle)
    {
        try
        {
            return Type.GetTypeFromHandle(RuntimeTypeHandle.FromIntPtr(handle))?.FullName ?? $"0x{handle:x}";
        }
        catch (ArgumentException)
        {
            return $"0x{handle:x}";
        }
    }
}
