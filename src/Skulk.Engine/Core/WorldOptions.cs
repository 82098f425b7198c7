namespace Skulk.Engine.Core;

/// <summary>How a world is set up by its host.</summary>
public sealed record WorldOptions
{
    /// <summary>Folder for preferences and the log; null keeps everything in memory.</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the world's random numbers; null picks one from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Every log line also goes to standard error.</summary>
    public bool EchoLogToConsole { get; init; }

    /// <summary>Error lines also go to standard error (implied by <see cref="EchoLogToConsole"/>).</summary>
    public bool EchoErrorsToConsole { get; init; }

    /// <summary>Size at which skulk.log rolls over to skulk.log.1.</summary>
    public long LogFileLimitBytes { get; init; } = Storage.RollingFile.DefaultLimitBytes;
}
