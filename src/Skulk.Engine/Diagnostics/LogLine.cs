/*
 * Carries one log line; ToString adds the "error: " prefix, Text stays bare.
 */
namespace Skulk.Engine.Diagnostics;

public readonly record struct LogLine(LogKind Kind, string Text)
{
    public override string ToString() => Kind == LogKind.Error ? "error: " + Text : Text;
}
