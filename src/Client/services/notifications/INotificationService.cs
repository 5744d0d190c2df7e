namespace Client.Services.Notifications;

/// <summary>Shows notices on the device, also after the game has been closed.</summary>
public interface INotificationService
{
    /// <summary>As the device words it, such as "Android OS 9 / API-28 (build)".</summary>
    string OperatingSystem { get; }

    /// <summary>Replaces any notice with the same id.</summary>
    void Schedule(NotificationParams notice);

    void Cancel(int id);

    /// <summary>Takes down the notices that are showing.</summary>
    void HideAll();

    /// <summary>Answers later with the id, as text, of the notice through which the game was opened.</summary>
    void RequestLaunchNotificationId(Action<string> answer);
}
