using Client.Corvath.Battle.Dialogs.Tutorial;
using Client.Corvath.Organizer.Canvas;
using Client.Corvath.Organizer.Menus;
using Client.Corvath.Organizer.RelicMaker;
using Client.Corvath.Organizer.Research;
using Client.Corvath.Settings;
using Client.Lobby.Tiers;
using Client.UI.MessageBoxes;
using Fendrel.UI;
using GameCommon.Message.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Handler;

// The shop, the relic maker and the smaller buttons. A scene that can synchronise has the first two as pages.
public sealed partial class OrganizerUiEventHandler
{
    private const int LastStageWithoutRelicTutorial = 5;

    public void OnShopClicked() => OnOpenShopPage(null);

    public void OnDailyBonusClicked()
    {
        CanvasUi.UiDailyBonusBadge.Active = false;
        OrganizerPrefs.Dismiss(OrganizerPrefs.ShowDailyBonusBadge);
        OnOpenShopPage(typeof(ShopScene_Main_DailyBonus));
    }

    public static void OnDailyBonusNotEnoughStageLevel() => Toast(Nls.Str("출석 보상은 1단계 승리 이후 활성화됩니다."));

    public void OnOpenShopTab(OpenShopTabEvent request) =>
        OnOpenShopPage(ShopPage.TabSelling(request.TargetShopTabPage));

    /// <param name="targetShopTabPage">The class of a tab, or null for the shop's first.</param>
    public void OnOpenShopPage(Type? targetShopTabPage)
    {
        // The question that leads here can be asked over a dialog, and the shop would open hidden behind it.
        // Asked from the research dialog, it comes after that dialog's requests have moved the server's copy on: the
        // force is rebuilt from that copy first, or the change sent with the shop's entry would fail its check.
        bool wasResearching = G.UiManager.IsShowingModalRoot<ResearchDialog>();
        G.UiManager.HideAllModals();
        if (wasResearching)
            EnsureUcSynced();
        OnCancelClicked();
        Context.TargetShopTabPage = targetShopTabPage;
        if (!TryGetChange(out var change))
            return;
        if (OrganizerSyncronization is { } scene)
            SynchronizeThen(
                new PqEnterUnitedShop
                {
                    UserContextChange = change,
                    UcHash = Controller.BaseHash,
                    UscHash = scene.ComputeShopContextHash(),
                },
                () => GoToPage("Shop")
            );
        else
            LeaveFor(
                "ShopScene",
                () => Queue(new PqEnterShop { UserContextChange = change, UcHash = Controller.BaseHash })
            );
    }

    public void OnCraftRelicSlotClicked()
    {
        OnCancelClicked();
        if (!TryGetChange(out var change))
            return;
        RelicMakerContext.Current.TakeLists(Uc);
        if (OrganizerSyncronization is null)
            LeaveFor("RelicMakerScene", () => Queue(ApplyRequest(change)));
        else if (change is null)
            GoToPage("RelicMaker");
        else
            SynchronizeThen(ApplyRequest(change), () => GoToPage("RelicMaker"));
    }

    public static void OnTutorialClicked() => ShowTutorial("OrganizerTutorialAssetList");

    /// <summary>The first visit to the relic tab starts its tutorial.</summary>
    public static void OnRelicClick()
    {
        if (Uc.User.BestStageIndex <= LastStageWithoutRelicTutorial || !CanvasUi.UiRelicBadge.Active)
            return;
        CanvasUi.UiRelicBadge.Active = false;
        CanvasUi.RelicForceTutorial.Begin(OrganizerLessons.Relics(Screen));
        OrganizerPrefs.Dismiss(OrganizerPrefs.ShowRelicBadge);
    }

    public static void OnBattleTabButtonClick()
    {
        CanvasUi.UiBattleBadge.Active = false;
        OrganizerPrefs.Dismiss(OrganizerPrefs.ShowBattleBadge);
    }

    public static void OnSettingClick() =>
        G.UiManager.ShowModal<SimpleSettingDialog>(
            new SimpleSettingDialog.Argument(() =>
            {
                foreach (var menu in Screen.TabController.TabPages.OfType<UnitMenu>())
                    menu.SortPage();
            })
        );

    public static void OnTierIconClick()
    {
        if (CanvasUi.TierEmblem is { } emblem)
            ShowTierEmblem(emblem, firstTime: false);
    }

    /// <param name="then">Runs once the player has closed the dialog, not when something else took it away.</param>
    public static void ShowTierEmblem(TierEmblem emblem, bool firstTime, Action? then = null)
    {
        var shown = G.UiManager.ShowModal<TierEmblemDialog>(
            new TierEmblemDialog.Argument(emblem, firstTime),
            "SFX_ArenaUp"
        );
        if (then is not null)
            shown.When(QuestionResult.Ok, then);
    }

    private static void ShowTutorial(string tutorialAssetName, Action? then = null) =>
        G.UiManager.ShowModal<TutorialDialog>(new TutorialDialog.Argument(tutorialAssetName)).WhenHidden(then);

    private static void GoToPage(string name) => G.ActivePageNavigator?.GoTo(name);
}
