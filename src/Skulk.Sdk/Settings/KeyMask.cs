namespace Skulk.Sdk.Settings;

/// <summary>Keys go to the log only in this form: enough to tell two keys apart, not to use one.</summary>
public static class KeyMask
{
    public static string Mask(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "(none)";
        if (key.Length <= 8) return "***";
        return string.Concat(key.AsSpan(0, 2), "***", key.AsSpan(key.Length - 2));
    }
}
