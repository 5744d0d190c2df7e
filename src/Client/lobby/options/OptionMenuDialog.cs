/*
 * Shows a grid of menu entries and turns each click into another dialog or a message that refuses
 * it. InitDialog hangs the badges and binds the clicks, OnShow sets the look of the entries, and
 * OnActivate and OnDeactivate subscribe and unsubscribe the badge refresh as a pair. The player's
 * progress and the counts are read from G.Uc and G.BadgeContext at each use and not kept in
 * fields. OptionMenuDialogAccessor supplies the buttons and their layout.
 */
using Client.Battle.Replays.Log;
using Client.Lobby.Rewards;
using Client.Tools;
using Client.UI.Controls;
using Client.UI.Dialogs;
using GameCommon.Model;

namespace Client.Lobby.Options;

/// <summary>The side menu behind the top bar's button. Locked entries are dimmed, and say why when clicked.</summary>
[Dialog(VestedSceneType.MainScene, TransitionType.MoveFromRight)]
public sealed class OptionMenuDialog : UiDialog<OptionMenuDialogAccessor>
{
    private const float LockedOpacity = 0.5f;

    /// <summary>
    /// The condition for the entries in Gated: it decides their opacity, their clicks and the
    /// counts on their badges.
    /// </summary>
    private static bool IsTrained => TutorialSequenceManager.IsAllInGameTutorialCompeted(G.Uc);
    /// <summary>
    /// The daily reward asks for this step alone, not for the tutorial battles.
    /// </summary>
    private static bool HasName => G.Uc.IsTutorialCompleted(UserTutorial.ChangeUserName);

    /// <summary>
    /// Null in two cases: no festival is found for the player, or the player's data holds no entry
    /// under that festival's id. It is looked up again at each read, so the click can find another
    /// answer than OnShow did.
    /// </summary>
    private static UserDailyReward? DailyReward =>
        FestivalManager.Instance.DailyRewardContext.GetFirsDailyRewardFestival(G.Uc) is { } festival
        && G.Uc.DailyRewards.TryGetValue(festival.Id, out UserDailyReward? reward)
            ? reward
            : null;

    public static void ShowBattleLog() => G.UiManager.ShowModal<BattleLogDialog>(enableMeasureTimeOnPage: true);

    // Each count stands on its entry's picture.
    private readonly BadgeUiAccessor _achievementBadge = new();
    private readonly BadgeUiAccessor _newsBadge = new();
    private readonly BadgeUiAccessor _mailBadge = new();
    private readonly BadgeUiAccessor _dailyReward = new();

    public override void InitDialog()
    {
        // The badge becomes a child of the entry's Icon, which works for these four because they
        // are made with a symbol; Entry switches the Icon off where there is none. Running this
        // twice would hang a second badge on each.
        foreach (
            (BadgeUiAccessor badge, CustomButton entry) in new[]
            {
                (_achievementBadge, Accessor.Achievement),
                (_newsBadge, Accessor.News),
                (_mailBadge, Accessor.Mailbox),
                (_dailyReward, Accessor.DailyReward),
            }
        )
        {
            entry.Icon.AddChild(badge.Root);
            badge.Visible = false;
            badge.SetRedNumberBadge();
        }
        // Settings and the developer tools go straight to Open, so they work during the tutorial
        // too.
        Accessor.Setting.BindOnClick(() => Open(() => G.UiManager.ShowModal<SettingDialog>()));
        Accessor.DevTool.BindOnClick(() => Open(() => G.UiManager.ShowModal<DevToolDialog>()));
        Accessor.Achievement.BindOnClick(() => OpenIfTrained(() => ShowMeasured(nameof(AchievementDialog))));
        Accessor.News.BindOnClick(() => OpenIfTrained(() => ShowMeasured(nameof(NewsDialog))));
        Accessor.Mailbox.BindOnClick(() => OpenIfTrained(() => G.UiManager.ShowModal("MailboxDialog")));
        Accessor.BattleLog.BindOnClick(() => OpenIfTrained(ShowBattleLog));
        Accessor.Ranking.BindOnClick(() => OpenIfTrained(() => ShowMeasured("RankingDialog")));
        Accessor.DailyReward.BindOnClick(OnDailyRewardClick);
    }

    public override void OnShow(object? param)
    {
        // Opacity changes the look alone. The entries still take clicks, so OpenIfTrained has to
        // test the same condition again.
        foreach (CustomButton entry in Accessor.Gated)
            entry.Opacity = IsTrained ? 1 : LockedOpacity;
        Accessor.DailyReward.Opacity = !HasName || DailyReward is null ? LockedOpacity : 1;
        Accessor.DevTool.Active = DeveloperAccess.HasTools;
    }

