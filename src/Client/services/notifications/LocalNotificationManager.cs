namespace Client;

/// <summary>The Corvath mode's notices: research done, come back, and rewards about to be reset.</summary>
public sealed class LocalNotificationManager : Component
{
    private const string RewardKey = "RewardRemindPushId";
    private const string RejoinKey = "RejoinPushId";
    private const int NoId = -1;
    private const int IdsPerType = 100_000;
    private const int RewardNotiExposureHour = 21;
    private const int NotificationUpdateDelay = 300;
    private const int Red = 0xFF0000;

    /// <summary>The first id of each kind of notice.</summary>
    public enum NotiType
    {
        Rejoin = 100_000_000,
        Research = 200_000_000,
        Reward = 300_000_000,
    }

    public int EventGoldRewardRemainCount { get; private set; } = -1;
    public int PvPRewardCount { get; private set; } = -1;

    private static INotificationService? Service => PlatformServices.Current.Notifications;

    public void OnStartResearch(int researchId, DateTime finishAt)
    {
        if (Research.Table.TryGet(researchId) is not { } research)
            return;
        string body = Nls.Format("군단장님, {0} 연구를 완료했습니다.", research.Name);
        Service?.Schedule(
            new(ResearchNoticeId(researchId), finishAt - Clock.ServiceNow, Nls.Str("연구 완료 보고"), body)
        );
    }

    public void OnFinishResearch(int researchId)
    {
        if (Research.Table.ContainsKey(researchId))
            Service?.Cancel(ResearchNoticeId(researchId));
    }

    public void SetEventGoldRewardRemainCount(int count)
    {
        if (!HasReached(CorvathGameRuleBossBattle.Data.UnlockStageIndex))
            return;
        EventGoldRewardRemainCount = count;
        ReservedRewardNotiSendProcess();
    }

    public void SetPvPRewardRemainCount(int count)
    {
        if (!HasReached(CorvathGameRulePvp.Data.PvpUnlockStageIndex))
            return;
        PvPRewardCount = count;
        ReservedRewardNotiSendProcess();
    }

    protected override void OnCreate() => Run(KeepRejoinNoticeAhead());

    /// <summary>In the range of the reward reminders, where installed copies of the game have always put it.</summary>
    private static int ResearchNoticeId(int researchId) => researchId + (int)NotiType.Reward;

    private static int DrawId(NotiType type) => (int)type + Host.Current.Chance.Next(IdsPerType);

    private static bool HasReached(int stageIndex) =>
        Fendrel.G.HasRemoteUc && Fendrel.G.RemoteUc.User.BestStageIndex >= stageIndex;

    private static IEnumerator KeepRejoinNoticeAhead()
    {
        while (true)
        {
            string body = Nls.Str("군단장님, 당신의 지휘가 필요합니다!");
            Replace(
                RejoinKey,
                new(DrawId(NotiType.Rejoin), TimeSpan.FromHours(23), Nls.Str("군단의 요청"), body)
                {
                    SmallIcon = NotificationIcon.Star,
                }
            );
            yield return Wait.Seconds(NotificationUpdateDelay);
        }
    }

    private void ReservedRewardNotiSendProcess()
    {
        string? mode =
            PvPRewardCount > 0 ? "PvP"
            : EventGoldRewardRemainCount > 0 ? Nls.Str("이벤트전")
            : null;
        Replace(RewardKey, mode is null ? null : RewardReminder(mode));
    }

    private static NotificationParams RewardReminder(string mode)
    {
        var now = Host.Current.WallClock.GetLocalNow().DateTime;
        var due = now.Date.AddHours(RewardNotiExposureHour).AddDays(now.Hour < RewardNotiExposureHour ? 0 : 1);
        string body = Nls.Format("{0} 시간 뒤 {1} 보상 회수가 갱신됩니다.", 24 - RewardNotiExposureHour, mode);
        return new(DrawId(NotiType.Reward), due - now, Nls.Str("보상 갱신 임박"), body)
        {
            SmallIcon = NotificationIcon.Clock,
            SmallIconColor = Red,
        };
    }

    /// <summary>Cancels the notice whose id is stored under the key, which may stem from an earlier run.</summary>
    private static void Replace(string key, NotificationParams? notice)
    {
        if (Prefs.GetInt(key, NoId) is not NoId and var reserved)
            Service?.Cancel(reserved);
        Prefs.Set(key, notice?.Id ?? NoId);
        if (notice is not null)
            Service?.Schedule(notice);
    }
}
