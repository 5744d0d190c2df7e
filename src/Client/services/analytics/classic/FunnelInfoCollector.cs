/*
 * Turns progress into analytics events and remembers in Prefs how far each funnel has been
 * reported, so a restart resumes after the last value sent. Play time is checked against a fixed
 * list, while tier level, tier rating and cleared campaigns climb in even steps through SendSteps.
 * Tutorial events instead carry the milliseconds since the previous start, kept only in memory by
 * this instance.
 */
using Orthalen.Analytics;

namespace Client.Services.Analytics.Classic;

/// <summary>Reports the milestones of a player's progress, each once per device.</summary>
public sealed class FunnelInfoCollector
{
    private const string PlayTimeKey = "FunnelPlayTime";
    private const string PlayTimeSentKey = "FunnelPlayTimeLastSent";

    /// <summary>
    /// Seconds, in ascending order. AddPlayTime stores each one as it is sent, so the order makes
    /// the last value stored the highest.
    /// </summary>
    private static readonly int[] PlayTimeMilestones =
    [
        720,
        1800,
        3600,
        7200,
        10800,
        14400,
        18000,
        36000,
        54000,
        72000,
        90000,
        108000,
    ];

    private readonly Dictionary<UserTutorial, DateTime> _tutorialTimeMap = [];

    public void AddPvpCount() => Send(CustomEventName.FunnelPvpCount, "Count", Increment("FunnelPvpCount"));

    public void AddPlayTime(float seconds)
    {
        // The stored total spans sessions. With 700 stored and 1200 added it becomes 1900, which
        // sends 720 and 1800 and leaves 1800 as the last sent.
        float total = Prefs.GetFloat(PlayTimeKey) + seconds;
        Prefs.Set(PlayTimeKey, total);
        int lastSent = Prefs.GetInt(PlayTimeSentKey);
        // Only milestones beyond the last one sent: sending that one again would count the player twice on it, and
        // the funnel counts each milestone once for each device.
        foreach (int milestone in PlayTimeMilestones.Where(milestone => milestone > lastSent && milestone <= total))
        {
            Send(CustomEventName.FunnelPlayTime, "Time", milestone);
            Prefs.Set(PlayTimeSentKey, milestone);
        }
    }

    public void SendTierLevelEvent(int level) =>
        SendSteps(CustomEventName.FunnelTierLevel, "Level", "FunnelTierLevelLastSent", level);

    public void SendTierRatingEvent(int rating) =>
        SendSteps(CustomEventName.FunnelTierRating, "Rating", "FunnelTierRatingLastSent", rating, step: 100);

    public void SendClearedCampaignCountEvent()
    {
        int cleared = Increment("FunnelClearedCampaignCountCount");
        SendSteps(CustomEventName.FunnelCampaign, "Count", "FunnelClearedCampaignCountLastSent", cleared);
    }

    public void SendStartTutorialEvent(UserTutorial tutorial)
    {
        _tutorialTimeMap[tutorial] = Clock.ServiceNow;
        Send(CustomEventName.StartTutorial, "Type", tutorial.ToString());
    }

    public void SendStartTutorialGameEvent(UserTutorial tutorial)
    {
        // Sent before the clock restarts, so this event measures from the tutorial's start and the
        // end event measures from the game's start.
        SendTimed(CustomEventName.StartTutorialGame, tutorial);
        _tutorialTimeMap[tutorial] = Clock.ServiceNow;
    }

    public void SendEndTutorialEvent(UserTutorial tutorial) => SendTimed(CustomEventName.EndTutorial, tutorial);

    private void SendTimed(CustomEventName name, UserTutorial tutorial)
    {
        var now = Clock.ServiceNow;
        // A tutorial with no recorded start falls back to now and reports 0.
        double elapsed = (now - _tutorialTimeMap.GetValueOrDefault(tutorial, now)).TotalMilliseconds;
        AnalyticsManager.SendCustomEvent(name, new() { ["Type"] = tutorial.ToString(), ["Time"] = elapsed });
    }

    private static void SendSteps(CustomEventName name, string parameter, string sentKey, int reached, int step = 1)
    {
        int sent = Prefs.GetInt(sentKey);
        // Sends each whole step passed, not just the highest. With 0 sent, rating 250 and step
        // 100, it sends 100 and 200. A value below the last one sent sends nothing and leaves the
        // mark unchanged.
        while (sent <= reached - step)
            Send(name, parameter, sent += step);
        Prefs.Set(sentKey, sent);
    }

    private static void Send(CustomEventName name, string parameter, object value) =>
        AnalyticsManager.SendCustomEvent(name, new() { [parameter] = value });

    private static int Increment(string key)
    {
        Prefs.Set(key, Prefs.GetInt(key) + 1);
        return Prefs.GetInt(key);
    }
}
