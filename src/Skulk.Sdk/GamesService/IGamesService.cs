namespace Skulk.Sdk.GamesService;

/// <summary>
/// The platform's games service: local player sign-in, leaderboards and achievements.
/// Answers arrive through their callbacks on the main thread in a later frame.
/// </summary>
public interface IGamesService
{
    bool IsAuthenticated { get; }

    /// <summary>The signed-in player, or null before sign-in.</summary>
    GamesPlayer? LocalPlayer { get; }

    /// <summary>Signs the local player in; <paramref name="onDone"/> gets whether it worked.</summary>
    void Authenticate(Action<bool> onDone);

    void ReportScore(long score, string leaderboardId, Action<bool>? onDone = null);

    void UnlockAchievement(string achievementId, Action<bool>? onDone = null);

    void ShowLeaderboard(string? leaderboardId = null);

    void ShowAchievements();
}
