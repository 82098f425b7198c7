/*
 * Checks what GameAnalytic sends, by reading back the host's analytics file, and what it does when
 * the analytics service throws. The first two tests compare the whole file, so an extra, missing
 * or reordered line fails them. The last one installs BrokenAnalytics in place of the file and
 * looks at the log instead.
 */
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;
using Skulk.Game.Services;
using Skulk.Sdk;
using Skulk.Sdk.Analytics;

namespace Skulk.Game.Tests.Services;

public class GameAnalyticTests
{
    /// <summary>
    /// The names are not uniform: a crew level starts as PlayCrewMate but ends as WinCrew or
    /// LoseCrew. The nulls mean that Task mode sends no mode event, leaving just the property and
    /// Play_3.
    /// </summary>
    [Theory]
    [InlineData(GameEnum.GameType.Impostor, 12, "PlayImpostor_12", "WinImpostor_12", "LoseImpostor_12")]
    [InlineData(GameEnum.GameType.Crew, 7, "PlayCrewMate_7", "WinCrew_7", "LoseCrew_7")]
    [InlineData(GameEnum.GameType.Task, 3, null, null, null)]
    public void A_level_reports_its_number_and_mode_in_order(GameEnum.GameType type, int level, string? play, string? win, string? lose)
    {
        using var host = new HeadlessHost();
        // The level is not passed to the calls below; they take it from this static value, which
        // must be set first.
        GameModels.CurrentLevel = level;

        GameAnalytic.SetPropertiesUser();
        GameAnalytic.PlayLevel();
        GameAnalytic.PlayLevelMode(type);
        GameAnalytic.PlayWinLevel(type);
        GameAnalytic.PlayLoseLevel(type);

        var expected = new List<string> { $"action={level}", $"Play_{level}" };
        foreach (var name in new[] { play, win, lose })
            if (name is not null) expected.Add(name);
        Assert.Equal(expected, AnalyticsLines.Read(host));
    }

    [Fact]
    public void Parameters_go_out_in_order_with_member_names_or_numbers()
    {
        using var host = new HeadlessHost();

        GameAnalytic.VideoAds(GameAnalytic.VideoAdsID.Hint, GameAnalytic.VideoAdsResult.Completed);
        // An enum value without a member name goes out as its number in text, so the cast 3
        // becomes source='3', while the amount stays a real number.
        GameAnalytic.EarnGold((GameAnalytic.GamePurchaseSource)3, 250);
        GameAnalytic.GameCashFlow(40, (GameAnalytic.GamePurchaseSource)2, GameAnalytic.GamePurchaseCurrency.Gems, GameAnalytic.GamePurchaseType.Spend);
        GameAnalytic.LevelWinFirstTime(4, 9, "Impostor");
        GameAnalytic.AdsViewed((GameAnalytic.AdsSource)11);
        // Neither of these two calls adds a line to the expected list.
        GameAnalytic.AddFirstWin();
        GameAnalytic.LogFirstWin();

        Assert.Equal(new[]
        {
            "i_videoAds offerID='Hint' result='Completed'",
            "earn_gold source='3' amount=250",
            "e_inGameCashflow sourceID='2' currency='Gems' value=40 type='Spend'",
            "level_win_first_time level=4 total_match=9 mode='Impostor'",
            "ads_viewed source='11'",
        }, AnalyticsLines.Read(host));
    }

    [Fact]
    public void A_failing_sdk_is_logged_and_never_reaches_the_game()
    {
        using var host = new HeadlessHost();
        SdkServices.Install(host.World, new SdkOptions { Analytics = new BrokenAnalytics() });

        // The three calls take different routes into the service: a plain event, a user property
        // and an event with parameters. Each must end as one logged error, with no exception
        // reaching the test.
        GameAnalytic.PlayLevel();
        GameAnalytic.SetPropertiesUser();
        GameAnalytic.VideoAds(GameAnalytic.VideoAdsID.Pet, GameAnalytic.VideoAdsResult.Completed);

        Assert.Equal(3, host.LogLines.Count(l => l.Kind == LogKind.Error && l.Text == "[GameAnalytic] analytics is down"));
    }

    /// <summary>
    /// Throws from every method. IsCollectionEnabled still answers true, so a caller that asks
    /// first goes on to the failing call.
    /// </summary>
    private sealed class BrokenAnalytics : IAnalytics
    {
        public bool IsCollectionEnabled => true;

        public void SetCollectionEnabled(bool enabled) => throw Down();

        public void CheckAndFixDependencies(Action<DependencyStatus> onAnswer) => throw Down();

        public void LogEvent(string name) => throw Down();

        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => throw Down();

        public void SetUserProperty(string name, string value) => throw Down();

        /// <summary>
        /// Builds the exception for the callers to throw. Its text is what the test expects after
        /// the [GameAnalytic] prefix, so the two must change together.
        /// </summary>
        private static InvalidOperationException Down() => new("analytics is down");
    }
}
