/*
 * Screen edge for the banner strip; Bottom is the zero default.
 */
namespace Skulk.Sdk.Ads;

public enum BannerPosition
{
    Bottom,
    Top,
}
