/*
 * Checks which local notifications the game schedules, moves and cancels. The test class is itself
 * the notification service: the game's calls to Schedule and Cancel change _scheduled, and the
 * tests read that dictionary as the phone's list of waiting notices. Time is moved through the
 * host's clock, and player progress is set directly to open or close the reward modes. Several
 * tests also compare the preferences, where the game keeps the IDs it needs for a later cancel.
 */
using Client.Services;
using Client.Services.Notifications;

namespace EndToEnd;

public sealed class NotificationTests : GameTest, INotificationService
{
    /// <summary>
    /// Keyed by notice ID, so scheduling an ID again replaces the earlier notice instead of adding
    /// one.
    /// </summary>
    private readonly Dictionary<int, NotificationParams> _scheduled = [];

    public NotificationTests()
    {
        // Host is read for its effect alone, before the service is put in place. Start comes last
        // so that notices scheduled while the game starts are already caught here.
        _ = Host;
        PlatformServices.Current.Notifications = this;
        Start();
    }

    string INotificationService.OperatingSystem => "Android OS 9 / API-28 (build)";

    private IEnumerable<NotificationParams> Reminders =>
        _scheduled.Values.Where(notice => notice.SmallIconName == "anp_clock");

    [Fact]
    public void TheComeBackNoticeIsPushedAheadWhileTheGameRuns()
    {
        int first = Assert.Single(_scheduled.Keys);
        Host.FrameRate = 5;
        // At 5 frames a second, 301 seconds take about 1,500 frames. By then the notice has been
        // replaced under a new ID, and finding just one shows that the old one was cancelled.
        Host.RunFor(301);

        var notice = Assert.Single(_scheduled.Values);
        Assert.NotEqual(first, notice.Id);
        Assert.Equal((23, notice.Id), (notice.Delay.TotalHours, Prefs.GetInt("RejoinPushId")));
    }

    [Fact]
    public void TheRewardReminderFollowsWhatIsLeftOfTheDay()
    {
        var manager = G.LocalNotificationManager;
        manager.SetPvPRewardRemainCount(2);
        // The player's stage is still too low here, so the count is ignored; the next line lifts
        // that bar.
        Assert.Empty(Reminders);

        Fendrel.G.EnsureRemoteUc().User.BestStageIndex = 1000;
        manager.SetEventGoldRewardRemainCount(1);
        manager.SetPvPRewardRemainCount(2);
        Assert.Equal("Your PvP rewards reset in 3 hours.", Assert.Single(Reminders).Message);
        // The reminder comes 3 hours before the reset, so 9 hours of delay mean that 12 are left
        // of the day.
        Assert.Equal(9, Reminders.Single().Delay.TotalHours, 1);

        // Ten hours later only 2 are left, less than the 3 hours of notice, so the reminder moves
        // to the next day: 2 + 24 - 3 = 23. The event count is still 1, which keeps a reminder
        // alive although the PvP count is 0.
        Host.Clock.Advance(TimeSpan.FromHours(10));
        manager.SetPvPRewardRemainCount(0);
        Assert.Equal(23, Assert.Single(Reminders).Delay.TotalHours, 1);
        manager.SetEventGoldRewardRemainCount(0);
        Assert.Empty(Reminders);
    }

    [Fact]
    public void CountsBeforeTheUnlockLeaveTheReminderAloneAndNoneLeftCancelsIt()
    {
        var manager = G.LocalNotificationManager;
        Fendrel.G.EnsureRemoteUc().User.BestStageIndex = 1000;
        manager.SetEventGoldRewardRemainCount(1);
        var reminder = Assert.Single(Reminders);
        Assert.Equal(("anp_clock", 0xFF0000), (reminder.SmallIconName, reminder.SmallIconColor));
        Assert.Equal("Your Event Battle rewards reset in 3 hours.", reminder.Message);
        Assert.Equal(reminder.Id, Prefs.GetInt("RewardRemindPushId"));

        Fendrel.G.RemoteUc.User.BestStageIndex = 0;
        // With the mode locked again the call changes nothing: the stored count stays 1 and the
        // reminder keeps its ID.
        manager.SetEventGoldRewardRemainCount(0);
        Assert.Equal((1, reminder.Id), (manager.EventGoldRewardRemainCount, Assert.Single(Reminders).Id));

        Fendrel.G.RemoteUc.User.BestStageIndex = 1000;
        manager.SetEventGoldRewardRemainCount(0);
        Assert.Empty(Reminders);
        // The default of 7 tells a stored -1 from a missing key.
        Assert.Equal(-1, Prefs.GetInt("RewardRemindPushId", 7));
    }

    /// <summary>
    /// Channels are clamped to 0..1, scaled by 255 and rounded: 2 becomes FF, -1 becomes 00, 0.5
    /// gives 127.5 and so 80, and 0.998 gives 254.49 and so FE.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0x000000)]
    [InlineData(1f, 0f, 0f, 0xFF0000)]
    [InlineData(2f, -1f, 0.5f, 0xFF0080)]
    [InlineData(0.001f, 1f, 0.998f, 0x00FFFE)]
    public void AnIconColourIsPackedWithoutItsAlpha(float red, float green, float blue, int expected) =>
        Assert.Equal(expected, LocalNotificationManager.ColotToInt(new Color(red, green, blue, 0.3f)));

    [Fact]
    public void AResearchNoticeIsCancelledByItsResearchAlone()
    {
        SmallTables.Fill(Research.Table, "{Id: 7, Name: 'Steel'}");
        // The end already lies a minute back, and the delay is passed on as -1 minute rather than
        // raised to zero. The notice ID is 300,000,000 plus the research ID.
        G.LocalNotificationManager.OnStartResearch(7, Clock.ServiceNow.AddMinutes(-1));
        Assert.Equal(-1, _scheduled[300_000_007].Delay.TotalMinutes);
        G.LocalNotificationManager.OnFinishResearch(7);
        Assert.DoesNotContain(300_000_007, _scheduled.Keys);
    }

    [Fact]
    public void ADamagedEntryDoesNotSpoilTheClassicList()
    {
        var classic = WrappedAndroidNotificationManager.Instance;
        // Drops what the start scheduled, so that the final check for an empty list concerns the
        // classic notices alone.
        _scheduled.Clear();
        Assert.Equal(1, classic.ScheduleLocalNotification("Chest", "Ready", 60));
        // Entries are divided by "|". The unreadable one goes in front, so a reader that stopped
        // at the first error would lose the good entry behind it.
        Prefs.Set(
            WrappedAndroidNotificationManager.PP_KEY,
            "*no*|" + Prefs.GetString(WrappedAndroidNotificationManager.PP_KEY)
        );
        classic.ScheduleLocalNotification("Chest", "Also ready", 90);
        Assert.Equal([1, 2], classic.LoadPendingNotifications().Select(entry => entry.Id));

        classic.CancelAllLocalNotifications();
        Assert.Empty(_scheduled);
        Assert.False(Prefs.Has(WrappedAndroidNotificationManager.PP_KEY));
    }

    void INotificationService.Schedule(NotificationParams notice) => _scheduled[notice.Id] = notice;

    void INotificationService.Cancel(int id) => _scheduled.Remove(id);

    void INotificationService.HideAll() { }

    void INotificationService.RequestLaunchNotificationId(Action<string> answer) { }
}
