using Client;
using Client.Corvath.Organizer;
using Client.UI.MessageBoxes;
using Client.UI.Pages;
using Fendrel.AnalyticsEvents;

namespace Fendrel.UI;

/// <summary>The shop as a page, of the organizer or of its own scene. Each visit decides which tabs there are and which opens.</summary>
public sealed class ShopPage : ShopScene_Main
{
    private TabController Tabs => Accessor.TabController;

    public static Type TabSelling(GoodsType currency) =>
        currency == GoodsType.Gold ? typeof(ShopScene_Main_Gold) : typeof(ShopScene_Main_Gem);

    public override void OnPageLoad()
    {
        base.OnPageLoad();
        Tabs.TabChanged += _ => UpdateBadges();
    }

    public override void OnPageShow(object? parameter)
    {
        G.UiManager.ShowWaiting();
        Log.Event(Events.EnterShop);
        G.EventSystem.RegisterListener<OpenShopTabEvent>(
            this,
            request => OnOpenShopTab(TabSelling(request.TargetShopTabPage))
        );
        base.OnPageShow(parameter);
        G.ActiveSceneObject.Run(ProcessEnter());
    }

    private IEnumerator ProcessEnter()
    {
        yield return null;
        G.EventSystem.Trigger(new EnsureUcSyncedEvent());
        Accessor.SpecialTab.Active = OffersFirstPurchase;
        Accessor.EventPackageTab.Active = HasStore && HasPaid && PurchasableEventPackages.Any();
        Accessor.StarterPackageTab.Active = HasStore;
        Accessor.PackageTab.Active = HasStore;
        Accessor.DailyBonusTab.Active = Uc.User.BestStageIndex > 1;
        Tabs.SetDirty();
        if (FirstTab() is { } first)
            OnOpenShopTab(first);
        Tabs.Visible = true;
        foreach (var tab in Tabs.TabPages.OfType<ShopTabPage>())
            tab.Stand.ScrollToStart();
        G.UiManager.HideWaiting();
    }

    /// <summary>
    /// The shop's own scene chooses again once it has started: the daily bonuses it was sent to, else, after a first
    /// purchase, the event or the starter packages.
    /// </summary>
    public void ChooseTabAsScene()
    {
        if (G.ShopContext.TargetPage == typeof(ShopScene_Main_DailyBonus) && Accessor.DailyBonusTab.Active)
            OnOpenShopTab(typeof(ShopScene_Main_DailyBonus));
        // Without a store, as on the desktop, the package tabs are not offered: the page's choice stands.
        else if (HasPaid && HasStore)
            OnOpenShopTab(
                Accessor.EventPackageTab.Active
                    ? typeof(ShopScene_Main_EventPackage)
                    : typeof(ShopScene_Main_StarterPackage)
            );
    }

    private void OnOpenShopTab(Type page) => Tabs.SelectTab(Array.FindIndex(Tabs.TabPages, page.IsInstanceOfType));

    /// <summary>None for the daily bonuses asked for before the player has reached them.</summary>
    private Type? FirstTab() =>
        G.ShopContext.TargetPage is { } target
            ? (target != typeof(ShopScene_Main_DailyBonus) || Accessor.DailyBonusTab.Active ? target : null)
        // Without a store, as on the desktop, the tabs below are not offered.
        : !HasStore ? typeof(ShopScene_Main_DailyDeal)
        : !HasPaid ? typeof(ShopScene_Main_Special)
        : Accessor.EventPackageTab.Active ? typeof(ShopScene_Main_EventPackage)
        : typeof(ShopScene_Main_StarterPackage);

    private void UpdateBadges()
    {
        if (Tabs.CurrentTabPage is ShopScene_Main_DailyDeal)
            OrganizerPrefs.Dismiss(OrganizerPrefs.ShowShopBadge);
        else if (Tabs.CurrentTabPage is ShopScene_Main_DailyBonus)
            OrganizerPrefs.Dismiss(OrganizerPrefs.ShowDailyBonusBadge);
        Accessor.UiDailyDealBadge.Active = OrganizerPrefs.IsDue(OrganizerPrefs.ShowShopBadge);
        Accessor.UiDailyBonusBadge.Active = OrganizerPrefs.IsDue(OrganizerPrefs.ShowDailyBonusBadge);
    }
}
