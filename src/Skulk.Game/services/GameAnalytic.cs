using Skulk.Engine.Diagnostics;
using Skulk.Game.Flow;
using Skulk.Sdk;

namespace Skulk.Game.Services;

/// <summary>The game's analytics events. A failing analytics service never reaches the game.</summary>
public static class GameAnalytic
{
    public static void SetPropertiesUser() =>
        Guard(() => SdkServices.Current.Analytics.SetUserProperty("action", GameModels.CurrentLevel.ToString()));

    public static void PlayLevel() =>
        Guard(() => SdkServices.Current.Analytics.LogEvent("Play_" + GameModels.CurrentLevel));

    public static void PlayLevelMode(GameEnum.GameType type)
    {
        var prefix = type switch
        {
            GameEnum.GameType.Crew => "PlayCrewMate_",
            GameEnum.GameType.Impostor => "PlayImpostor_",
            _ => null,
        };
        if (prefix is null) return;
        Guard(() => SdkServices.Current.Analytics.LogEvent(prefix + GameModels.CurrentLevel));
    }

    private static void Guard(Action send)
    {
        try
        {
            send();
        }
        catch (Exception e)
        {
            Log.Info("[GameAnalytic] " + e.Message);
        }
    }
}
