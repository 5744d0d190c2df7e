using Client;

namespace Orthalen.GameService;

// Achievements and leaderboards, which do nothing while logged out; the rating prompt; the notification switches.
public sealed partial class GameServiceManager
{
    private const int AchievementUnlocked = 3003;

    private Action<bool, string>? _onAchievementResult;
    private Action<bool>? _onAchievementsLoaded;

    /// <summary>Leaderboard ids by index.</summary>
    public Dictionary<int, string> AndroidLeaderboard { get; } = [];
    public bool IsLocalPushScheduled { get; private set; }

    public static bool HasThisRated
    {
        get => Prefs.GetBool(NAME_PLAYERPREF_RATETHIS);
        set => Prefs.Set(NAME_PLAYERPREF_RATETHIS, value);
    }

    public bool ActiveLocalNotifications
    {
        get => Prefs.GetBool(NAME_PLAYERPREF_LOCALPUSH, true);
        set
        {
            Prefs.Set(NAME_PLAYERPREF_LOCALPUSH, value);
            if (!value)
                CancelAllLocalNotification();
        }
    }

    public bool ActiveRemoteNotifications
    {
        get => Prefs.GetBool(NAME_PLAYERPREF_REMOTEPUSH, true);
        set
        {
            Prefs.Set(NAME_PLAYERPREF_REMOTEPUSH, value);
            G.Logger.LogWarning("Switching remote push is not handled.");
        }
    }

    private IGameService? LoggedIn => IsLoggedIn ? _service : null;

    public void ShowAchievementsUI() => LoggedIn?.ShowAchievementsUI();

    public void ShowLeaderBoardsUI() => LoggedIn?.ShowLeaderBoardsUI();

    public void SubmitScoreOnLeaderboard(int index, int score) =>
        LoggedIn?.SubmitScore(AndroidLeaderboard[index], score);

    public void LoadAchievements(Action<bool>? loaded)
    {
        _onAchievementsLoaded = IsLoggedIn ? loaded : null;
        LoggedIn?.LoadAchievements();
    }

    /// <param name="reported">Told whether this unlocked the achievement, and its id.</param>
    public void IncrementAchievement(string id, float steps, Action<bool, string>? reported)
    {
        _onAchievementResult = IsLoggedIn ? reported : null;
        LoggedIn?.IncrementAchievement(id, steps);
    }

    public void ReportAchievement(string id, Action<bool, string>? reported)
    {
        _onAchievementResult = IsLoggedIn ? reported : null;
        LoggedIn?.UnlockAchievement(id);
    }

    public void RevealAchievement(string id) => LoggedIn?.RevealAchievement(id);

    public void ResetAchievement(string id) => LoggedIn?.ResetAchievement(id);

    public void ResetAllAchievement() => LoggedIn?.ResetAchievement(null);

    /// <inheritdoc cref="IDeviceDialogs.AskForRating"/>
    public void ShowRateThisPopupUI(string title, string message, bool checkRated, string url, params string[] labels)
    {
        if (HasThisRated)
            return;
        PlatformServices.Current.DeviceDialogs?.AskForRating(
            title,
            message,
            url,
            labels,
            answer =>
            {
                if (checkRated && answer != RatingAnswer.Closed)
                    HasThisRated = answer == RatingAnswer.Rated;
            }
        );
    }

    public void Toast(string message) =>
        WrappedAndroidNotificationManager.Instance.ShowToastNotification(message, isLong: true);

    public void ScheduleLocalNotification(string title, string message, int timeInSecs)
    {
        if (!ActiveLocalNotifications)
            return;
        IsLocalPushScheduled = true;
        WrappedAndroidNotificationManager.Instance.ScheduleLocalNotification(title, message, timeInSecs);
    }

    public void CancelAllLocalNotification()
    {
        WrappedAndroidNotificationManager.Instance.CancelAllLocalNotifications();
        IsLocalPushScheduled = false;
    }

    public static void ClearLocalNotificationMessages() =>
        WrappedAndroidNotificationManager.Instance.HideAllNotifications();

    private void OnAchievementUpdated(AchievementResult result)
    {
        if (!result.Succeeded)
            G.Logger.LogError("Achievement Failed with ID: {Id} with message: {Message}", result.Id, result.Message);
        _onAchievementResult?.Invoke(result is { Succeeded: true, Status: AchievementUnlocked }, result.Id);
    }
}
