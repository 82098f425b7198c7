namespace Skulk.Desktop.Scripting;

/// <summary>A script line that cannot be read or that failed while playing.</summary>
public sealed class ScriptException(int line, string reason) : Exception($"line {line}: {reason}")
{
    public int Line { get; } = line;

    /// <summary>Why the line failed, without its number.</summary>
    public string Reason { get; } = reason;
}
