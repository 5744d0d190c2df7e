/*
 * Schedules and cancels three kinds of device notice through the notification service. Research
 * notices get an id computed from the research, so they can be cancelled without storing anything.
 * The rejoin and reward notices get a drawn id, which is kept in Prefs; the old notice is
 * cancelled by that id before the next is scheduled, so the new one takes its place. A coroutine
 * keeps pushing the rejoin notice ahead while the game runs, and each accepted reward count
 * rebuilds the reward reminder. OnCreate loads the texts first, since the notices are built from
 * them.
 */
using System.Globalization;
using Client.UI.Localization;

namespace Client.Services.Notifications;

/// <summary>The Corvath mode's notices: research done, come back, and rewards about to be reset.</summary>
public sealed partial class LocalNotificationManager : Component
{
    private const string RewardKey = "RewardRemindPushId";
    private const string RejoinKey = "RejoinPushId";
    /// <summary>
    /// Stored in place of an id once the notice is cancelled, and also read when the key was never
    /// set.
    /// </summary>
    private const int NoId = -1;
    private const int IdsPerType = 100_000;
    private const int RewardNotiExposureHour = 21;
    private const int NotificationUpdateDelay = 300;

    private string _rewardHead = "";
    private string _rewardBodyDelay = "";
    private string _rewardTypePvP = "";
    private string _rewardTypeEvent = "";
    private string _rejoinHead = "";
    private string _rejoinBody = "";
    private string _researchHead = "";
    private string _researchBody = "";

    /// <summary>The first id of each kind of notice.</summary>
    public enum NotiType
    {
        Rejoin = 100_000_000,
        Research = 200_000_000,
        Reward = 300_000_000,
    }

    /// <summary>Which rewards a reminder is about.</summary>
    public enum RewardNotiType
    {
        None = 0,
        PvP = 1,
        EventStage = 2,
    }

    /// <summary>Boss-battle rewards that can still be had today; -1 until told.</summary>
    public int EventGoldRewardRemainCount { get; private set; } = -1;

    /// <summary>PvP rewards that can still be had today; -1 until told.</summary>
    public int PvPRewardCount { get; private set; } = -1;

    // None on the desktop, which shows no notices: nothing is scheduled or cancelled there.
    private static INotificationService? Service => PlatformServices.Current.Notifications;
    private static DateTime LocalNow => Host.Current.WallClock.GetLocalNow().DateTime;

    /// <summary>0xRRGGBB, each channel clamped and rounded; the alpha is dropped.</summary>
    public static int ColotToInt(Color color) => Channel(color.R) << 16 | Channel(color.G) << 8 | Channel(color.B);

    public static string GetSmallIconName(NotificationIcon icon) => "anp_" + icon.ToString().ToLowerInvariant();

    public void OnStartResearch(int researchId, DateTime finishAt)
    {
        if (Research.Table.TryGet(researchId) is not { } research)
            return;
        string body = string.Format(GameCulture.Current, _researchBody, research.Name);
        // Measured on the service clock, unlike the reward reminder, which goes by the device's
        // local time.
        var delay = finishAt - Clock.ServiceNow;
        Send(
            NotiType.Research,
            delay,
            _researchHead,
            body,
            Color.Black,
            NotificationIcon.Bell,
            ResearchNoticeId(researchId)
        );
        TraceResearch(body, delay);
    }

    /// <summary>
    /// Rebuilds the id that OnStartResearch used, so the notice can be cancelled even if an earlier
    /// run scheduled it.
    /// </summary>
    public void OnFinishResearch(int researchId)
    {
        if (Research.Table.ContainsKey(researchId))
            Cancel(ResearchNoticeId(researchId));
    }

    public void SetEventGoldRewardRemainCount(int count)
    {
        // Before this stage is reached the count is dropped altogether: neither the stored value
        // nor the pending reminder changes.
        if (!HasReached(CorvathGameRuleBossBattle.Data.UnlockStageIndex))
            return;
        TraceRewardCount(RewardNotiType.EventStage, count);
        EventGoldRewardRemainCount = count;
        // The old reminder goes first, because scheduling overwrites the only stored id; with both
        // counts at 0 nothing takes its place.
        CancelReservedRewardNoti();
        ReservedRewardNotiSendProcess();
    }

    public void SetPvPRewardRemainCount(int count)
    {
        if (!HasReached(CorvathGameRulePvp.Data.PvpUnlockStageIndex))
            return;
        TraceRewardCount(RewardNotiType.PvP, count);
        PvPRewardCount = count;
        CancelReservedRewardNoti();
        ReservedRewardNotiSendProcess();
    }

    protected override void OnCreate()
    {
        // The texts start out empty, so they must be filled before the coroutine builds its first
        // notice.
        OnLanguageChanged();
        Run(KeepRejoinNoticeAhead());
    }

    protected override void OnActivate() => LocalizationManager.OnLanguageChanged += OnLanguageChanged;

    protected override void OnDeactivate() => LocalizationManager.OnLanguageChanged -= OnLanguageChanged;

    /// <summary>In the range of the reward reminders, where installed copies of the game have always put it.</summary>
    private static int ResearchNoticeId(int researchId) => researchId + (int)NotiType.Reward;

