namespace Skulk.Engine.Storage;

/// <summary>
/// Crash-safe replacement of a small file: the new text goes to a temporary file in the same
/// folder, is flushed to disk and renamed over the old one; the old one, when it was good, is
/// kept as the backup first. A failure at any step leaves the previous file as it was.
/// </summary>
public static class SafeFile
{
    /// <param name="beforeRename">Runs after the temporary file is on disk and before the rename; tests break writes here.</param>
    public static void Write(string path, string text, bool backupCurrent, Action<string>? beforeRename = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
            {
                w.Write(text);
                w.Flush();
                fs.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke(path);
            if (backupCurrent && File.Exists(path))
            {
                var bakTmp = path + ".bak.tmp";
                CopyToDisk(path, bakTmp);
                File.Move(bakTmp, path + ".bak", overwrite: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is overwritten by the next write.
        }
    }

    // File.Copy leaves the copy in the cache; the backup must be on disk before the rename it guards.
    private static void CopyToDisk(string from, string to)
    {
        using var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var target = new FileStream(to, FileMode.Create, FileAccess.Write, FileShare.None);
        source.CopyTo(target);
        target.Flush(flushToDisk: true);
    }

    /// <summary>Moves an unreadable file out of the way under a dated name and returns that name.</summary>
    public static string? SetAside(string path, string suffix)
    {
        if (!File.Exists(path)) return null;
        var aside = $"{path}.{suffix}-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.{suffix}-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n}";
        File.Move(path, aside);
        return aside;
    }
}
