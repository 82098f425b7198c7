using System.Collections.Concurrent;

namespace Skulk.Engine.Routines;

/// <summary>Names routines after their iterator method, so they can be stopped by that name.</summary>
internal static class RoutineNames
{
    private static readonly ConcurrentDictionary<Type, string> Names = new();

    public static string Of(IEnumerator routine) => Names.GetOrAdd(routine.GetType(), static t =>
    {
        // Compiler-generated iterator classes are named "<Method>d__N", or
        // "<<Outer>g__Local|N_M>d" for a local function.
        var n = t.Name;
        int local = n.IndexOf(">g__", StringComparison.Ordinal);
        if (local >= 0)
        {
            int from = local + 4, bar = n.IndexOf('|', from);
            if (bar > from) return n[from..bar];
        }
        int open = n.IndexOf('<', StringComparison.Ordinal), close = n.IndexOf('>', StringComparison.Ordinal);
        return open >= 0 && close > open + 1 ? n[(open + 1)..close] : n;
    });
}
