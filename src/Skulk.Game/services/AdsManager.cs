using Skulk.Game.Flow;
using Skulk.Sdk;

namespace Skulk.Game.Services;

/// <summary>The game's only contact with the advertising network.</summary>
public sealed class AdsManager : SingletonGame<AdsManager>
{
    public string AppKeyAndroid = "";
    public string AppKeyIOS = "";

    /// <summary>Shows a plain interstitial, or asks for one to be loaded.</summary>
    public void ShowInter()
    {
        var ads = SdkServices.Current.Ads;
        if (ads.IsInterstitialReady) ads.ShowInterstitial();
        else ads.LoadInterstitial();
    }
}
