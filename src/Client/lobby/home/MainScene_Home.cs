/*
 * Runs the home page's life and keeps its widgets true to the user's data. OnPageLoad binds the
 * clicks and builds badges and chest slots once; OnPageShow registers the listeners, then draws
 * everything; OnDeactivate takes the listeners off again. Between these, UserDataChangeEvent leads
 * to OnUserDataChanged, which redraws training, profile, menu locks and badges. Progress in the
 * tutorials decides what is shown and what opens, and it is read afresh from G.Uc rather than
 * stored.
 */
using Client.Client.Player;
using Client.Client.Requests;
using Client.Lobby.Chests;
using Client.Lobby.Profile;
using Client.Lobby.Rewards;
using Client.Lobby.Tiers;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.Shop.Page;
using Client.Tutorial.Lobby;
using Client.UI.Controls;
using Client.UI.Effects;
using Client.UI.Formatting;
using Client.UI.MessageBoxes;
using Client.UI.Pages;
using GameCommon.Model;
using UserDataChangeEvent = Client.Client.Player.UserDataChangeEvent;

namespace Client.Lobby.Home;

/// <summary>The lobby's first page: the player, the chests, the menus and the way into battle.</summary>
public sealed partial class MainScene_Home : PageItem<MainSceneHomeAccessor>
{
    public override string Title => "Home";
    public override string Bgm => "BGM_Home";
    /// <summary>
    /// The direct children of the root are handed over one by one, so a widget nested deeper moves
    /// with its parent.
    /// </summary>
    public override IEnumerable<Widget> TransitionTfs => Accessor.Root.Children.OfType<Widget>();

    /// <summary>
    /// Covers the tutorial battles but not the training battles that follow them. It gates the
    /// shop, the campaign, the quest banner, the profile and the social menu.
    /// </summary>
    private static bool IsTrained => TutorialSequenceManager.IsAllInGameTutorialCompeted(G.Uc);
    /// <summary>
    /// A lower gate than IsTrained: the first stage alone opens the deck and the collection.
    /// </summary>
    private static bool HasWonFirstTraining => G.Uc.IsTutorialCompleted(UserTutorial.InGameTutorialStage1);

    public override void OnPageLoad()
    {
        Accessor.DeckButton.BindOnClick(OpenCardPage, MainScene.DeckPage);
        Accessor.CollectionButton.BindOnClick(OpenCardPage, MainScene.CollectionPage);
        Accessor.SocialButton.BindOnClick(OnSocialButtonClicked);
        Accessor.ShopButton.BindOnClick(OnShopButtonClicked);
        Accessor.CampaignButton.BindOnClick(OnCampaignButtonClicked);
        Accessor.Battle_Profile.BindOnClick(OnProfileButtonClicked);
        Accessor.Battle_Rating.BindOnClick(OnRatingButtonClicked);
        Accessor.QuestBanner.BindOnClick(OnQuestButtonClicked);
        Accessor.Battle_StartButton.BindOnClick(OnBattleStartButtonClicked);
        Accessor.Battle_StartButton.OnClickDown += () => Accessor.Battle_StartButton_Glow.Active = true;
        Accessor.Battle_StartButton.OnClickUp += () => Accessor.Battle_StartButton_Glow.Active = false;
        // Offline, the badge context is brought up to date here, before the page's badges are set
        // up and first drawn.
        if (G.OfflineMode)
            G.BadgeContext.UpdateInfoOnLogin();
        InitBadge();
        BuildChestSlots();
        G.ApplicationComponent.Run(GuildTaskProcessor.ProcessGainDonationCard(1));
    }

    /// <summary>
    /// Listeners come first, so a change that arrives during the drawing is not missed. The
    /// tutorial check comes after the widgets are up to date, since it may point the finger at the
    /// battle button.
    /// </summary>
    public override void OnPageShow(object? parameter)
    {
        ListenWhileShown();
        if (G.MainContext.ReturnMode.HasFlag(MainContext.ReturnModeType.Home))
            G.SpineModelManager?.LoadOneSideSummonerModelAsync(G.Uc.User.MainSummonerId, false);
        UpdateQuestBanner();
        UpdateNotification();
        OnUserDataChanged();
        OnCheckExistStartable();
        if (IsTrained)
            G.InAppPurchaseManager.TryResumeUnfinishedPurchases();
        G.SpineModelManager?.ShiftAndShow(false);
    }

