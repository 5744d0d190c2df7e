/*
 * Queues event notices and shows them in turn on the single banner. Enqueuing tries to show at
 * once, which succeeds only while notices are allowed and the banner is down; otherwise the notice
 * waits. When the banner's timer ends, it hides the banner and tries the next in the queue. A
 * tutorial guide can close this gate, and AllowEventNotice opens it again after dropping stale
 * entries.
 */
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;

namespace Client.BattleScene.Hud.Notices;

// The banner, which shows one event at a time.
public sealed partial class GameSceneNotice
{
    private readonly Queue<EventNoticeData> _eventNoticeDataQueue = [];
    private bool _isAllowEventNotice;

    /// <summary>The number also names the banner's icon.</summary>
    public enum EventNoticeType
    {
        None,
        AllyTowerBroken,
        EnemyTowerBroken,
        PhaseLevelUp,
        RemainTime,
        Info,
        Pause,
    }

    public void OnPhaseLevelUpdated(byte level)
    {
        // A level without a phase entry raises no banner.
        if (PhaseLevel.FindPhaseLevel(level) is { } phase)
            EnqueueEventNotice(EventNoticeType.PhaseLevelUp, phase.NoticeTitle, phase.NoticeDescription);
    }

    public void OnApplyUpgradeBooster(int boosterId) =>
        EnqueueEventNotice(EventNoticeType.Info, Nls.Str("특성 선택 완료"), Booster.Table[boosterId].GetDescription());

    /// <summary>What has waited for longer than it would have been shown is dropped.</summary>
    public void AllowEventNotice()
    {
        if (_isAllowEventNotice)
            return;
        _isAllowEventNotice = true;
        DateTime stale = Clock.ServiceNow.AddSeconds(-GameRule.Data.EventNoticeShowTime);
        // Entries lie in order of arrival, so the loop can stop at the first fresh one. With a
        // show time of 3 seconds, a notice queued 3 seconds ago is dropped and one queued 2
        // seconds ago stays.
        while (_eventNoticeDataQueue.TryPeek(out var oldest) && oldest.EventTime <= stale)
            _eventNoticeDataQueue.Dequeue();
        ShowEventNotice();
    }

    public void DisallowEventNoticeBecauseOfTutorialGuide()
    {
        // Waiting notices stay queued, but the one on show has already left the queue and does not
        // return.
        _isAllowEventNotice = false;
        HideEventNotice();
    }

    private static Color TitleColorOf(EventNoticeType type) =>
        type switch
        {
            EventNoticeType.AllyTowerBroken => Color.Hex(0x056CCA),
            EventNoticeType.EnemyTowerBroken => Color.Hex(0xDA1D1F),
            _ => Color.Hex(0xE2B35C),
        };

    private void EnqueueEventNotice(EventNoticeType type, string title, string text)
    {
        _eventNoticeDataQueue.Enqueue(new EventNoticeData(type, title, text, Clock.ServiceNow));
        ShowEventNotice();
    }

    private void ShowEventNotice()
    {
        Image banner = Accessor.Event;
        // The dequeue comes last, so that a notice is taken only when it can be shown.
        if (!_isAllowEventNotice || banner.Active || !_eventNoticeDataQueue.TryDequeue(out var notice))
            return;
        // Two digits: EnemyTowerBroken, with value 2, loads "Notice_Event_02".
        Accessor.Event_Icon.LoadSpriteAsync(ResourceCategoryType.IconCommon, $"Notice_Event_{(int)notice.Type:00}");
        Accessor.Event_Title.Tint(TitleColorOf(notice.Type)).Text = notice.Title;
        Accessor.Event_Text.Text = notice.Text;
        banner.Active = true;
        Audio.Play(NoticeSound);
        banner
            .GetOrAdd<CallBackTimer>()
            .StartTimer(
                GameRule.Data.EventNoticeShowTime,
                isPausable: true,
                _ =>
                {
                    // Hiding must come first, as ShowEventNotice does nothing while the banner is
                    // active.
                    HideEventNotice();
                    ShowEventNotice();
                }
            );
    }

    private void HideEventNotice() => Accessor.Event.Active = false;

    private sealed record EventNoticeData(EventNoticeType Type, string Title, string Text, DateTime EventTime);
}
