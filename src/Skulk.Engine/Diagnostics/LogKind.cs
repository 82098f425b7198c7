/*
 * Splits log lines into plain ones and errors, which LogSink can echo alone.
 */
namespace Skulk.Engine.Diagnostics;

public enum LogKind
{
    Log,
    Error,
}
