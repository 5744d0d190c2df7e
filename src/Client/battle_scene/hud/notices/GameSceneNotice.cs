using Client.BattleScene.FloatingTexts;
using Client.BattleScene.Hud.TopBar;
using Client.UI;

namespace Client.BattleScene.Hud.Notices;

/// <summary>Tells the player what has just happened. Count-downs and warnings are here; banners and logs lie beside.</summary>
public sealed partial class GameSceneNotice : ScreenPart<GameSceneNoticeAccessor>
{
    public const string NoticeSound = "SFX_NoticeGeneral";

    /// <summary>With this long to go, a count-down takes the place of the clock.</summary>
    public const int CountDownSeconds = 30;

    private const int WarningSeconds = 60;
    private const int FinalSeconds = 10;
    private const float LogY = -90;

    /// <summary>How much lower the banner stands while the count of the last half minute is up.</summary>
    private const float BannerDropDuringCountDown = 55;

    /// <summary>How far the notice of a refused action rises as it fades, less than its own height.</summary>
    private const float CancelledActionRise = 20;

    private (ITeamView Own, ITeamView Enemy)? _teams;
    private GameSceneTopBar? _topBar;
    private Widget? _spellNoticeParent;
    private Func<IEnumerable<Rect>>? _guides;

    private BattleNoticeLog[] Logs => [Accessor.AllyBattle, Accessor.EnemyBattle];

    /// <param name="topBar">What stands above the notices, which the names and numbers over the field keep clear of too.</param>
    /// <param name="guides">Where else the HUD stands over the field, as a lesson's hints do.</param>
    public void OnInit(
        ITeamView teamHandler,
        ITeamView enemyTeamHandler,
        Widget spellNoticeParent,
        GameSceneTopBar topBar,
        Func<IEnumerable<Rect>>? guides = null
    )
    {
        (_teams, _spellNoticeParent, _topBar, _guides) = (
            (teamHandler, enemyTeamHandler),
            spellNoticeParent,
            topBar,
            guides
        );
        FloatingTextManager.KeepClearOfMarksIn(spellNoticeParent, OverField);
        HideOverlays();
        Accessor.AllyBattle.Visible = G.GameContext.IsReplay;
        Accessor.Event.SlideToY(GameSceneNoticeAccessor.EventY, 0);
        Array.ForEach(Logs, log => log.Root.SlideToY(LogY, 0));
        AllowEventNotice();
    }

    /// <summary>Where the notices, the pointers at the left edge and the top bar above them stand over the field.</summary>
    public IEnumerable<Rect> OverField() =>
        HudPieces
            .WhereShown([
                .. Logs.SelectMany(log => log.Rows).Select(row => row.Root),
                Accessor.CountDown,
                Accessor.CountDownInCenter,
                Accessor.Event,
                Accessor.CancelledAction,
            ])
            .Concat(Accessor.HitNotices.SelectMany(hit => hit.OverField()))
            .Concat(_topBar?.OverField() ?? [])
            .Concat(_guides?.Invoke() ?? []);

    public void OnHide()
    {
        HideOverlays();
        // The rows go, not just out of sight: a hidden row's time stands still, so one kept would never leave once
        // the notices came back.
        Array.ForEach(Logs, log => log.Clear());
        _spellNoticeParent?.DestroyChildren();
        _skillNoticeMap.Clear();
    }

    public void CleanToRestartReplay()
    {
        Array.ForEach(Logs, log => log.Clear());
        // A banner still waiting from the run before would announce, in the new run, a tower or a phase it has not
        // reached.
        _eventNoticeDataQueue.Clear();
    }

    public void OnPlayTimeEachSecond(int playTimeSeconds)
    {
        int remaining = G.GameContext.GameTimeOutSeconds - playTimeSeconds;
        if (remaining < 0 || !GameRule.IsTimeOverCheck())
            return;
        if (remaining == WarningSeconds)
            EnqueueEventNotice(
                EventNoticeType.RemainTime,
                $"{remaining} {Nls.Str("초 후 전투 종료")}",
                Nls.Str("종료시 타워가 많은 가디언 승리")
            );
        else if (remaining <= FinalSeconds)
            ShowCountDownNoticeInCenter(remaining);
        else if (remaining <= CountDownSeconds)
            ShowCountDownNotice(remaining);
    }