    /// <summary>
    /// 0.5 becomes 127.5 and rounds to 128; values outside 0 to 1 end up as 0 or 255.
    /// </summary>
    private static int Channel(float value) => (int)Math.Round(Math.Clamp(value, 0, 1) * 255, MidpointRounding.ToEven);

    /// <summary>
    /// False as long as there is no remote user data, so counts that arrive before it are ignored.
    /// </summary>
    private static bool HasReached(int stageIndex) =>
        Fendrel.G.HasRemoteUc && Fendrel.G.RemoteUc.User.BestStageIndex >= stageIndex;

    /// <returns>The id of the notice.</returns>
    private static int Send(
        NotiType type,
        TimeSpan delay,
        string title,
        string message,
        Color smallIconColor,
        NotificationIcon smallIcon,
        int customId = 0
    )
    {
        // Zero means no custom id: a rejoin notice then gets 100,000,000 plus a random number
        // bounded by IdsPerType, which the caller must store to cancel it later.
        int id = customId != 0 ? customId : (int)type + Host.Current.Chance.Next(IdsPerType);
        return SendCustom(
            new(id, delay, title, message) { SmallIcon = smallIcon, SmallIconColor = ColotToInt(smallIconColor) }
        );
    }

    private static int SendCustom(NotificationParams notice)
    {
        Service?.Schedule(notice);
        return notice.Id;
    }

    private static void Cancel(int id) => Service?.Cancel(id);

    private static void CancelReservedRewardNoti() => CancelReserved(RewardKey);

    private static void CancelReservedRejoinNoti() => CancelReserved(RejoinKey);

    /// <summary>Cancels the notice whose id is stored under the key, which may stem from an earlier run.</summary>
    private static void CancelReserved(string key)
    {
        if (Prefs.GetInt(key, NoId) is NoId)
            return;
        Cancel(Prefs.GetInt(key));
        Prefs.Set(key, NoId);
    }

    /// <summary>
    /// Notices already scheduled keep their old wording; the rejoin notice picks up the new
    /// language on its next pass.
    /// </summary>
    private void OnLanguageChanged()
    {
        _rewardHead = Nls.Str("보상 갱신 임박");
        _rewardBodyDelay = Nls.Str("{0} 시간 뒤 {1} 보상 회수가 갱신됩니다.");
        _rewardTypePvP = "PvP";
        _rewardTypeEvent = Nls.Str("이벤트전");
        _rejoinHead = Nls.Str("군단의 요청");
        _rejoinBody = Nls.Str("군단장님, 당신의 지휘가 필요합니다!");
        _researchHead = Nls.Str("연구 완료 보고");
        _researchBody = Nls.Str("군단장님, {0} 연구를 완료했습니다.");
    }

    private IEnumerator KeepRejoinNoticeAhead()
    {
        while (true)
        {
            // Each pass pushes the notice to 23 hours from now, so it comes due only once the
            // passes stop, as after the game is closed.
            CancelReservedRejoinNoti();
            int id = Send(
                NotiType.Rejoin,
                TimeSpan.FromHours(23),
                _rejoinHead,
                _rejoinBody,
                Color.Black,
                NotificationIcon.Star
            );
            Prefs.Set(RejoinKey, id);
            yield return Wait.Seconds(NotificationUpdateDelay);
        }
    }

    private void ReservedRewardNotiSendProcess()
    {
        var now = LocalNow;
        var baseTime = now.Date.AddHours(RewardNotiExposureHour);
        // PvP wins when both kinds are left; an untold -1 counts as nothing left.
        var type =
            PvPRewardCount >= 1 ? RewardNotiType.PvP
            : EventGoldRewardRemainCount >= 1 ? RewardNotiType.EventStage
            : RewardNotiType.None;
        if (now.Hour < RewardNotiExposureHour && type == RewardNotiType.None)
            return;
        // At 18:00 the reminder is due in 3 hours; at 22:30 today's 21:00 has passed, so it moves
        // to tomorrow, 22.5 hours away.
        var delay = (now.Hour < RewardNotiExposureHour ? baseTime : baseTime.AddDays(1)) - now;
        SendReservedRewardNoti(type, delay);
        TracePlan(baseTime, now, delay);
    }

    private void SendReservedRewardNoti(RewardNotiType type, TimeSpan delay)
    {
        // 24 - 21 gives 3, the hours from the reminder until midnight.
        string hours = (24 - RewardNotiExposureHour).ToString(CultureInfo.InvariantCulture);
        string? name = type switch
        {
            RewardNotiType.PvP => _rewardTypePvP,
            RewardNotiType.EventStage => _rewardTypeEvent,
            _ => null,
        };
        // None gets this far from 21:00 on, and no reminder is sent for it.
        if (name is null)
            return;
        string body = string.Format(GameCulture.Current, _rewardBodyDelay, hours, name);
        int id = Send(NotiType.Reward, delay, _rewardHead, body, new Color(1, 0, 0), NotificationIcon.Clock);
        Prefs.Set(RewardKey, id);
        TraceReminder(body, delay, id);
    }
}
