/*
 * Gives the level tests their shared ground: the expected level names, list helpers that return a
 * changed copy, a point maker at floor height, and the path to the level files in the source tree.
 */
using System.Numerics;
using Skulk.Content.LevelFormat;

namespace Skulk.Content.Tests.LevelFormat;

/// <summary>Names of the shipped levels and small helpers to bend a level for a test.</summary>
internal static class LevelFixtures
{
    /// <summary>
    /// Numbers run 1..40, then 0..40, as Range takes a start and a count. The order matters to the
    /// test that compares this sequence with the library's names.
    /// </summary>
    public static IEnumerable<string> ExpectedNames =>
        Enumerable.Range(1, 40).Select(LevelLibrary.LevelName).Concat(Enumerable.Range(0, 41).Select(LevelLibrary.TaskLevelName));

    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in ExpectedNames) data.Add(name);
        return data;
    }

    public static IReadOnlyList<T> Replace<T>(IReadOnlyList<T> list, int index, T value)
    {
        // Copying keeps the caller's list unchanged, so a level held by several tests can lend its
        // lists.
        var copy = list.ToList();
        copy[index] = value;
        return copy;
    }

    public static IReadOnlyList<T> Append<T>(IReadOnlyList<T> list, params T[] values) => list.Concat(values).ToList();

    public static Vector3 Ground(float x, float z) => new(x, LevelLimits.FloorY, z);

    /// <summary>The repository root, found from the test's output folder.</summary>
    public static string RepositoryRoot()
    {
        // Parent is null above the drive root, which ends the climb.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skulk.sln"))) return dir.FullName;
        throw new InvalidOperationException("The tests do not run inside the repository.");
    }

    public static string LevelsFolder() => Path.Combine(RepositoryRoot(), "src", "Skulk.Content", "levels");
}