    public void OnShowAllyGuardianHitEffect(IFieldUnit unit)
    {
        Image glow = Accessor.AllyGuardianHit;
        glow.KillTweens();
        (glow.Active, glow.Alpha) = (true, HitNotice.IsLow(unit) ? 0.9f : 0.55f);
        glow.AlphaTo(0, 0.6f).OnComplete(() => glow.Active = false);
        Accessor.GuardianHitUis.Show(unit);
    }

    public void OnShowAllyTowerHitEffect(IFieldUnit unit) =>
        (IBattleField.IsTopLane(unit.Tf.LocalPosition) ? Accessor.TopTowerHitUis : Accessor.BottomTowerHitUis).Show(
            unit
        );

    public void ShowSyncNotice() => Accessor.SyncNotice.Active = true;

    public void HideSyncNotice() => Accessor.SyncNotice.Active = false;

    public void ShowWaitNotice() => Accessor.WaitNotice.Active = true;

    public void HideWaitNotice() => Accessor.WaitNotice.Active = false;

    public void ShowCancelledActionNotice(string text)
    {
        Chip notice = Accessor.CancelledAction;
        (notice.Active, notice.Text) = (true, text);
        notice.SlideToY(0, 0);
        notice.RebuildLayout();
        notice.SlideToY(CancelledActionRise, 1.5f, () => notice.Active = false);
    }

    /// <summary>Where the notice of a refused action stands on the screen until it is gone; null when none is up.</summary>
    public Rect? CancelledActionArea
    {
        get
        {
            Chip notice = Accessor.CancelledAction;
            if (!notice.IsLive)
                return null;
            // Screen rectangles count from the bottom: twice its height takes in the whole of its rise.
            Rect shown = notice.ScreenRect;
            return shown with { Height = shown.Height * 2 };
        }
    }

    /// <summary>The count of the last half minute, in the clock's place, with the banner lower to leave it room.</summary>
    private void ShowCountDownNotice(int remainTime)
    {
        Accessor.Event.SlideToY(GameSceneNoticeAccessor.EventY - BannerDropDuringCountDown, 0);
        Accessor.CountDown.Active = true;
        Beat(Accessor.CountDown, remainTime, swell: 1.4f);
    }

    /// <summary>
    /// The last ten seconds count large and red on the grass over the hand, and the banner is back where it first
    /// stood.
    /// </summary>
    private void ShowCountDownNoticeInCenter(int remainTime)
    {
        Accessor.Event.SlideToY(GameSceneNoticeAccessor.EventY, 0);
        (Accessor.CountDown.Active, Accessor.CountDownInCenter.Active) = (false, true);
        // It swells only a little, and upwards, as it nearly fills the grass between the near lane and the hand.
        Beat(Accessor.CountDownInCenter, remainTime, swell: 1.08f);
    }

    /// <summary>Shows one second of a count, large at first and settling to its size.</summary>
    private static void Beat(Label number, int remainTime, float swell)
    {
        number.KillTweens();
        (number.Text, number.LocalScale) = ($"{remainTime}", new Vector3(swell));
        // Its size now, so that the numbers and names over the field keep clear of it from this frame on.
        number.RebuildLayout();
        number.ScaleTo(1, 0.25f);
    }

    private void HideOverlays()
    {
        HideEventNotice();
        Widget[] overlays =
        [
            Accessor.AllyGuardianHit,
            Accessor.CountDown,
            Accessor.CountDownInCenter,
            Accessor.CancelledAction,
            Accessor.WaitNotice,
        ];
        Array.ForEach(overlays, overlay => overlay.Active = false);
    }
}
