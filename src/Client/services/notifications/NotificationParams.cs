/*
 * Holds what one notice shows and how long to wait; both notification managers build it and hand
 * it to INotificationService.
 */
namespace Client.Services.Notifications;

public enum NotificationIcon
{
    /// <summary>
    /// Comes first, so a notice that sets no SmallIcon gets it; member names also form the icon
    /// names, here anp_bell.
    /// </summary>
    Bell,
    Clock,
    Event,
    Heart,
    Message,
    Star,
}

/// <summary>One notice to be shown after a delay.</summary>
public sealed record NotificationParams(int Id, TimeSpan Delay, string Title, string Message)
{
    public string Ticker => Message;
    public bool Sound { get; init; } = true;
    public bool Vibrate { get; init; } = true;
    public bool Light { get; init; } = true;
    public NotificationIcon SmallIcon { get; init; }
    public string SmallIconName => LocalNotificationManager.GetSmallIconName(SmallIcon);

    /// <summary>0xRRGGBB.</summary>
    public int SmallIconColor { get; init; }
    public string LargeIcon => "app_icon";
}
