namespace Skulk.Sdk.Analytics;

/// <summary>The answer of the analytics package's check of what it needs on this machine.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableOther,
}
