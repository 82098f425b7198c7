namespace Skulk.Sdk.Ads;

/// <summary>Why an ad failed to load or show.</summary>
public sealed record AdError(AdErrorCode Code, string Message)
{
    public override string ToString() => $"{Message} ({(int)Code})";
}
