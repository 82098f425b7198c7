namespace Skulk.Bench;

/// <summary>What one measured run of frames came to: median, 99th percentile and worst frame in microseconds, bytes per frame.</summary>
internal readonly record struct FrameFigures(double MedianUs, double P99Us, double MaxUs, double AllocPerFrame);
