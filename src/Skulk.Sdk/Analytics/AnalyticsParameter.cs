/*
 * Carries one event parameter to the analytics writer; the constructor chosen decides whether it
 * becomes a JSON number or a JSON string.
 */
namespace Skulk.Sdk.Analytics;

/// <summary>One named parameter of an analytics event: a 64-bit integer or a string.</summary>
public readonly struct AnalyticsParameter
{
    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        LongValue = value;
        StringValue = null;
    }

    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        LongValue = 0;
        // Null becomes empty text, because a null StringValue is what marks a number.
        StringValue = value ?? "";
    }

    public string Name { get; }
    public bool IsNumber => StringValue is null;
    public long LongValue { get; }
    public string? StringValue { get; }

    public override string ToString() => IsNumber ? $"{Name}={LongValue}" : $"{Name}={StringValue}";
}
