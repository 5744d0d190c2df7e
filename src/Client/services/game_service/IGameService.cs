namespace Orthalen.GameService;

/// <summary>The device's game service. It calls back on the main thread.</summary>
public interface IGameService
{
    event Action? PlayerConnected;

    /// <summary>Also the answer to a connect that fails.</summary>
    event Action? PlayerDisconnected;
    event Action? ConnectionResultReceived;
    event Action<AchievementResult>? AchievementUpdated;
    event Action<bool>? AchievementsLoaded;

    /// <summary>Whether the other platform's game service has been set up; its sign-in comes with that.</summary>
    bool IsGameCenterInitialized => false;

    void Connect();

    /// <param name="authenticated">Told whether the player was signed in.</param>
    void InitializeGameCenter(Action<bool> authenticated) => authenticated(false);

    void Disconnect();

    void ClearDefaultAccount();

    void ShowAchievementsUI();

    void ShowLeaderBoardsUI();

    void SubmitScore(string leaderboardId, int score);

    void LoadAchievements();

    void IncrementAchievement(string id, float steps);

    void UnlockAchievement(string id);

    void RevealAchievement(string id);

    /// <param name="id">Null for all.</param>
    void ResetAchievement(string? id);
}

public sealed record AchievementResult(string Id, bool Succeeded, int Status, string Message = "");
