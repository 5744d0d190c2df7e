using Client;
using Client.Corvath.Organizer.Force;
using Client.Corvath.Organizer.Handler;

namespace Fendrel;

public static partial class G
{
    public static CorvathController CorvathController => World.Get<CorvathController>();
    public static OrganizerUiEventHandler OrganizerUiEventHandler => World.Get<OrganizerUiEventHandler>();

    /// <summary>Takes note of an answer about the day's events, once that is in the <see cref="OrganizerContext"/>.</summary>
    public static void AdoptEventDay(DateTime today, int pvpVictoryCountForDay)
    {
        (EventId, EventSyncedDay) = (OrganizerContext.MostRecentEventId, today);
        PvPVictoryCountForDay = pvpVictoryCountForDay;
        if (OrganizerContext.MostRecentEventStage is { } stage)
            EventRewardGoldRemainCount = CorvathGameRuleBossBattle.Data.MaxRewardPerDay - stage.RewardGoldCountForDay;
    }
}
