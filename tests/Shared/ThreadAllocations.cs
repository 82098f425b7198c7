namespace Skulk.Testing;

/// <summary>
/// Counts the bytes the test's own thread allocates. A collection during a counted run, started by
/// another thread's allocations, can make the thread's count jump by the unused rest of its
/// allocation buffer although the run allocated nothing. So a run that counted bytes is run again
/// and the fewest bytes are kept: a pass that really allocates does so every time it runs.
/// </summary>
internal static class ThreadAllocations
{
    public const int Tries = 3;

    /// <summary>The bytes of one run of <paramref name="run"/>, counted from a fresh collection.</summary>
    public static long Count(Action run)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The fewest bytes of up to <see cref="Tries"/> runs of a repeatable <paramref name="pass"/>.</summary>
    public static long Least(Action pass) => Least(() => Count(pass));

    /// <summary>The fewest bytes that up to <see cref="Tries"/> runs of <paramref name="counted"/> report,
    /// for a pass that sets up its moment and counts only part of it with <see cref="Count"/>.</summary>
    public static long Least(Func<long> counted)
    {
        long least = long.MaxValue;
        for (int i = 0; i < Tries && least > 0; i++) least = Math.Min(least, counted());
        return least;
    }
}
