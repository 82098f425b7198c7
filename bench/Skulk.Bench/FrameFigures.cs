namespace Skulk.Bench;

/// <summary>What one measured run of frames came to: median, 99th percentile and worst frame in microseconds, bytes per frame.</summary>
internal readonly record struct FrameFigures(double MedianUs, double P99Us, double MaxUs, double AllocPerFrame)
{
    /// <summary>Index in the run of the worst frame.</summary>
    public int SlowFrameIndex { get; init; }

    /// <summary>Stopwatch timestamps of the worst frame's start and end, to find it in a runtime trace.</summary>
    public (long Start, long End) SlowFrameTicks { get; init; }

    /// <summary>What happened in the worst frame: collections of each generation and methods compiled.</summary>
    public SlowFrameCause SlowFrame { get; init; }

    /// <summary>Collections of each generation and methods compiled over the whole run.</summary>
    public SlowFrameCause Run { get; init; }
}
