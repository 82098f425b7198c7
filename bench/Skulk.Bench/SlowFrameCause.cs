namespace Skulk.Bench;

/// <summary>Counts that explain a slow frame: garbage collections by generation and methods the JIT compiled.</summary>
internal readonly record struct SlowFrameCause(int Gen0, int Gen1, int Gen2, long JitMethods)
{
    public static SlowFrameCause Now() => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2),
        System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false));

    public static SlowFrameCause operator -(SlowFrameCause a, SlowFrameCause b) =>
        new(a.Gen0 - b.Gen0, a.Gen1 - b.Gen1, a.Gen2 - b.Gen2, a.JitMethods - b.JitMethods);
}
