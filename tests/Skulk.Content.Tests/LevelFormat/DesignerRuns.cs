/*
 * Writes the whole level set twice into subfolders of one uniquely named temp folder, so tests can
 * compare the runs. Files holds what the first run returned; Dispose removes both.
 */
using Skulk.Designer;

namespace Skulk.Content.Tests.LevelFormat;

/// <summary>Two full designer runs into throwaway folders, shared by the designer tests.</summary>
public sealed class DesignerRuns : IDisposable
{
    public DesignerRuns()
    {
        Root = Path.Combine(Path.GetTempPath(), "skulk-designer-" + Guid.NewGuid().ToString("N"));
        First = Path.Combine(Root, "first");
        Second = Path.Combine(Root, "second");
        Files = LevelDesigner.WriteAll(First);
        LevelDesigner.WriteAll(Second);
    }

    public string Root { get; }

    public string First { get; }

    public string Second { get; }

    public IReadOnlyList<DesignedFile> Files { get; }

    public void Dispose()
    {
        // The folder may already be gone, and deleting a missing one throws.
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
