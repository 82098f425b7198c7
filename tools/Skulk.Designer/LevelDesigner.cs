using System.Text;
using Skulk.Content.LevelFormat;
using Skulk.Designer.Layouts;
using Skulk.Designer.Modes;
using Skulk.Designer.Planning;

namespace Skulk.Designer;

/// <summary>
/// Turns the hand-made layouts and the difficulty curve into every level file of the game plus
/// the format's schema. Each level has its own fixed seed, so the output is byte for byte the
/// same on every run, and retuning one level leaves the others alone.
/// </summary>
public static class LevelDesigner
{
    private const ulong SharedSeed = 0x5EED_1EAF_0000_0000UL;
    private const ulong TaskSeed = 0x7A5C_1EAF_0000_0000UL;

    // Crew mode shares the map with impostor mode but draws from its own stream, so retuning one
    // mode's designer never reshuffles the other mode's content on the same level.
    private const ulong CrewSeed = 0xC4E3_1EAF_0000_0001UL;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The 40 shared levels, the 41 task levels, then the schema.</summary>
    public static IReadOnlyList<DesignedFile> Generate()
    {
        var maps = new Dictionary<(int, float), BuiltMap>();
        BuiltMap MapFor(int ordinal, double t)
        {
            int index = DifficultyCurve.LayoutIndex(ordinal, LayoutCatalog.All.Count);
            float scale = DifficultyCurve.Scale(t);
            if (!maps.TryGetValue((index, scale), out var map)) maps[(index, scale)] = map = MapPlanner.Build(LayoutCatalog.All[index], scale);
            return map;
        }

        var levels = new List<LevelData>();
        for (int n = 1; n <= DifficultyCurve.LastLevel; n++) levels.Add(SharedLevel(n, MapFor(n - 1, DifficultyCurve.SharedProgress(n))));
        for (int n = 0; n <= DifficultyCurve.LastLevel; n++) levels.Add(TaskLevel(n, MapFor(n, DifficultyCurve.TaskProgress(n))));

        var files = new List<DesignedFile>();
        foreach (var level in levels)
        {
            string fileName = level.Name + LevelFile.Extension;
            var problems = LevelValidator.Validate(level, fileName);
            if (problems.Count > 0) throw new LevelLoadException(fileName, problems);
            files.Add(new DesignedFile(fileName, Utf8.GetBytes(LevelFile.ToJson(level))));
        }
        files.Add(new DesignedFile(LevelSchema.FileName, Utf8.GetBytes(LevelSchema.Generate())));
        return files;
    }

    /// <summary>Writes every file into <paramref name="folder"/>, creating it; returns what was written.</summary>
    public static IReadOnlyList<DesignedFile> WriteAll(string folder)
    {
        var files = Generate();
        Directory.CreateDirectory(folder);
        foreach (var file in files) File.WriteAllBytes(Path.Combine(folder, file.FileName), file.Bytes);
        return files;
    }

    /// <summary>Names of the files in <paramref name="folder"/> that differ from a fresh run (or are missing).</summary>
    public static IReadOnlyList<string> Stale(string folder) =>
        Generate().Where(f =>
        {
            string path = Path.Combine(folder, f.FileName);
            return !File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(f.Bytes);
        }).Select(f => f.FileName).ToList();

    private static LevelData SharedLevel(int n, BuiltMap map)
    {
        double t = DifficultyCurve.SharedProgress(n);
        var random = new DesignRandom(SharedSeed + (ulong)n);
        var (impostor, impostorAvatar) = ImpostorModeDesigner.Design(map, t, random);
        int secondAvatar = random.Next(LevelLimits.AvatarCount);
        var (crew, crewAvatar) = CrewModeDesigner.Design(map, t, new DesignRandom(CrewSeed + (ulong)n));
        return new LevelData
        {
            Name = LevelLibrary.LevelName(n),
            Layout = map.Layout.Name,
            Gold = DifficultyCurve.SharedGold(n),
            Impostor = new AvatarReference { Id = impostorAvatar },
            Impostor1 = new AvatarReference { Id = crewAvatar },
            Impostor2 = new AvatarReference { Id = secondAvatar },
            SpawnPoint = map.Spawn,
            Map = map.Map,
            ImpostorMode = impostor,
            CrewMateMode = crew,
        };
    }

    private static LevelData TaskLevel(int n, BuiltMap map)
    {
        double t = DifficultyCurve.TaskProgress(n);
        var random = new DesignRandom(TaskSeed + (ulong)n);
        var (task, taskAvatar) = TaskModeDesigner.Design(map, n, t, random);
        return new LevelData
        {
            Name = LevelLibrary.TaskLevelName(n),
            Layout = map.Layout.Name,
            Gold = DifficultyCurve.TaskGold(n),
            Impostor = new AvatarReference { Id = random.Next(LevelLimits.AvatarCount) },
            Impostor1 = new AvatarReference { Id = random.Next(LevelLimits.AvatarCount) },
            Impostor2 = new AvatarReference { Id = taskAvatar },
            SpawnPoint = map.Spawn,
            Map = map.Map,
            TaskMode = task,
        };
    }
}
