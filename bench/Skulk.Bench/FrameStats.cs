/*
 * Runs the given action once per frame on the calling thread, timing each call and keeping clock
 * ticks and runtime counters for the slowest. Totals are taken before the first and after the
 * last.
 */
namespace Skulk.Bench;

/// <summary>Frame-time spread and allocations per frame over a measured run, and what the worst frame did.</summary>
internal static class FrameStats
{
    public static FrameFigures Measure(int frames, Action frame)
    {
        var times = new double[frames];
        int slowest = 0;
        long slowStart = 0, slowEnd = 0;
        SlowFrameCause slowCause = default;
        var start = SlowFrameCause.Now();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            var counts = SlowFrameCause.Now();
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            frame();
            long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
            double us = System.Diagnostics.Stopwatch.GetElapsedTime(t0, t1).TotalMicroseconds;
            times[i] = us;
            // The time is already stored, so frame 0 would only be compared with itself; the index
            // test makes it the first slowest.
            if (us > times[slowest] || i == 0)
            {
                slowest = i;
                slowStart = t0;
                slowEnd = t1;
                slowCause = SlowFrameCause.Now() - counts;
            }
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        var run = SlowFrameCause.Now() - start;
        double max = times[slowest];
        Array.Sort(times);
        // Nearest rank, zero-based: 150 frames give ceil(148.5) - 1 = 148. The worst time was read
        // earlier because sorting invalidates its index.
        int p99 = Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1);
        return new FrameFigures(times[frames / 2], times[p99], max, (after - before) / (double)frames)
        {
            SlowFrameIndex = slowest,
            SlowFrameTicks = (slowStart, slowEnd),
            SlowFrame = slowCause,
            Run = run,
        };
    }
}
