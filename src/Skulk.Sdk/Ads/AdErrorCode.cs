/*
 * Numeric reasons an ad was refused or failed; AdError.ToString prints the number.
 */
namespace Skulk.Sdk.Ads;

public enum AdErrorCode
{
    NotInitialized = 1,
    NotReady = 2,
    BreakInProgress = 3,
    NoFill = 4,
}
