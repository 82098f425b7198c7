using System.Reflection;

namespace Skulk.Content.LevelFormat;

/// <summary>
/// A set of level files by name: the ones built into the game (embedded in this assembly, so
/// the game finds them wherever it runs) or the files of a folder. Loaded levels are kept, so
/// each file is read and validated once.
/// </summary>
public sealed class LevelLibrary
{
    private const string ResourcePrefix = "levels/";
    private const string SharedPrefix = "Level_";
    private const string TaskPrefix = "T_Level_";

    private static readonly Lazy<LevelLibrary> s_embedded = new(CreateEmbedded);

    private readonly Func<string, string?> _read;
    private readonly string _where;
    private readonly Dictionary<string, LevelData> _loaded = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    private LevelLibrary(IEnumerable<string> names, Func<string, string?> read, string where)
    {
        Names = names.Where(IsLevelFileName).Select(Path.GetFileNameWithoutExtension).OfType<string>()
            .Order(Comparer<string>.Create(CompareNames)).ToList();
        _read = read;
        _where = where;
    }

    /// <summary>The levels shipped with the game.</summary>
    public static LevelLibrary Embedded => s_embedded.Value;

    /// <summary>Names of every level in the library: "Level_1" … then "T_Level_0" …, in number order.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>The level files of a folder (e.g. the designer's output).</summary>
    public static LevelLibrary FromFolder(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var names = Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*" + LevelFile.Extension).Select(Path.GetFileName).OfType<string>() : [];
        return new LevelLibrary(names, file =>
        {
            string path = Path.Combine(folder, file);
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }, "folder " + folder);
    }

    /// <summary>The name of an impostor- and crew-mode level: "Level_" followed by the number.</summary>
    public static string LevelName(int number) => SharedPrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The name of a task-mode level: "T_Level_" followed by the number.</summary>
    public static string TaskLevelName(int number) => TaskPrefix + number.ToString(CultureInfo.InvariantCulture);

    public static bool IsLevelName(string name) => HasNumber(name, SharedPrefix);

    public static bool IsTaskLevelName(string name) => HasNumber(name, TaskPrefix);

    public bool Contains(string name) => Names.Contains(StripExtension(name), StringComparer.Ordinal);

    /// <summary>The level of that name, validated; throws <see cref="LevelLoadException"/> naming the file and its problem.</summary>
    public LevelData Load(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        string key = StripExtension(name);
        string fileName = key + LevelFile.Extension;
        lock (_lock)
        {
            if (_loaded.TryGetValue(key, out var cached)) return cached;
        }
        if (!IsLevelName(key) && !IsTaskLevelName(key))
            throw new LevelLoadException(fileName, [$"is not a level name (levels are named \"Level_N\" or \"T_Level_N\")"]);
        string? text = Names.Contains(key, StringComparer.Ordinal) ? _read(fileName) : null;
        if (text is null)
            throw new LevelLoadException(fileName, [$"does not exist in the {_where}, which holds {Describe()}"]);
        var level = LevelFile.Parse(text, fileName);
        lock (_lock)
        {
            _loaded[key] = level;
        }
        return level;
    }

    /// <summary>As <see cref="Load"/>, but reports a problem instead of throwing.</summary>
    public bool TryLoad(string name, out LevelData? level, out string error)
    {
        try
        {
            level = Load(name);
            error = "";
            return true;
        }
        catch (LevelLoadException e)
        {
            level = null;
            error = e.Message;
            return false;
        }
    }

    private static LevelLibrary CreateEmbedded()
    {
        var assembly = typeof(LevelLibrary).Assembly;
        var names = assembly.GetManifestResourceNames().Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal))
            .Select(n => n[ResourcePrefix.Length..]);
        return new LevelLibrary(names, file => ReadResource(assembly, ResourcePrefix + file), "game's built-in levels");
    }

    private static string? ReadResource(Assembly assembly, string resource)
    {
        using var stream = assembly.GetManifestResourceStream(resource);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private string Describe()
    {
        int shared = Names.Count(IsLevelName), task = Names.Count(IsTaskLevelName);
        return Names.Count == 0 ? "no levels" : $"{shared} \"Level_N\" and {task} \"T_Level_N\" files";
    }

    private static bool IsLevelFileName(string file) =>
        file.EndsWith(LevelFile.Extension, StringComparison.Ordinal) && (IsLevelName(StripExtension(file)) || IsTaskLevelName(StripExtension(file)));

    private static string StripExtension(string name) =>
        name.EndsWith(LevelFile.Extension, StringComparison.Ordinal) ? name[..^LevelFile.Extension.Length] : name;

    private static bool HasNumber(string name, string prefix) =>
        name.StartsWith(prefix, StringComparison.Ordinal) && name.Length > prefix.Length && name.Length <= prefix.Length + 4 &&
        !name.AsSpan(prefix.Length).ContainsAnyExcept("0123456789");

    // Shared levels first, then task levels, each by number.
    private static int CompareNames(string a, string b)
    {
        int kind = IsTaskLevelName(a).CompareTo(IsTaskLevelName(b));
        return kind != 0 ? kind : Number(a).CompareTo(Number(b));
    }

    private static int Number(string name) =>
        int.Parse(name.AsSpan(name.LastIndexOf('_') + 1), NumberStyles.None, CultureInfo.InvariantCulture);
}
