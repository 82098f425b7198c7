using System.Collections;
using System.Collections.Concurrent;

namespace Skulk.Engine.Routines;

/// <summary>Names routines after their iterator method, so they can be stopped by that name.</summary>
internal static class RoutineNames
{
    private static readonly ConcurrentDictionary<Type, string> Names = new();

    public static string Of(IEnumerator routine) => Names.GetOrAdd(routine.GetType(), static t =>
    {
        // Compiler-generated iterator classes are named "<Method>d__N".
        var n = t.Name;
        int open = n.IndexOf('<', StringComparison.Ordinal), close = n.IndexOf('>', StringComparison.Ordinal);
        return open >= 0 && close > open + 1 ? n[(open + 1)..close] : n;
    });

    public static IEnumerator Delayed(Action action, float delay)
    {
        if (delay > 0) yield return Wait.Seconds(delay);
        action();
    }
}