    /// <summary>
    /// When the page is only hidden, a deck button lifted above the tutorial's curtain goes back to
    /// its place, the summoner's model is hidden and this page's tweens stop. On destruction none
    /// of this is done.
    /// </summary>
    public override void OnPageHide(bool onDestroy)
    {
        if (onDestroy)
            return;
        TutorialHelper.RestoreUi(Accessor.DeckButton);
        G.SpineModelManager?.Hide();
        TweenManager.Clear(this);
    }

    /// <summary>
    /// The counterpart of ListenWhileShown. The badge events are plain C# events outside the event
    /// system, so UnregisterListenerAll does not reach them and they are dropped separately.
    /// </summary>
    protected override void OnDeactivate()
    {
        G.EventSystem.UnregisterListenerAll(this);
        StopFollowingBadges();
        HideFinger();
    }

    private static void Refuse(string text) => G.UiManager.ShowSimpleMessageBox(text);

    /// <summary>
    /// Returns true when it has refused, with the message already shown, so callers go on only when
    /// it returns false.
    /// </summary>
    private static bool RefuseUntrained()
    {
        if (!IsTrained)
            Refuse(Nls.Str("모든 훈련에서 승리하세요."));
        return !IsTrained;
    }

    private static void OpenCardPage(string page)
    {
        if (HasWonFirstTraining)
            MainScene.OpenFirstTab(page);
        else
            Refuse(Nls.Str("첫번째 훈련에서 승리하세요."));
    }

    private static void OnSocialButtonClicked()
    {
        // The same method decides the lock in UpdateMenu and the badge, so the message, the lock
        // and the badge agree on whether the menu opens.
        if (SocialRefusal() is { } refusal)
            Refuse(refusal);
        else
            MainScene.OpenFirstTab(MainScene.SocialPage);
    }

    private static void OnShopButtonClicked()
    {
        if (!RefuseUntrained())
            G.ActivePageNavigator?.GoTo(UiDialogHelper.ShopPage, new MainScene_Shop.Argument(0));
    }

    private static void OnProfileButtonClicked() => ProfileDialog.Show(new(G.Uid));

    private static void OnRatingButtonClicked() => G.UiManager.ShowModal<TierInfoDialog>(enableMeasureTimeOnPage: true);

    private static void OnQuestButtonClicked()
    {
        // With no open quest there is no argument to show, and the click does nothing.
        if (QuestDialog.Argument.OfOpenQuest() is { } quest)
            G.UiManager.ShowModal<QuestDialog>(quest, enableMeasureTimeOnPage: true);
    }

    private void OnCampaignButtonClicked()
    {
        if (!RefuseUntrained())
            Controller?.GoTo(MainScene.CampaignPage);
    }

    private void ListenWhileShown()
    {
        G.EventSystem.RegisterListener<PrepareGameReceivedEvent>(OnPrepareGameReceived);
        G.EventSystem.RegisterListener<UserDataChangeEvent>(OnUserDataChanged);
        G.EventSystem.RegisterListener<UserQuestChangeEvent>(UpdateQuestBanner);
        ListenToTutorial();
        FollowBadges();
    }

    /// <summary>
    /// The order matters: FindTutorialChest takes the normal slots from the end of the row and
    /// finds a chest at slotId - 1 among them. With 4 normal slots the row holds 6 widgets, and
    /// slot 1 is the third. A widget added after the loop would shift that count. Slot ids start at
    /// 1.
    /// </summary>
    private void BuildChestSlots()
    {
        Accessor.ChestSlots.With(new FreeChestSlot { Visible = IsTrained });
        Accessor.ChestSlots.With(new HonorChestSlot { Visible = IsTrained });
        for (int slotId = 1; slotId <= GameRule.Data.NormalChestSlotCount; slotId++)
            Accessor.ChestSlots.With(new NormalChestSlot { SlotId = slotId });
    }

    /// <summary>
    /// Everything that depends on tutorial progress, level or guild is redrawn together, because
    /// one change of user data can move several gates at once. The profile runs as a coroutine
    /// since it may wait for the guild's name.
    /// </summary>
    private void OnUserDataChanged()
    {
        UpdateTrainingUis();
        Run(ProcessUpdateBattleIUis());
        UpdateMenu();
        RefreshBadge();
    }

