/*
 * Writes what LocalNotificationManager decides to the trace log: its research, reward count and
 * reminder methods call these helpers, and each line goes out through Trace.
 */
using System.Globalization;

namespace Client.Services.Notifications;

// What the notices are, for the trace log.
public sealed partial class LocalNotificationManager
{
    private static void TraceResearch(string body, TimeSpan delay) =>
        Trace("연구 노티 : " + body + "를 " + delay + " 후에 발송 예약");

    private void TraceRewardCount(RewardNotiType type, int count)
    {
        Trace(
            (type == RewardNotiType.PvP ? "PvP 보상 남은 카운트 업데이트 : " : "보스전 보상 남은 카운트 업데이트 : ")
                + count
        );
        // The setters call this before they store the new count, so this line shows the counts
        // from before the update.
        Trace("보스전 남은 카운트 :" + EventGoldRewardRemainCount + "  PvP 남은 카운트 :" + PvPRewardCount);
    }

    private static void TracePlan(DateTime baseTime, DateTime now, TimeSpan delay)
    {
        Trace("보상 얼럿 기준 시간 : " + baseTime.ToString(CultureInfo.InvariantCulture));
        Trace("현재 시간 : " + now.ToString(CultureInfo.InvariantCulture));
        Trace("남은 시간 : " + delay);
    }

    /// <summary>
    /// Only whole hours are logged: a delay of 2:59 appears as 2.
    /// </summary>
    private static void TraceReminder(string body, TimeSpan delay, int id) =>
        Trace("보상 예약푸시 :" + body + " " + (int)delay.TotalHours + "시간 뒤 발송예정 :" + id);

    private static void Trace(string line) => G.Logger.LogTrace("{Line}", line);
}
