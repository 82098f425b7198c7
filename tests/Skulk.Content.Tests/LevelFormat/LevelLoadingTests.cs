/*
 * Exercises loading from text, from the embedded library and from a folder on disk, mostly along
 * the paths that fail. One good level is turned into JSON once, and the tests damage that text or
 * write it to files. The failures must arrive as LevelLoadException with a message that points to
 * the cause. The folder tests work under the temp path, and the one that creates a folder removes
 * it again.
 */
using Skulk.Content.LevelFormat;

namespace Skulk.Content.Tests.LevelFormat;

/// <summary>A missing name or a malformed file gives an error that names the file and the problem.</summary>
public class LevelLoadingTests
{
    /// <summary>
    /// The edits in Malformed search this text for exact fragments, so they depend on the spacing
    /// ToJson writes and on values of Level_3 such as Gold 65.
    /// </summary>
    private static readonly string Sound = LevelFile.ToJson(LevelFile.Load("Level_3"));

    /// <summary>
    /// Each row holds a label, the damaged text and a fragment the error must contain. Replace
    /// changes every match, so the row without Z damages each point that ends in that text. The
    /// null list row renames the real list to Unused, which keeps the JSON well formed while Doors
    /// is null.
    /// </summary>
    public static TheoryData<string, string, string> Malformed() => new()
    {
        { "cut short", Sound[..(Sound.Length / 2)], "is not a valid level file" },
        { "not JSON", "Level 3, please", "is not a valid level file" },
        { "misspelt member", Sound.Replace("\"Gold\"", "\"Gould\"", StringComparison.Ordinal), "Gould" },
        { "required member missing", Sound.Replace("\"Gold\": 65,", "", StringComparison.Ordinal), "Gold" },
        { "enum as a number", Sound.Replace("\"Kind\": \"Room\"", "\"Kind\": 0", StringComparison.Ordinal), "Kind" },
        { "enum misspelt", Sound.Replace("\"Kind\": \"Room\"", "\"Kind\": \"Rooom\"", StringComparison.Ordinal), "Kind" },
        { "point without Z", Sound.Replace(", \"Z\": -2.75 }", " }", StringComparison.Ordinal), "Z is missing" },
        { "point with a fourth axis", Sound.Replace("\"Z\": -2.75 }", "\"Z\": -2.75, \"W\": 1 }", StringComparison.Ordinal), "not \"W\"" },
        { "list that is null", Sound.Replace("\"Doors\": [", "\"Doors\": null, \"Unused\": [", StringComparison.Ordinal), "Doors" },
        { "text where a number belongs", Sound.Replace("\"Gold\": 65", "\"Gold\": \"65\"", StringComparison.Ordinal), "Gold" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_file_is_refused_with_its_name_and_problem(string fault, string text, string expected)
    {
        // Replace returns the text unchanged when it finds no match. If Level_3 no longer had Gold
        // 65, the row would stop here instead of failing later for an unclear reason.
        Assert.NotEqual(Sound, text);

        var e = Assert.Throws<LevelLoadException>(() => LevelFile.Parse(text, "Level_3.json"));

        Assert.StartsWith("Level file 'Level_3.json': ", e.Message, StringComparison.Ordinal);
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{fault}: {e.Message}");
    }

    [Theory]
    [InlineData("Level_41", "Level_41.json", "does not exist")]
    [InlineData("T_Level_99", "T_Level_99.json", "does not exist")]
    [InlineData("Level_0", "Level_0.json", "does not exist")]
    [InlineData("../secrets", "../secrets.json", "is not a level name")]
    [InlineData("", ".json", "is not a level name")]
    public void An_unknown_name_is_refused_with_the_file_it_looked_for(string name, string file, string expected)
    {
        var e = Assert.Throws<LevelLoadException>(() => LevelFile.Load(name));

        Assert.Equal(file, e.FileName);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        // TryLoad must report the same failure without throwing: false, a null level and the very
        // text the exception carries.
        Assert.False(LevelLibrary.Embedded.TryLoad(name, out var level, out var error));
        Assert.Null(level);
        Assert.Equal(e.Message, error);
    }

    [Fact]
    public void A_name_may_carry_its_extension_and_loads_once()
    {
        var first = LevelFile.Load("T_Level_0");

        // Same compares references, so both spellings, and both entry points, must hand out one
        // shared instance.
        Assert.Same(first, LevelLibrary.Embedded.Load("T_Level_0.json"));
        Assert.True(LevelLibrary.Embedded.Contains("T_Level_0.json"));
    }

    [Fact]
    public void A_folder_library_reads_its_files_and_reports_what_it_lacks()
    {
        string folder = Path.Combine(Path.GetTempPath(), "skulk-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "Level_3.json"), Sound);
            // The content still carries the name Level_3, so this file is listed as Level_4 but
            // must fail when loaded.
            File.WriteAllText(Path.Combine(folder, "Level_4.json"), Sound);
            File.WriteAllText(Path.Combine(folder, "notes.json"), "{}");
            var library = LevelLibrary.FromFolder(folder);

            Assert.Equal(["Level_3", "Level_4"], library.Names);
            Assert.Equal("Level_3", library.Load("Level_3").Name);
            var wrongName = Assert.Throws<LevelLoadException>(() => library.Load("Level_4"));
            Assert.Contains("does not match the file name", wrongName.Message, StringComparison.Ordinal);
            var missing = Assert.Throws<LevelLoadException>(() => library.Load("Level_5"));
            Assert.Contains("does not exist", missing.Message, StringComparison.Ordinal);
            // Read is given a full path, yet its message must show just the file name.
            var gone = Assert.Throws<LevelLoadException>(() => LevelFile.Read(Path.Combine(folder, "Level_9.json")));
            Assert.Equal("Level file 'Level_9.json': does not exist", gone.Message);
        }
        finally
        {
            // The folder still holds the written files, and a delete that is not recursive throws
            // on a folder with content.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_missing_folder_is_an_empty_library()
    {
        // The folder is never created. FromFolder must accept that, and the problem shows up at
        // Load.
        var library = LevelLibrary.FromFolder(Path.Combine(Path.GetTempPath(), "skulk-no-such-folder-" + Guid.NewGuid().ToString("N")));

        Assert.Empty(library.Names);
        Assert.Contains("no levels", Assert.Throws<LevelLoadException>(() => library.Load("Level_1")).Message, StringComparison.Ordinal);
    }
}
