/*
 * Tests the level designer's output from several sides. The shared fixture supplies two finished
 * runs, which are compared with each other, with the committed folder and with the files embedded
 * in the content assembly. Reflection over the format's records then checks that the readme and
 * the schema descriptions cover their fields. The last tests load the embedded levels and measure
 * the difficulty curve and the ship layouts, with AssertRising and Settings as helpers.
 */
using System.ComponentModel;
using System.Numerics;
using System.Reflection;
using Skulk.Content.LevelFormat;

namespace Skulk.Content.Tests.LevelFormat;

/// <summary>The designer writes the same bytes every run, the committed files are what it writes, and the set follows its curve.</summary>
public class LevelDesignerTests : IClassFixture<DesignerRuns>
{
    /// <summary>
    /// xUnit builds a new test class for each test but makes the fixture once, so the designer's
    /// two runs are not repeated.
    /// </summary>
    private readonly DesignerRuns _runs;

    public LevelDesignerTests(DesignerRuns runs) => _runs = runs;

    [Fact]
    public void Two_runs_write_the_same_bytes()
    {
        // The order in which a folder lists its files is not guaranteed, so both lists are sorted
        // before they are compared.
        var first = Directory.GetFiles(_runs.First).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        var second = Directory.GetFiles(_runs.Second).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();

        // 81 levels and the schema file.
        Assert.Equal(82, first.Count);
        Assert.Equal(first, second);
        foreach (var name in first)
            Assert.True(File.ReadAllBytes(Path.Combine(_runs.First, name!)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(_runs.Second, name!))), $"{name} differs between runs");
    }

    [Fact]
    public void The_committed_and_embedded_files_are_what_the_designer_writes()
    {
        // A stale commit fails here: run the designer with --out src/Skulk.Content/levels.
        string committed = LevelFixtures.LevelsFolder();
        // A missing file counts as stale instead of throwing, so the failure lists everything that
        // needs to be written again.
        var stale = _runs.Files.Where(f =>
        {
            string path = Path.Combine(committed, f.FileName);
            return !File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(f.Bytes);
        }).Select(f => f.FileName).ToList();
        Assert.Empty(stale);

        var assembly = typeof(LevelFile).Assembly;
        // The schema is left out because only the level files are looked up as embedded resources.
        foreach (var file in _runs.Files.Where(f => f.FileName != LevelSchema.FileName))
        {
            using var stream = assembly.GetManifestResourceStream("levels/" + file.FileName);
            Assert.NotNull(stream);
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            Assert.True(copy.ToArray().AsSpan().SequenceEqual(file.Bytes), $"the embedded {file.FileName} is stale");
        }
    }

    [Fact]
    public void The_readme_documents_every_field_of_the_format()
    {
        string readme = File.ReadAllText(Path.Combine(LevelFixtures.LevelsFolder(), "README.md"));
        // A record of the format is recognised by its namespace and its own Description attribute;
        // a type without the attribute is not looked at.
        var records = typeof(LevelData).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(LevelData).Namespace && t.GetCustomAttribute<DescriptionAttribute>() is not null);

        // Fields are gathered as Type.Property, but only the part after the dot is searched for,
        // in backticks: LevelData.Gold needs `Gold` in the readme. Properties without a setter are
        // skipped.
        var missing = records.SelectMany(t => t.GetProperties().Where(p => p.CanWrite).Select(p => $"{t.Name}.{p.Name}"))
            .Where(f => !readme.Contains($"`{f[(f.IndexOf('.', StringComparison.Ordinal) + 1)..]}`", StringComparison.Ordinal)).ToList();

        // Without this, a filter that matched no type would let the test pass with nothing
        // checked.
        Assert.NotEmpty(records);
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_field_has_a_description_for_the_schema()
    {
        // Uses the same filter for records as the readme test, then lists the settable properties
        // that lack a description.
        var undescribed = typeof(LevelData).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(LevelData).Namespace && t.GetCustomAttribute<DescriptionAttribute>() is not null)
            .SelectMany(t => t.GetProperties().Where(p => p.CanWrite && p.GetCustomAttribute<DescriptionAttribute>() is null).Select(p => $"{t.Name}.{p.Name}"));

        Assert.Empty(undescribed);
    }

    [Fact]
    public void Levels_grow_harder_and_richer_along_the_curve()
    {
        var shared = Enumerable.Range(1, 40).Select(n => LevelFile.Load(LevelLibrary.LevelName(n))).ToList();
        var task = Enumerable.Range(0, 41).Select(n => LevelFile.Load(LevelLibrary.TaskLevelName(n))).ToList();

        AssertRising(shared.Select(l => l.Gold));
        AssertRising(task.Select(l => l.Gold));
        // AssertRising accepts equal neighbours, so a flat curve would pass it; this demands a
        // real gain from first to last.
        Assert.True(shared[^1].Gold > shared[0].Gold && task[^1].Gold > task[0].Gold);

        var impostorCrews = shared.Select(l => l.ImpostorMode!.TaskSequenceList.Count).ToList();
        Assert.Equal(3, impostorCrews[0]);
        Assert.Equal(10, impostorCrews[^1]);
        AssertRising(impostorCrews);
        double MeanTime(LevelData l) => l.ImpostorMode!.TaskCrewList.Average(s => s.TimeTask);
        // If the first level's stations take 10 seconds on average, the last level's must take
        // less than 6.
        Assert.True(MeanTime(shared[^1]) < MeanTime(shared[0]) * 0.6, "crewmates do not finish sooner at the end");
        Assert.True(shared[^1].ImpostorMode!.TaskSequenceList.Average(s => s.MiniCrew.Speed) > shared[0].ImpostorMode!.TaskSequenceList.Average(s => s.MiniCrew.Speed));

        var crewModeCrews = shared.Select(l => l.CrewMateMode!.MiniCrewList.Count).ToList();
        // Crew mode spends its spare crewmates: a full meeting list at first, few wrong votes to spare at the end.
        Assert.Equal(10, crewModeCrews[0]);
        Assert.Equal(4, crewModeCrews[^1]);
        // Negating turns a falling series into a rising one: 10, 9, 9, 4 becomes -10, -9, -9, -4.
        AssertRising(crewModeCrews.Select(n => -n));
        // Stricter than comparing averages: the slowest crewmate of the last level must beat the
        // fastest of the first.
        Assert.True(shared[^1].CrewMateMode!.MiniCrewList.Min(c => c.Speed) > shared[0].CrewMateMode!.MiniCrewList.Max(c => c.Speed));
        // Early crews start round the spawn, where the player sees them go; late ones far away.
        double StartDistance(LevelData l) => l.CrewMateMode!.MiniCrewList.Average(c => Vector3.Distance(c.Position, l.SpawnPoint));
        // An average start distance of 10 over the first ten levels would need more than 15 over
        // the last ten.
        Assert.True(shared.Take(10).Average(StartDistance) * 1.5 < shared.TakeLast(10).Average(StartDistance));

        Assert.Equal((2, 1), (task[0].TaskMode!.TaskPlayerList.Count, task[0].TaskMode!.CrewImpostorList.Count));
        Assert.Equal((6, 4), (task[^1].TaskMode!.TaskPlayerList.Count, task[^1].TaskMode!.CrewImpostorList.Count));
        // The chain grows along the curve; the Ring Station's is one shorter, so each ship is checked on its own.
        foreach (var ship in task.GroupBy(l => l.Layout == "Ring Station"))
            AssertRising(ship.Select(l => l.TaskMode!.TaskPlayerList.Count));
        // Hunters go by the ship's size, so their count may dip on a smaller ship; how crowded a ship is
        // rises from one ten levels to the next.
        var crowding = task.Select(l => l.TaskMode!.CrewImpostorList.Count / (double)l.Map.RoomList.Count).ToList();
        // There are 41 task levels, so the first group takes eleven, 0 to 10, and the others ten
        // each: 11 to 20, 21 to 30 and 31 to 40. For b = 2 that means skipping 21.
        var tens = Enumerable.Range(0, 4).Select(b => crowding.Skip(b == 0 ? 0 : 10 * b + 1).Take(b == 0 ? 11 : 10).Average()).ToList();
        for (int b = 1; b < tens.Count; b++) Assert.True(tens[b] > tens[b - 1], $"levels {10 * b + 1}-{10 * b + 10} are no more crowded than the ten before");
        Assert.All(task, l => Assert.InRange(l.TaskMode!.CrewImpostorList.Count, 1, 4));
        Assert.True(task[^1].TaskMode!.CrewImpostorList.Min(h => h.Speed) > task[0].TaskMode!.CrewImpostorList.Max(h => h.Speed));

        var stations = task.SelectMany(l => l.TaskMode!.TaskPlayerList).ToList();
        // Compared as sets, so each task type must turn up at some station, however often.
        Assert.Equal(Enum.GetValues<LevelTaskType>().ToHashSet(), stations.Select(s => s.Type).ToHashSet());
        // A station must carry the settings block that belongs to its own type.
        Assert.All(stations, s => Assert.NotNull(Settings(s)));
    }

    [Fact]
    public void Six_distinct_layouts_each_a_small_ship_of_6_to_12_rooms()
    {
        var levels = LevelLibrary.Embedded.Names.Select(LevelFile.Load).ToList();
        var layouts = levels.GroupBy(l => l.Layout).ToList();

        Assert.True(layouts.Count >= 6);
        foreach (var layout in layouts)
        {
            // One level stands for its layout, so only the first of each group is measured.
            var map = layout.First().Map;
            var floors = map.Floors;
            Assert.InRange(floors.Count(f => f.Kind == FloorKind.Room), 6, 12);
            Assert.Contains(floors, f => f.Kind == FloorKind.Corridor);
            Assert.InRange(map.HatchList.Count, 2, 6);
            Assert.NotEmpty(map.Doors);
            Assert.NotEmpty(map.Decorations);
            // Heights are compared one by one; a single wall of 1.5 or lower fails the layout.
            Assert.True(map.Walls.All(w => w.Size.Y > 1.5f), $"{layout.Key} has low walls");
            var bounds = LevelGeometry.Bounds(map);
            Assert.True(bounds.Width <= 60 && bounds.Depth <= 60, $"{layout.Key} spans {bounds.Width} x {bounds.Depth}");
            // Links go both ways, so the avatar can always travel back.
            Assert.All(map.HatchList, h => Assert.All(h.LinkHashList, l => Assert.Contains(h.Id, map.HatchList.Single(o => o.Id == l).LinkHashList)));
            // The room list must name the room floors in the same order, with corridors left out.
            Assert.Equal(floors.Where(f => f.Kind == FloorKind.Room).Select(f => f.Name), map.RoomList.Select(r => r.Name));
        }
        // Layout names alone prove little, so the joined floor names must differ too; two layouts
        // with the same floors in the same order would lower the count.
        Assert.Equal(layouts.Count, layouts.Select(g => string.Join(",", g.First().Map.Floors.Select(f => f.Name))).Distinct().Count());
    }

    /// <summary>
    /// Picks the settings object that matches the station's type, or null if the file has none.
    /// Wiring is the default arm, so a new task type needs an arm of its own or it will be judged
    /// by the wiring settings.
    /// </summary>
    private static object? Settings(TaskPlayerData s) => s.Type switch
    {
        LevelTaskType.Charge => s.TaskDataCharge,
        LevelTaskType.CircleWiring => s.TaskDataCircleWiring,
        LevelTaskType.DownloadFile => s.TaskDataDownloadFile,
        LevelTaskType.Hexagon => s.TaskDataHexagon,
        LevelTaskType.Password => s.TaskDataPassword,
        LevelTaskType.RemoveBomb => s.TaskDataRemoveBomb,
        _ => s.TaskDataWiring,
    };

    /// <summary>
    /// Accepts equal neighbours: 3, 3, 4 passes, while 3, 5, 4 fails at index 2. An empty or
    /// single-value series passes.
    /// </summary>
    private static void AssertRising(IEnumerable<int> values)
    {
        var list = values.ToList();
        for (int i = 1; i < list.Count; i++) Assert.True(list[i] >= list[i - 1], $"value {i} falls from {list[i - 1]} to {list[i]}");
    }
}