    protected override void OnActivate()
    {
        // Counts may have changed while the dialog was inactive and no handler was attached, so
        // they are read once here before the events take over.
        RefreshBadges();
        G.BadgeContext.OnRefreshBadgeOnAchievementButton += RefreshBadges;
        G.BadgeContext.OnRefreshBadgeOnNewsButton += RefreshBadges;
        G.BadgeContext.OnRefreshBadgeOnMailButton += RefreshBadges;
    }

    protected override void OnDeactivate()
    {
        // Must remove just what OnActivate added. A handler left behind would keep the dialog
        // referenced by the badge context and run once more per event after each activation.
        G.BadgeContext.OnRefreshBadgeOnAchievementButton -= RefreshBadges;
        G.BadgeContext.OnRefreshBadgeOnNewsButton -= RefreshBadges;
        G.BadgeContext.OnRefreshBadgeOnMailButton -= RefreshBadges;
    }

    private static void ShowMeasured(string dialog) => G.UiManager.ShowModal(dialog, enableMeasureTimeOnPage: true);

    private static string InTutorial => Nls.Str("튜토리얼에서는 사용할 수 없는 기능입니다.");

    private static void RefuseInTutorial() => G.UiManager.ShowSimpleMessageBox(InTutorial);

    /// <summary>
    /// The path of every entry that is let through, which is why the menu closes behind the new
    /// dialog. A refusal does not pass here, and the menu stays open under its message.
    /// </summary>
    private void Open(Action show)
    {
        show();
        Hide();
    }

    private void OpenIfTrained(Action show)
    {
        if (IsTrained)
            Open(show);
        else
            RefuseInTutorial();
    }

    /// <summary>
    /// Meant for a click already refused. Without a name the tutorial is the reason, even if there
    /// is no event either; with a name, the missing event is.
    /// </summary>
    private static string DailyRewardRefusal => HasName ? Nls.Str("진행중인 이벤트가 없습니다.") : InTutorial;

    private void OnDailyRewardClick()
    {
        if (!HasName || DailyReward is null)
            G.UiManager.ShowSimpleMessageBox(DailyRewardRefusal);
        else
            Open(() => ShowMeasured("DailyRewardDialog"));
    }

    /// <summary>
    /// One handler serves all three events and repaints all four badges. The daily reward has no
    /// event of its own here, so its badge follows on activation or along with another's change.
    /// </summary>
    private void RefreshBadges()
    {
        _achievementBadge.ShowCount(IsTrained ? G.BadgeContext.ClaimableAchievementCount : 0);
        _newsBadge.ShowCount(IsTrained ? G.BadgeContext.NewNewsCount : 0);
        _mailBadge.ShowCount(IsTrained ? G.BadgeContext.NewMailCount : 0);
        // Shows 1 only for a reward that exists and is not yet received; a received one and a null
        // both give 0.
        _dailyReward.ShowCount(DailyReward is { Received: false } ? 1 : 0);
    }
}

/// <summary>
/// A new entry needs a click bound in InitDialog, and a place in Gated if it is to wait for the
/// tutorial battles; Gated by itself only dims it.
/// </summary>
public sealed class OptionMenuDialogAccessor : DialogAccessor
{
    public CustomButton Achievement { get; } = Entry(Nls.Str("업적"), "achievement");
    public CustomButton DailyReward { get; } = Entry(Nls.Str("출석 보상"), "calendar");
    public CustomButton News { get; } = Entry(Nls.Str("소식"), "news");
    public CustomButton Mailbox { get; } = Entry(Nls.Str("우편함"), "mail");
    public CustomButton BattleLog { get; } = Entry(Nls.Str("전투 기록"));
    public CustomButton Ranking { get; } = Entry(Nls.Str("랭킹"));
    public CustomButton Setting { get; } = Entry(Nls.Str("설정"));
    public CustomButton DevTool { get; } = Entry(Nls.Str("개발 도구"));

    /// <summary>The entries that wait for the tutorial battles.</summary>
    public CustomButton[] Gated => [Achievement, News, Mailbox, BattleLog, Ranking];

    /// <summary>
    /// DevTool stands last, so the other entries keep their places when OnShow turns it off.
    /// </summary>
    protected override Widget Build() =>
        Window("", Grid(2, 12, Achievement, DailyReward, News, Mailbox, BattleLog, Ranking, Setting, DevTool))
            .At(Anchor.TopRight, -16, -80);

    /// <summary>
    /// Two strings select this overload. The text alone selects the one below with a null icon,
    /// which turns the picture off.
    /// </summary>
    private static CustomButton Entry(string text, string symbol) => Entry(text, Sprite.Load($"symbols/{symbol}"));

    // The word may take the whole width, which a long one at the least type needs.
    private static CustomButton Entry(string text, Sprite? icon = null) =>
        Theme
            .MenuButton(text, icon)
            .Size(168, 112)
            .Pad(4, 8, 4, 6 + Skin.Lip)
            .Set(button => button.Icon.Active = icon is not null);
}
