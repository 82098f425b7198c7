/*
 * Carries one required duration; JSON that leaves it out is rejected during deserialization.
 */
using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

[Description("Download: keep the panel open until the bar is full.")]
public sealed record DownloadFileSettings
{
    [Description("Seconds the download takes.")]
    public required float TimeDownloadFile { get; init; }
}
