using Skulk.Engine.Diagnostics;
using Skulk.Engine.Serialization;

namespace Skulk.Sdk.Settings;

/// <summary>
/// The keys the platform SDKs start with. Each comes from, in rising priority: the defaults
/// here, the optional file sdk-settings.json in the data folder, an environment variable.
/// </summary>
public sealed record SdkSettings
{
    public const string FileName = "sdk-settings.json";
    public const string AdsAppKeyVariable = "SKULK_ADS_APP_KEY";
    public const string AttributionKeyVariable = "SKULK_ATTRIBUTION_KEY";

    public static readonly SdkSettings Defaults = new()
    {
        AdsAppKey = "skulk-local-ads-7f3c2a",
        AttributionKey = "skulk-local-attribution-41d9e0",
    };

    /// <summary>The app key the ad network is started with.</summary>
    public string AdsAppKey { get; init; } = "";

    /// <summary>The attribution SDK's developer key.</summary>
    public string AttributionKey { get; init; } = "";

    /// <summary>Reads the settings for a data folder (null: defaults and environment only).
    /// A bad file is reported in the log and ignored; this never throws.</summary>
    public static SdkSettings Load(string? dataDir, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var settings = Defaults;
        if (dataDir is not null) settings = Apply(settings, ReadFile(Path.Combine(dataDir, FileName)));
        return settings with
        {
            AdsAppKey = Pick(environment(AdsAppKeyVariable), settings.AdsAppKey),
            AttributionKey = Pick(environment(AttributionKeyVariable), settings.AttributionKey),
        };
    }

    private static SdkSettings? ReadFile(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return null;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Sdk] cannot read {FileName}: {e.Message}; using the default keys.");
            return null;
        }
        if (Json.TryFromJson<SdkSettings>(text, out var read, out var error)) return read;
        Log.Error($"[Sdk] {FileName} is not valid ({error}); using the default keys.");
        return null;
    }

    private static SdkSettings Apply(SdkSettings settings, SdkSettings? file) => file is null
        ? settings
        : settings with
        {
            AdsAppKey = Pick(file.AdsAppKey, settings.AdsAppKey),
            AttributionKey = Pick(file.AttributionKey, settings.AttributionKey),
        };

    // A blank value means "not set", never "start with no key".
    private static string Pick(string? value, string fallback) =>
        string.IsNullOrWhiteSpace(value) ? fallback : value.Trim();

    // Records print their members; keys must not reach a log through ToString.
    public override string ToString() =>
        $"ads app key {KeyMask.Mask(AdsAppKey)}, attribution key {KeyMask.Mask(AttributionKey)}";
}
