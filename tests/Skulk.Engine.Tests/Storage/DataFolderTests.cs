/*
 * Checks how DataFolder.Resolve picks the data folder: a given path is made absolute and wins, a
 * blank one counts as none given, and otherwise the operating system decides. The Linux cases
 * change a process-wide environment variable, so the class sits in a shared test collection and
 * puts the old value back.
 */
using Skulk.Engine.Storage;

namespace Skulk.Engine.Tests.Storage;

[Collection(EnvironmentCollection.Name)]
public class DataFolderTests
{
    [Fact]
    public void An_override_folder_wins_on_every_system()
    {
        Assert.Equal(Path.GetFullPath("saves/here"), DataFolder.Resolve("saves/here"));
        Assert.Equal(DataFolder.Resolve(null), DataFolder.Resolve("  "));
    }

    /// <summary>
    /// A null expectation marks the rows that must fall back to .local/share/skulk under the home
    /// folder; a relative path is among them.
    /// </summary>
    [SkippableTheory]
    [InlineData("/srv/data", "/srv/data/skulk")]
    [InlineData("", null)]
    [InlineData("relative/dir", null)]
    public void On_linux_the_folder_follows_XDG_DATA_HOME_else_the_local_share_folder(string xdg, string? expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Linux folder rules");
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "skulk"), DataFolder.Resolve(null));
        }
        finally
        {
            // Restores the variable even when the assertion fails; a saved null removes it again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    [SkippableFact]
    public void On_windows_and_macos_the_folder_is_named_Skulk()
    {
        Skip.If(OperatingSystem.IsLinux(), "Windows and macOS folder rules");
        Assert.Equal("Skulk", Path.GetFileName(DataFolder.Resolve(null)));
        if (OperatingSystem.IsMacOS()) Assert.Contains(Path.Combine("Library", "Application Support"), DataFolder.Resolve(null), StringComparison.Ordinal);
    }
}
