using Skulk.Sdk.Analytics;

namespace Skulk.Game.Services;

/// <summary>
/// The game's analytics events, one operation each. Names, parameter keys and the member names
/// of the enumerations below are the wire vocabulary: never rename them. Every operation is
/// guarded: whatever throws is written to the log and the caller carries on.
/// </summary>
public static class GameAnalytic
{
    public enum VideoAdsID
    {
        ShopWeapon = 0,
        ShopSkin = 1,
        ShopSkinCrew = 2,
        X3Gold = 3,
        WinSkin = 4,
        Hint = 5,
        Pet = 6,
        SkyBox = 7,
    }

    public enum VideoAdsResult
    {
        Completed = 0,
        Cancel = 1,
        Error = 2,
    }

    public enum GamePurchaseCurrency
    {
        Gold = 0,
        Gems = 1,
        Piece = 2,
    }

    public enum GamePurchaseType
    {
        Earn = 0,
        Spend = 1,
    }

    /// <summary>No members: a source goes out as its number.</summary>
    public enum GamePurchaseSource
    {
    }

    /// <summary>No members: a source goes out as its number.</summary>
    public enum AdsSource
    {
    }

    /// <summary>Part of the vocabulary; no event sends it.</summary>
    public enum GameType
    {
        Campaign = 0,
        Zombie = 1,
        Endless = 2,
        BossFight = 3,
    }

    /// <summary>Sets the user property "action" to the level being loaded.</summary>
    public static void SetPropertiesUser() => Guard(static () => Sdk.SetUserProperty("action", Level()));

    public static void PlayLevel() => Guard(static () => Sdk.LogEvent("Play_" + Level()));

    /// <summary>"PlayCrewMate_N" or "PlayImpostor_N"; task mode sends nothing.</summary>
    public static void PlayLevelMode(GameEnum.GameType type) => ModeEvent(type, LevelEventNames.PlayCrew, LevelEventNames.PlayImpostor);

    public static void PlayWinLevel(GameEnum.GameType type) => ModeEvent(type, LevelEventNames.WinCrew, LevelEventNames.WinImpostor);

    public static void PlayLoseLevel(GameEnum.GameType type) => ModeEvent(type, LevelEventNames.LoseCrew, LevelEventNames.LoseImpostor);

    /// <summary>A rewarded ad paid; each screen logs it in its reward callback.</summary>
    public static void VideoAds(VideoAdsID adsId, VideoAdsResult result) =>
        Guard(() => Sdk.LogEvent("i_videoAds", [new("offerID", Name(adsId)), new("result", Name(result))]));

    public static void InterAds() => Guard(static () => Sdk.LogEvent("i_inter"));

    public static void BannerAds() => Guard(static () => Sdk.LogEvent("i_banner"));

    /// <summary>An interstitial that stood in for a rewarded video has closed.</summary>
    public static void InterRewardAds() => Guard(static () => Sdk.LogEvent("i_inter_reward"));

    public static void PlayLastLevel() => Guard(static () => Sdk.LogEvent("LastLevel"));

    public static void LevelWinFirstTime(int level, int totalMatch, string levelMode) =>
        Guard(() => Sdk.LogEvent("level_win_first_time",
            [new("level", level), new("total_match", totalMatch), new("mode", levelMode ?? "")]));

    public static void GameCashFlow(int value, GamePurchaseSource source, GamePurchaseCurrency currency, GamePurchaseType type) =>
        Guard(() => Sdk.LogEvent("e_inGameCashflow",
            [new("sourceID", Name(source)), new("currency", Name(currency)), new("value", value), new("type", Name(type))]));

    public static void EarnGold(GamePurchaseSource earnSource, int value) => SourceAmount("earn_gold", earnSource, value);

    public static void EarnGems(GamePurchaseSource earnSource, int value) => SourceAmount("earn_gems", earnSource, value);

    public static void SpendGold(GamePurchaseSource spentOn, int value) => SourceAmount("spend_gold", spentOn, value);

    public static void SpendGems(GamePurchaseSource spentOn, int value) => SourceAmount("spend_gems", spentOn, value);

    public static void AdsShow(AdsSource source) => Guard(() => Sdk.LogEvent("ads_show", [new("source", Name(source))]));

    public static void AdsViewed(AdsSource source) => Guard(() => Sdk.LogEvent("ads_viewed", [new("source", Name(source))]));

    /// <summary>Kept with the vocabulary; sends nothing.</summary>
    public static void AddFirstWin()
    {
    }

    /// <summary>Kept with the vocabulary; sends nothing.</summary>
    public static void LogFirstWin()
    {
    }

    private static IAnalytics Sdk => SdkServices.Current.Analytics;

    private static string Level() => GameModels.CurrentLevel.ToString(CultureInfo.InvariantCulture);

    // A member name when there is one, else the number (the member-less sources).
    private static string Name<T>(T value) where T : struct, Enum => value.ToString();

    private static void ModeEvent(GameEnum.GameType type, string crew, string impostor)
    {
        var prefix = type switch
        {
            GameEnum.GameType.Crew => crew,
            GameEnum.GameType.Impostor => impostor,
            _ => null,
        };
        // No closure and a kept name: a win or a loss in play allocates nothing.
        if (prefix is not null) Guard(static name => Sdk.LogEvent(name), LevelEventNames.Of(prefix, GameModels.CurrentLevel));
    }

    private static void SourceAmount(string name, GamePurchaseSource source, int value) =>
        Guard(() => Sdk.LogEvent(name, [new("source", Name(source)), new("amount", value)]));

    private static void Guard(Action send) => Guard(static call => call(), send);

    private static void Guard<T>(Action<T> send, T value)
    {
        try
        {
            send(value);
        }
        catch (Exception e)
        {
            Log.Error("[GameAnalytic] " + e.Message);
        }
    }
}
