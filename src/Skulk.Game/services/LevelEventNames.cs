using System.Collections.Frozen;

namespace Skulk.Game.Services;

/// <summary>The per-level event names ("WinCrew_12"), made once for every level, so sending one
/// from play allocates nothing.</summary>
internal static class LevelEventNames
{
    public const string PlayCrew = "PlayCrewMate_";
    public const string PlayImpostor = "PlayImpostor_";
    public const string WinCrew = "WinCrew_";
    public const string WinImpostor = "WinImpostor_";
    public const string LoseCrew = "LoseCrew_";
    public const string LoseImpostor = "LoseImpostor_";

    private static readonly string[] Prefixes = [PlayCrew, PlayImpostor, WinCrew, WinImpostor, LoseCrew, LoseImpostor];

    private static readonly FrozenDictionary<string, string[]> Names = Prefixes.ToFrozenDictionary(
        static p => p,
        static p => Enumerable.Range(0, Constants.MaxLevel + 1).Select(level => p + Number(level)).ToArray(),
        StringComparer.Ordinal);

    /// <summary>The name of <paramref name="prefix"/> and <paramref name="level"/>; made on the spot
    /// for a prefix or level outside the table.</summary>
    public static string Of(string prefix, int level) =>
        Names.TryGetValue(prefix, out var names) && (uint)level < (uint)names.Length ? names[level] : prefix + Number(level);

    private static string Number(int level) => level.ToString(CultureInfo.InvariantCulture);
}
