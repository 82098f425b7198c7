namespace Skulk.Engine.Storage;

/// <summary>Short words for why a file could not be written, for a notice the player reads on one
/// line; the log keeps the full message with the path.</summary>
public static class WriteFailure
{
    // Unix error numbers, which .NET puts in HResult of the IOException it throws there.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaExceeded = 122;

    // The Windows HResults of the same faults.
    private const int DiskFull = unchecked((int)0x80070070);
    private const int HandleDiskFull = unchecked((int)0x80070027);
    private const int WriteProtect = unchecked((int)0x80070013);

    public static string Describe(Exception e, string folder)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (File.Exists(folder)) return "the data folder is a file";
        return e switch
        {
            UnauthorizedAccessException => "no permission to write in the data folder",
            IOException { HResult: NoSpace or QuotaExceeded or DiskFull or HandleDiskFull } => "the disk is full",
            IOException { HResult: ReadOnlyFileSystem or WriteProtect } => "the data folder is read-only",
            _ => e.Message,
        };
    }
}
