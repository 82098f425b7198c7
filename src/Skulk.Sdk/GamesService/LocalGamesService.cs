using Skulk.Engine.Diagnostics;
using Skulk.Sdk.Threading;

namespace Skulk.Sdk.GamesService;

/// <summary>
/// The games service offline: sign-in answers in the next frame as a local player, best scores
/// and unlocked achievements are kept for the run, and the "show" screens are log lines.
/// Reports made before sign-in are refused, as a platform service would.
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    public static readonly GamesPlayer Player = new("local", "Local Player");

    private readonly MainThreadDispatcher _dispatcher;
    private readonly Dictionary<string, long> _bestScores = new(StringComparer.Ordinal);
    private readonly HashSet<string> _achievements = new(StringComparer.Ordinal);

    public LocalGamesService(MainThreadDispatcher dispatcher) => _dispatcher = dispatcher;

    /// <summary>Whether sign-in succeeds; off stands in for a player who declines or has no account.</summary>
    public bool SignInSucceeds { get; set; } = true;

    public bool IsAuthenticated { get; private set; }
    public GamesPlayer? LocalPlayer => IsAuthenticated ? Player : null;
    public IReadOnlyDictionary<string, long> BestScores => _bestScores;
    public IReadOnlyCollection<string> Achievements => _achievements;

    public void Authenticate(Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        _dispatcher.Post(() =>
        {
            IsAuthenticated = IsAuthenticated || SignInSucceeds;
            Log.Info(IsAuthenticated ? "[Sdk] games service: signed in as the local player." : "[Sdk] games service: sign-in failed.");
            onDone(IsAuthenticated);
        });
    }

    public void ReportScore(long score, string leaderboardId, Action<bool>? onDone = null)
    {
        bool ok = IsAuthenticated && !string.IsNullOrEmpty(leaderboardId);
        if (ok && (!_bestScores.TryGetValue(leaderboardId, out var best) || score > best)) _bestScores[leaderboardId] = score;
        Answer(onDone, ok);
    }

    public void UnlockAchievement(string achievementId, Action<bool>? onDone = null)
    {
        bool ok = IsAuthenticated && !string.IsNullOrEmpty(achievementId);
        if (ok) _achievements.Add(achievementId);
        Answer(onDone, ok);
    }

    public void ShowLeaderboard(string? leaderboardId = null) =>
        Log.Info($"[Sdk] games service: no leaderboard screen offline ({_bestScores.Count} board(s) with scores).");

    public void ShowAchievements() =>
        Log.Info($"[Sdk] games service: no achievement screen offline ({_achievements.Count} unlocked).");

    private void Answer(Action<bool>? onDone, bool ok)
    {
        if (onDone is not null) _dispatcher.Post(() => onDone(ok));
    }
}
