namespace Orthalen.GameService;

public enum RatingAnswer
{
    Rated,
    Remind,
    Declined,
    Yes,
    No,
    Closed,
}

/// <summary>The device's own pop-ups.</summary>
public interface IDeviceDialogs
{
    void ShowToast(string text, bool isLong);

    /// <param name="labels">For yes, later and no; empty for the device's own words.</param>
    void AskForRating(string title, string message, string url, string[] labels, Action<RatingAnswer> answered);
}
