using Client;
using Client.Services;
using Client.Services.Notifications;

namespace Orthalen.GameService;

// Achievements and leaderboards, which do nothing while logged out; the rating prompt; the notification switches.
public sealed partial class GameServiceManager
{
    private const int AchievementUnlocked = 3003;

    private Action<bool, string>? _onAchievementResult;
    private Action<bool>? _onAchievementsLoaded;

    private readonly HashSet<int> _enabledLocalNotificationIds = [];
    private Action<bool>? _actionIdsAvailable;

    /// <summary>Achievement ids, as the deployment names them.</summary>
    public string[] Achievements { get; } = ["", "", ""];

    /// <summary>Leaderboard ids by index.</summary>
    public LeaderboardNameAndID AndroidLeaderboard { get; } = [];
    public LeaderboardNameAndID iOSLeaderboard { get; } = [];
    public bool IsLocalPushScheduled { get; private set; }

    /// <summary>The ids of the notices scheduled here.</summary>
    public IReadOnlySet<int> EnabledLocalNotificationIds => _enabledLocalNotificationIds;

    /// <summary>The sender id of remote pushes; none is configured.</summary>
    public string GCMID { get; init; } = "";

    /// <summary>Remote pushes never reach the game, so these stay empty.</summary>
    public string DeviceTokenForPushNotification => "";
    public string RemotePushLastMessage { get; set; } = "";
    public Dictionary<string, object> RemotePushLastAdditionalData { get; } = [];

    /// <summary>Whether a valid remote-push token has come; none ever does.</summary>
    public bool IsReceivedValidPushToken => false;

    public static bool HasThisRated
    {
        get => IsYes(NAME_PLAYERPREF_RATETHIS, 0);
        set => Prefs.Set(NAME_PLAYERPREF_RATETHIS, value);
    }

    public bool ActiveLocalNotifications
    {
        get => IsYes(NAME_PLAYERPREF_LOCALPUSH, 1);
        set
        {
            Prefs.Set(NAME_PLAYERPREF_LOCALPUSH, value);
            if (!value)
                CancelAllLocalNotification();
        }
    }

    public bool ActiveRemoteNotifications
    {
        get => IsYes(NAME_PLAYERPREF_REMOTEPUSH, 1);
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

    /// <summary>While logged out, nothing: the callback stored before stays, and the next load reports to it.</summary>
    public void LoadAchievements(Action<bool>? loaded)
    {
        if (LoggedIn is not { } service)
            return;
        _onAchievementsLoaded = loaded;
        service.LoadAchievements();
    }

    /// <param name="reported">Told whether this unlocked the achievement, and its id.</param>
    public void IncrementAchievement(string id, float steps, Action<bool, string>? reported)
    {
        if (LoggedIn is not { } service)
            return;
        _onAchievementResult = reported;
        service.IncrementAchievement(id, steps);
    }

    public void ReportAchievement(string id, Action<bool, string>? reported)
    {
        if (LoggedIn is not { } service)
            return;
        _onAchievementResult = reported;
        service.UnlockAchievement(id);
    }

    public void RevealAchievement(string id) => LoggedIn?.RevealAchievement(id);

    public void ResetAchievement(string id) => LoggedIn?.ResetAchievement(id);

    public void ResetAllAchievement() => LoggedIn?.ResetAchievement(null);

    /// <summary>The device's own rating prompt, with its own words on the buttons.</summary>
    public void ShowRateThisPopupUI(string title, string message, bool checkRated, string url) =>
        AskForRating(title, message, [], checkRated, url);

    /// <summary>The device's own rating prompt, with these words on its buttons.</summary>
    public void ShowRateThisPopupUI(
        string title,
        string message,
        string yes,
        string no,
        string later,
        bool checkRated,
        string url
    ) => AskForRating(title, message, [yes, later, no], checkRated, url);

    /// <inheritdoc cref="IDeviceDialogs.AskForRating"/>
    private static void AskForRating(string title, string message, string[] labels, bool checkRated, string url)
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
                if (checkRated && answer is RatingAnswer.Rated or RatingAnswer.Remind or RatingAnswer.Declined)
                    HasThisRated = answer == RatingAnswer.Rated;
            }
        );
    }

    public void Toast(string message) =>
        WrappedAndroidNotificationManager.Instance.ShowToastNotification(
            message,
            WrappedAndroidNotificationManager.LENGTH_LONG
        );

    public void ScheduleLocalNotification(string title, string message, int timeInSecs)
    {
        if (!ActiveLocalNotifications)
            return;
        IsLocalPushScheduled = true;
        _enabledLocalNotificationIds.Add(
            WrappedAndroidNotificationManager.Instance.ScheduleLocalNotification(title, message, timeInSecs)
        );
    }

    /// <summary>The action waits for the ids of remote pushes, which never come: none is run.</summary>
    public void RegisterOnIdsAvailableEvent(Action<bool> action)
    {
        if (IsReceivedValidPushToken)
            _actionIdsAvailable = null;
        else
            _actionIdsAvailable += action;
    }

    public void CancelAllLocalNotification()
    {
        WrappedAndroidNotificationManager.Instance.CancelAllLocalNotifications();
        IsLocalPushScheduled = false;
    }

    public static void ClearLocalNotificationMessages() =>
        WrappedAndroidNotificationManager.Instance.HideAllNotifications();

    /// <summary>Leaderboard ids by index.</summary>
    public sealed class LeaderboardNameAndID : Dictionary<int, string>;

    private void OnAchievementUpdated(AchievementResult result)
    {
        if (!result.Succeeded)
            G.Logger.LogError("Achievement Failed with ID: {Id} with message: {Message}", result.Id, result.Message);
        _onAchievementResult?.Invoke(result is { Succeeded: true, Status: AchievementUnlocked }, result.Id);
    }
}
