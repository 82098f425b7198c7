namespace Skulk.Bench;

/// <summary>Frame-time spread and allocations per frame over a measured run.</summary>
internal static class FrameStats
{
    public static FrameFigures Measure(int frames, Action frame)
    {
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            frame();
            times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        Array.Sort(times);
        int p99 = Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1);
        return new FrameFigures(times[frames / 2], times[p99], times[frames - 1], (after - before) / (double)frames);
    }
}
