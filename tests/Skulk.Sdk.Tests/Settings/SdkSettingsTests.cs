/*
 * Checks where the SDK keys come from and that they stay out of the log. Load takes built-in
 * defaults, lets the settings file override them, then lets environment variables override both,
 * key by key. The second test sends recognisable keys through the services that use them and
 * searches the log.
 */
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Hosting;
using Skulk.Sdk.Settings;

namespace Skulk.Sdk.Tests.Settings;

public class SdkSettingsTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the rows say "default" and the test swaps in these
    /// values.
    /// </summary>
    private static readonly string DefaultAds = SdkSettings.Defaults.AdsAppKey;
    private static readonly string DefaultAttribution = SdkSettings.Defaults.AttributionKey;

    /// <summary>
    /// Blank text counts as not set, in the file and in the environment. A file that is cut short
    /// or holds a number for a key is reported as an error, yet loading goes on: the fifth row
    /// still takes its ads key from the environment.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "default", "default", false)]
    [InlineData("""{"AdsAppKey":"file-ads-key"}""", null, null, "file-ads-key", "default", false)]
    [InlineData("""{"AdsAppKey":"file-ads-key","AttributionKey":"file-attr-key"}""", null, "env-attr-key", "file-ads-key", "env-attr-key", false)]
    [InlineData("""{"AdsAppKey":"  "}""", "env-ads-key", "", "env-ads-key", "default", false)]
    [InlineData("""{"AdsAppKey": 12""", "env-ads-key", null, "env-ads-key", "default", true)]
    [InlineData("""{"AdsAppKey": 12}""", null, null, "default", "default", true)]
    public void Keys_come_from_the_defaults_then_the_file_then_the_environment(
        string? file, string? envAds, string? envAttribution, string ads, string attribution, bool reported)
    {
        using var host = new HeadlessHost();
        if (file is not null) File.WriteAllText(Path.Combine(host.DataDir, SdkSettings.FileName), file);
        var env = new Dictionary<string, string?>
        {
            [SdkSettings.AdsAppKeyVariable] = envAds,
            [SdkSettings.AttributionKeyVariable] = envAttribution,
        };

        // The lookup is passed in, so variables set on the machine cannot change the result.
        var settings = SdkSettings.Load(host.DataDir, name => env.GetValueOrDefault(name));

        Assert.Equal(ads == "default" ? DefaultAds : ads, settings.AdsAppKey);
        Assert.Equal(attribution == "default" ? DefaultAttribution : attribution, settings.AttributionKey);
        Assert.Equal(reported, host.LogLines.Any(l => l.Kind == LogKind.Error && l.Text.Contains(SdkSettings.FileName, StringComparison.Ordinal)));
    }

    [Fact]
    public void Keys_reach_the_log_only_masked()
    {
        using var host = new HeadlessHost();
        // Both keys contain "secret", so one search of the log finds either of them unmasked.
        var settings = new SdkSettings { AdsAppKey = "ads-secret-0123456789", AttributionKey = "attr-secret-0123456789" };
        var sdk = SdkServices.Install(host.World, new SdkOptions { Settings = settings });

        sdk.Ads.Init(sdk.Settings.AdsAppKey);
        sdk.Ads.ValidateIntegration();
        sdk.Attribution.Start(sdk.Settings.AttributionKey);
        Log.Info(sdk.Settings.ToString());

        Assert.Contains(host.LogLines, l => l.Text.Contains(KeyMask.Mask(settings.AdsAppKey), StringComparison.Ordinal));
        Assert.DoesNotContain(host.LogLines, l => l.Text.Contains("secret", StringComparison.Ordinal));
    }
}
