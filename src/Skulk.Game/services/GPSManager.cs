using Skulk.Sdk.GamesService;

namespace Skulk.Game.Services;

/// <summary>
/// The way in to the platform's leaderboards and achievements. Only sign-in matters to the game;
/// the rest pass straight to the games service, which refuses them until the player is signed in.
/// </summary>
public sealed class GPSManager : SingletonGame<GPSManager>
{
    /// <summary>The board <see cref="PutLevel"/> reports the highest impostor level to.</summary>
    public const string LevelLeaderboardId = "skulk_level";

    private static IGamesService Games => SdkServices.Current.GamesService;

    /// <summary>Signs the local player in; <paramref name="callback"/> runs only when that worked.</summary>
    public void Authenticate(Action? callback)
    {
        Games.Authenticate(ok =>
        {
            if (ok) callback?.Invoke();
        });
    }

    public void AuthenticateAndShowLeaderBoard() => Authenticate(ShowAllLeaderBoard);

    public void ShowLeaderBoard(string leaderboardId) => Games.ShowLeaderboard(leaderboardId);

    public void ShowAllLeaderBoard() => Games.ShowLeaderboard();

    public void UnLockAchievement(string achievementId, Action? callback)
    {
        Games.UnlockAchievement(achievementId, ok =>
        {
            if (ok) callback?.Invoke();
        });
    }

    public void ShowAchievementUI() => Games.ShowAchievements();

    public void PutScore(long score, string leaderboardId) => Games.ReportScore(score, leaderboardId);

    public void PutLevel() => PutScore(GameModels.GetGameData.MaxLevel, LevelLeaderboardId);
}
