using System.Text.Json;
using Skulk.Engine.Storage;
using Skulk.Game.Progression;

namespace Skulk.Content.Tests.Saves;

/// <summary>Writes the preferences file by hand, as an older install or a damaged disk leaves it.</summary>
internal static class SaveFile
{
    /// <summary>A save past the first start: all start-up steps done, the given gold and Impostor level.</summary>
    public static string Progress(int gold, int maxLevel) =>
        $$$"""{"IsFirst":true,"IsSecond":true,"IsThird":true,"IsFour":true,"GameData":{"Gold":{{{gold}}},"MaxLevel":{{{maxLevel}}},"MaxLevelCrew":1,"MaxLevelTask":0}}""";

    /// <summary>The preferences file text holding <paramref name="save"/> under the save's key.</summary>
    public static string Prefs(string save) =>
        JsonSerializer.Serialize(new Dictionary<string, Dictionary<string, string>>
        {
            ["ints"] = new(),
            ["strings"] = new() { [KestoSave.Key] = save },
        });

    public static string Current(string dir) => Path.Combine(dir, Preferences.FileName);

    public static string Backup(string dir) => Current(dir) + ".bak";

    /// <summary>The gold of the save in the backup file.</summary>
    public static int BackupGold(string dir)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Backup(dir)));
        var save = prefs.RootElement.GetProperty("strings").GetProperty(KestoSave.Key).GetString()!;
        using var doc = JsonDocument.Parse(save);
        return doc.RootElement.GetProperty("GameData").GetProperty("Gold").GetInt32();
    }

    /// <summary>Cuts a file to the first half of its bytes, as a write cut short by a crash leaves it.</summary>
    public static void CutShort(string path)
    {
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
    }
}
