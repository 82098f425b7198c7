using Microsoft.Win32.SafeHandles;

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
        var file = Open();
        try
        {
            long length = RandomAccess.GetLength(file);
            if (length > 0 && length + bytes.Length > LimitBytes)
            {
                file.Dispose();
                File.Move(FilePath, OlderPath, overwrite: true);
                file = Open();
                length = 0;
            }
            try
            {
                // Opened for appending, so the bytes go to the end even if another writer grew the file.
                RandomAccess.Write(file, bytes, length);
            }
            catch (IOException)
            {
                TryCut(file, length);
                throw;
            }
        }
        finally
        {
            file.Dispose();
        }
    }

    // A bare handle: no stream and no buffer, so a write that is refused fails in Write, and an
    // append costs one small object. The folder is made again only when it has gone.
    private SafeFileHandle Open()
    {
        try
        {
            return OpenHandle();
        }
        catch (Exception e) when (e is DirectoryNotFoundException or FileNotFoundException)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            return OpenHandle();
        }
    }

    private SafeFileHandle OpenHandle() =>
        File.OpenHandle(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);

    private static void TryCut(SafeFileHandle file, long length)
    {
        try
        {
            RandomAccess.SetLength(file, length);
        }
        catch (IOException)
        {
            // The torn tail stays; the next line still starts on a line of its own.
        }
    }
}
