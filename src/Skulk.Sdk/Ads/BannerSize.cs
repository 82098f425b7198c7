namespace Skulk.Sdk.Ads;

public enum BannerSize
{
    /// <summary>The standard strip, full width and about 50 reference pixels high.</summary>
    Standard,
    Large,
}
