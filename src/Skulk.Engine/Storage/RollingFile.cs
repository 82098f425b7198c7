namespace Skulk.Engine.Storage;

/// <summary>
/// A file that only grows by appends and rolls over at a size: when the next append would pass
/// <see cref="LimitBytes"/>, the file becomes <see cref="OlderPath"/> (replacing the one before)
/// and a new file starts, so the folder holds at most twice the limit. Each append opens and
/// closes the file, so a file deleted, moved or freed of a full disk is simply picked up again.
/// </summary>
public sealed class RollingFile
{
    /// <summary>The size the log and the analytics file roll over at.</summary>
    public const long DefaultLimitBytes = 1024 * 1024;

    public RollingFile(string path, long limitBytes = DefaultLimitBytes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(limitBytes, 1);
        FilePath = Path.GetFullPath(path);
        LimitBytes = limitBytes;
    }

    public string FilePath { get; }

    /// <summary>Where the previous file goes when this one is full.</summary>
    public string OlderPath => FilePath + ".1";

    public long LimitBytes { get; }

    /// <summary>Appends <paramref name="bytes"/> in one write. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the disk refuses; a half-written append is cut
    /// off again where it can be, so a retry does not leave a torn line behind.</summary>
    public void Append(ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var file = Open();
        try
        {
            if (file.Length > 0 && file.Length + bytes.Length > LimitBytes)
            {
                file.Dispose();
                File.Move(FilePath, OlderPath, overwrite: true);
                file = Open();
            }
            long before = file.Length;
            try
            {
                file.Write(bytes);
            }
            catch (IOException)
            {
                TryCut(file, before);
                throw;
            }
        }
        finally
        {
            file.Dispose();
        }
    }

    // Unbuffered: a refused write fails in Write, not again later when the stream is closed.
    private FileStream Open() =>
        new(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    private static void TryCut(FileStream file, long length)
    {
        try
        {
            file.SetLength(length);
        }
        catch (IOException)
        {
            // The torn tail stays; the next line still starts on a line of its own.
        }
    }
}
