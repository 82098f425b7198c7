namespace Skulk.Bench;

/// <summary>Median frame time and allocations per frame over a measured run.</summary>
internal static class FrameStats
{
    public static (double MedianUs, double AllocPerFrame) Measure(int frames, Action frame)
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
        return (times[frames / 2], (after - before) / (double)frames);
    }
}
