/*
 * Runs the level designer from the command line, choosing the job by the first argument. Run does
 * the work and returns the exit code: 0 for success, 1 for wrong usage or stale files. The code
 * around it turns the two exceptions that mean a bad level or layout into a message and exit code
 * 2.
 */
using System.Diagnostics;
using System.Globalization;
using Skulk.Content.LevelFormat;
using Skulk.Designer;
using Skulk.Designer.Layouts;
using Skulk.Designer.Planning;

const string Usage = """
    Usage: skulk-designer --out DIR        write every level file and the schema into DIR
           skulk-designer --check DIR      exit 1 when a file in DIR differs from a fresh run
           skulk-designer --preview NAME [--scale S]   draw a layout as text
           skulk-designer --list           list the layouts
           skulk-designer --stats          time a run and the loading of its files (name=value lines)
    """;

// Only these two exception types become exit code 2; others, such as a failed file write, go on to
// the runtime.
try
{
    return Run(args);
}
catch (LevelLoadException e)
{
    Console.Error.WriteLine("The designer made a level that does not pass its own checks: " + e.Message);
    return 2;
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine("A layout is broken: " + e.Message);
    return 2;
}

static int Run(string[] args)
{
    // Both cases print the usage, but only asking for help counts as success; a bare start returns
    // 1.
    if (args.Length == 0 || args[0] is "-h" or "--help")
    {
        Console.WriteLine(Usage);
        return args.Length == 0 ? 1 : 0;
    }
    // Gives the argument after position i, or null at the end. The case guards need a value, so
    // "--out" alone falls through to the default case and is reported as incomplete.
    string? Value(int i) => i + 1 < args.Length ? args[i + 1] : null;
    switch (args[0])
    {
        case "--out" when Value(0) is { } folder:
            {
                var clock = Stopwatch.StartNew();
                var files = LevelDesigner.WriteAll(folder);
                Console.WriteLine($"wrote {files.Count} files to {folder} in {clock.ElapsedMilliseconds} ms");
                return 0;
            }
        case "--check" when Value(0) is { } folder:
            {
                var stale = LevelDesigner.Stale(folder);
                foreach (var name in stale) Console.WriteLine("stale: " + name);
                Console.WriteLine(stale.Count == 0 ? "every file is up to date" : $"{stale.Count} files differ; run the designer with --out {folder}");
                return stale.Count == 0 ? 0 : 1;
            }
        case "--stats":
            {
                var clock = Stopwatch.StartNew();
                var files = LevelDesigner.Generate();
                long generate = clock.ElapsedMilliseconds;
                // The schema is not a level and cannot be parsed as one. It is left out of the
                // load time and the largest size, but still counts in files and bytes_total.
                var levels = files.Where(f => f.FileName != LevelSchema.FileName).ToList();
                clock.Restart();
                // Parses the bytes held in memory, so the load time includes no disk reading.
                foreach (var file in levels) LevelFile.Parse(System.Text.Encoding.UTF8.GetString(file.Bytes), file.FileName);
                double load = clock.Elapsed.TotalMilliseconds / levels.Count;
                Console.WriteLine($"files={files.Count}");
                Console.WriteLine($"bytes_total={files.Sum(f => (long)f.Bytes.Length)}");
                Console.WriteLine($"bytes_largest={levels.Max(f => f.Bytes.Length)}");
                Console.WriteLine($"generate_ms={generate}");
                // The invariant culture keeps a decimal point in the output on any machine, as a
                // script reading name=value lines would expect.
                Console.WriteLine($"load_and_validate_ms_per_level={load.ToString("0.0", CultureInfo.InvariantCulture)}");
                return 0;
            }
        case "--list":
            foreach (var layout in LayoutCatalog.All)
                Console.WriteLine($"{layout.Name}: {layout.Rooms.Count()} rooms, {layout.Hatches.Count} hatches, {layout.Doors.Count} doors, {layout.Decor.Count} props");
            return 0;
        case "--preview" when Value(0) is { } name:
            {
                var layout = LayoutCatalog.All.FirstOrDefault(l => string.Equals(l.Name, name, StringComparison.OrdinalIgnoreCase));
                if (layout is null)
                {
                    Console.Error.WriteLine($"No layout named \"{name}\"; try --list.");
                    return 1;
                }
                // The scale is read only when "--scale" comes straight after the name, as in
                // "--preview NAME --scale 0.9". In other cases, or when the number does not parse,
                // the layout is drawn at 1.
                float scale = args.Length > 3 && args[2] == "--scale" && float.TryParse(args[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 1f;
                Console.Write(AsciiMap.Draw(MapPlanner.Build(layout, scale)));
                return 0;
            }
        default:
            Console.Error.WriteLine($"Unknown or incomplete option \"{string.Join(' ', args)}\".");
            Console.Error.WriteLine(Usage);
            return 1;
    }
}
