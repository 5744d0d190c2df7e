using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Scene;

// The change of the service day, and the countdown on the research button.
public abstract partial class OrganizerSceneBase
{
    private const int DayNeverSeen = 20200101;

    private readonly ActiveTimer _dateLineTimer = new(TimerUpdateType.IndependentUpdate);
    private readonly ActiveTimer _serverUpdateMinTimer = new(TimerUpdateType.ServerUpdate);

    private static OrganizerContext Context => Hub.OrganizerContext;

    protected virtual void OnDateLineChanged()
    {
        G.Logger.LogTrace("OnDateLineChanged: {Day}", DayNumber(Context.Today));
        // Only a badge that was dismissed comes back; one still due is left as the first view set it.
        if (!OrganizerPrefs.IsDue(OrganizerPrefs.ShowShopBadge))
        {
            Prefs.Set(OrganizerPrefs.ShowShopBadge, 1);
            CanvasUi.UiShopBadge.Active = true;
        }
        if (!OrganizerPrefs.IsDue(OrganizerPrefs.ShowDailyBonusBadge))
        {
            Prefs.Set(OrganizerPrefs.ShowDailyBonusBadge, 1);
            CanvasUi.UiDailyBonusBadge.Active = true;
        }
    }

    private static int DayNumber(DateTime day) => day.Year * 10000 + day.Month * 100 + day.Day;

    private void InitActiveTimers()
    {
        // A day that is already over leaves the timer run out, and so changes in the first frame.
        int saved = Prefs.GetInt(OrganizerPrefs.DateLine, DayNeverSeen);
        if (saved < DayNumber(Clock.DateLineNow))
            return;
        BeginDay();
        // The clock has been put back since that day was seen.
        if (saved > DayNumber(Context.Today))
            G.Logger.LogTrace("InitActiveTimers: Force set DateLine {Today}", Context.Today);
    }

    private void BeginDay()
    {
        Context.Today = Clock.DateLineNow.Date;
        Prefs.Set(OrganizerPrefs.DateLine, DayNumber(Context.Today));
        var (next, now) = (Context.Today.AddDays(1), Clock.DateLineNow);
        float seconds = (float)(next - now).TotalSeconds;
        _dateLineTimer.Start(seconds);
        G.Logger.LogTrace(
            "DateLineTime: {Next}({Day}) - {Now} = {Seconds} sec",
            next,
            DayNumber(Context.Today),
            now,
            seconds
        );
    }

    private void UpdateTimers()
    {
        // Deleting the account takes the player's data away while the scene is still open: reading it would throw.
        if (!Hub.HasLocalUc)
            return;
        if (!_dateLineTimer.Active)
        {
            BeginDay();
            OnDateLineChanged();
        }
        if (!_serverUpdateMinTimer.Active)
        {
            _serverUpdateMinTimer.Start(60);
            // Every minute, not only while a countdown runs: a reply may change the research without saying so, and
            // the button would go on showing a countdown or a badge that is no longer true.
            SetResearchButtonInfo();
        }
    }

    private void SetResearchButtonInfo()
    {
        // Counted every minute at every stage, so the stage is asked here: below it the button cannot be pressed,
        // and a badge on it would point at research that cannot be opened.
        bool isResearchable =
            BestStageIndex > LastStageWithoutResearch
            && global::GameCommon.Data.Research.Table.Values.Any(row =>
                !Hub.LocalUc.ResearchList.TryGetValue(row.Id, out var owned) || owned.Level < row.MaxLevel
            );
        var remaining =
            (isResearchable ? Context.OngoingResearchInfo?.FinishAt - Clock.ServiceNow : null) ?? TimeSpan.Zero;
        CanvasUi.ResearchTimer = remaining;
        CanvasUi.UiResearchBadge.Active = isResearchable && remaining <= TimeSpan.Zero;
    }
}
