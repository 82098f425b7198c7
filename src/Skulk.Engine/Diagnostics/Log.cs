namespace Skulk.Engine.Diagnostics;

/// <summary>Plain log lines of two kinds, to the current world's log (standard error when there is none).</summary>
public static class Log
{
    public static void Info(string text) => Write(LogKind.Log, text);

    public static void Error(string text) => Write(LogKind.Error, text);

    private static void Write(LogKind kind, string text)
    {
        if (World.HasCurrent) World.Current.Log.Write(kind, text);
        else Console.Error.WriteLine(kind == LogKind.Error ? "error: " + text : text);
    }
}
