namespace Skulk.Game.Menus;

/// <summary>
/// Opens the game's store page. The address is logged first, so a machine without a browser
/// still shows where the player was sent; a failing opener is logged and the game goes on.
/// Each world has its own, so a test can put a recording <see cref="Opener"/> in place.
/// </summary>
public sealed class StorePage : EngineSystem
{
    private const string LogPrefix = "[StorePage] - ";

    public IUrlOpener Opener { get; set; } = new SystemUrlOpener();

    /// <summary>Opens the store address of the settings file (<see cref="GameSettings.StoreUrl"/>) in the
    /// current world; with none set there is nowhere to go, which the log says.</summary>
    public static void Open()
    {
        if (GameSettings.StoreUrl is { } url) World.Current.GetSystem<StorePage>().OpenUrl(url);
        else Log.Info(LogPrefix + "No store address set (\"" + GameSettings.StoreUrlKey + "\" in prefs.json); nothing opened.");
    }

    /// <summary>Opens a web address; anything but an absolute http or https address is refused.</summary>
    public void OpenUrl(string url)
    {
        Log.Info(LogPrefix + "Open : " + url);
        // Only a real web address reaches the opener, never a path or something that reads as an option.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Error(LogPrefix + "Not a web address, not opened : " + url);
            return;
        }
        try
        {
            Opener.Open(uri.AbsoluteUri);
        }
        catch (Exception e)
        {
            Log.Error(LogPrefix + "Could not open " + url + " : " + e.Message);
        }
    }
}
