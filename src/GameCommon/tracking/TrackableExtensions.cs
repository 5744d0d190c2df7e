namespace Varrisk;

/// <summary>Operations on any trackable.</summary>
public static class TrackableExtensions
{
    /// <summary>Undoes what the attached tracker recorded, and leaves it attached and empty.</summary>
    public static void Rollback(this ITrackable trackable)
    {
        var tracker = trackable.Tracker ?? throw new ArgumentException("trackable should have Tracker");
        if (!trackable.Changed)
            return;

        // Detached, so that the undoing writes are not recorded.
        trackable.Tracker = null;
        try
        {
            tracker.RollbackTo(trackable);
            tracker.Clear();
        }
        finally
        {
            // Attached again even when the rollback failed: left detached, every later write would go unrecorded,
            // and so would never be saved or sent.
            trackable.Tracker = tracker;
        }
    }
}