    private void UpdateQuestBanner()
    {
        QuestDialog.Argument? open = IsTrained ? QuestDialog.Argument.OfOpenQuest() : null;
        Accessor.QuestBanner.Active = open is not null;
        // The pattern fails on null, so below it the quest and the player's progress in it are
        // both at hand.
        if (open is not var (quest, held))
            return;
        Accessor.QuestBanner_Title.Tint(QuestDialog.COLOR_INPROGRESS).Text = Nls.Str("Daily Quest");
        Accessor.QuestBanner_Message.Text = quest.Description;
        Accessor.QuestBanner_Count.Text = $"{held.Progress}";
        Accessor.QuestBanner_Goal.Text = $"/{quest.Goal}";
        // The banner has two faces. Below the goal it shows the message with its count, such as
        // "3" and "/5"; once the goal is reached, the gift, the glow and the pointer take their
        // place.
        Accessor.QuestBanner_IconInProgress.Active = Accessor.QuestBanner_ParentMessage.Active = !open.IsReached;
        Accessor.QuestBanner_IconCompleted.Active = open.IsReached;
        Accessor.QuestBanner_Glow.Active = Accessor.QuestBanner_Button.Active = open.IsReached;
    }

    private void UpdateTrainingUis()
    {
        int done = TutorialSequenceManager.GetCompletedInGameTutorialCount(G.Uc);
        int total = TutorialSequenceManager.InGameTutorialSequenceAry.Length;
        Accessor.Training.Active = !IsTrained;
        // Without the cast, 2 of 5 would divide as integers and leave the bar empty; with it the
        // value is 0.4.
        Accessor.Training_Progress.Value = (float)done / total;
        Accessor.Training_Progress_Text.Text = $"{done}/{total}";
    }

    /// <summary>
    /// Whatever is known at once is set before the wait, so only the guild's name can appear late.
    /// An untrained player has the whole block hidden and nothing loaded.
    /// </summary>
    private IEnumerator ProcessUpdateBattleIUis()
    {
        Accessor.Battle.Active = IsTrained;
        if (!IsTrained)
            yield break;
        var user = G.Uc.User;
        Accessor.Battle_Rating_Text.Text = $"{user.TierRating}";
        Accessor.Battle_Rating_Icon.LoadSpriteAsync(
            ResourceCategoryType.IconTier,
            user.TierLevel.IconTierResourceName()
        );
        Accessor.Battle_Profile_PlayerIcon.LoadPlayerIconAsync(user.PlayerIconId, G.Uid);
        Accessor.Battle_Profile_UserName.Text = user.Name ?? "";
        // Only a guild member waits for the digest. If none is found afterwards, the label reads
        // "None".
        if (user.GuildId > 0)
            yield return G.GuildDigestCache.Ensure(user.GuildId, false);
        Accessor.Battle_Profile_GuildName.Text = G.GuildDigestCache.Get(user.GuildId)?.Name ?? Nls.Str("None");
    }

    /// <summary>
    /// Each lock uses the condition its click handler tests. Changing one gate means changing both,
    /// or a button would look open and still refuse.
    /// </summary>
    private void UpdateMenu()
    {
        Accessor.DeckButton.ShowLocked(!HasWonFirstTraining);
        Accessor.CollectionButton.ShowLocked(!HasWonFirstTraining);
        Accessor.ShopButton.ShowLocked(!IsTrained);
        Accessor.CampaignButton.ShowLocked(!IsTrained);
        Accessor.SocialButton.ShowLocked(SocialRefusal() is not null);
    }

    /// <summary>Why the social menu will not open yet, in the order in which its click tests it; null when it will.</summary>
    private static string? SocialRefusal() =>
        G.OfflineMode ? Nls.Str("오프라인 모드에서는 사용이 불가능합니다.")
        : !IsTrained ? Nls.Str("모든 훈련에서 승리하세요.")
        : !G.Uc.IsSocialContentsUnlocked()
            ? Nls.Format("{0}이상의 유저 레벨이 필요합니다.", GameRule.Data.UserLevelForGuildMenuUnlock)
        : null;

    private void UpdateNotification()
    {
        // The notification with the highest id wins. MaxBy gives null when there are none, and the
        // index then falls to -1, which hides the panel.
        var latest = FestivalManager.Instance.NotificationContext.GetNotification(G.Uc).MaxBy(notice => notice.Id);
        int index = latest?.NotificationMessages.IndexForPlayer() ?? -1;
        Accessor.Notification.Active = index >= 0;
        // An index of 0 or more can only come from an existing notification, so latest is not null
        // here.
        if (index >= 0)
            Accessor.Notification_Message.Text = latest!.NotificationMessages[index].Substance;
    }
}
