namespace Skulk.Game.Progression;

/// <summary>Random names for the computer crewmates.</summary>
public static class NameUtils
{
    public static readonly IReadOnlyList<string> NameList =
    [
        "Victor", "Kenneth", "Parker", "Bobby", "James", "Walter", "Clark", "Cooper", "Perez",
        "Alexander", "Rogers", "Morris", "Campbell", "Garcia", "Carol", "Lawrence", "Hughes",
        "Beverly", "Anderson", "Daniel", "Adams", "Catherine", "Marie", "Bennett", "Carolyn",
        "Patterson", "Harris", "Bonnie", "Johnny", "Moore", "Marilyn", "Chris", "Powell",
        "Gonzales", "Wilson", "Lopez", "Murphy", "Gregory", "Martinez", "Carter", "Coleman",
        "Mitchell", "Carlos ",
    ];

    /// <summary>
    /// <paramref name="number"/> distinct names in random order (all of them when more are
    /// asked for, none for 0 or less). Keys come from the world's generator, so a seeded run repeats.
    /// </summary>
    public static List<string> GetUniqueNameList(int number)
    {
        int count = Math.Clamp(number, 0, NameList.Count);
        var keys = new Guid[NameList.Count];
        var names = new string[NameList.Count];
        for (int i = 0; i < names.Length; i++)
        {
            keys[i] = Rand.NewId();
            names[i] = NameList[i];
        }
        Array.Sort(keys, names);
        return [.. names.AsSpan(0, count)];
    }
}
