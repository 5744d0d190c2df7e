/*
 * Pairs each tab button of the shop with the page it opens and lays the two out side by side. The
 * property initializers make the buttons before the constructor body runs, so the constructor can
 * hand them to one TabController together with new pages. Build then stacks the buttons in a
 * column with the controller's root beside it, hidden at first; ShopPage makes the tabs visible
 * once it has picked one.
 */
using Client;
using Client.Corvath.Organizer.SidePages;
using Client.UI.Pages;

namespace Fendrel.UI;

/// <summary>The shop's screen: the tabs down its left side, and the selected one beside them.</summary>
public sealed class ShopSceneAccessor : PursePageAccessor
{
    /// <summary>
    /// Button and page stand in one tuple so that both sequences keep the same order. ShopPage
    /// looks a page up by its class in TabPages and selects by that index, so a page must sit at
    /// the index of its button.
    /// </summary>
    public ShopSceneAccessor()
    {
        (TabButton Button, TabPage Page)[] tabs =
        [
            (DailyDealTab, new ShopScene_Main_DailyDeal()),
            (DailyBonusTab, new ShopScene_Main_DailyBonus()),
            (ChestOpenTab, new ShopScene_Main_ChestOpen()),
            (GoldTab, new ShopScene_Main_Gold()),
            (GemTab, new ShopScene_Main_Gem()),
            (SpecialTab, new ShopScene_Main_Special()),
            (EventPackageTab, new ShopScene_Main_EventPackage()),
            (StarterPackageTab, new ShopScene_Main_StarterPackage()),
            (PackageTab, new ShopScene_Main_Package()),
        ];
        TabController = new(tabs.Select(tab => tab.Button), tabs.Select(tab => tab.Page));
    }

    public TabController TabController { get; }
    public TabButton DailyDealTab { get; } = Tab(Nls.Str("오늘의 특가")).Named(nameof(DailyDealTab));
    public TabButton DailyBonusTab { get; } = Tab(Nls.Str("출석 보상")).Named(nameof(DailyBonusTab));
    public TabButton ChestOpenTab { get; } = Tab(Nls.Str("병력 소환")).Named(nameof(ChestOpenTab));
    public TabButton GoldTab { get; } = Tab(Nls.Str("골드")).Named(nameof(GoldTab));
    public TabButton GemTab { get; } = Tab(Nls.Str("보석")).Named(nameof(GemTab));
    public TabButton SpecialTab { get; } = Tab(Nls.Str("첫 구매")).Named(nameof(SpecialTab));
    public TabButton EventPackageTab { get; } = Tab(Nls.Str("이벤트")).Named(nameof(EventPackageTab));
    public TabButton StarterPackageTab { get; } = Tab(Nls.Str("스타터")).Named(nameof(StarterPackageTab));
    public TabButton PackageTab { get; } = Tab(Nls.Str("패키지")).Named(nameof(PackageTab));
    /// <summary>
    /// ShopPage.UpdateBadges switches both dots on and off; Build only hangs them on their buttons.
    /// </summary>
    public Image UiDailyDealBadge { get; } = Theme.Dot();
    public Image UiDailyBonusBadge { get; } = Theme.Dot();

    protected override Widget Build()
    {
        DailyDealTab.With(UiDailyDealBadge);
        DailyBonusTab.With(UiDailyBonusBadge);
        var buttons = Column(TabController.TabButtons).Fill().Pad(8).Width(200);
        return Page("", Row(16, buttons, TabController.Root.Hidden()));
    }

    private static TabButton Tab(string text) =>
        new TabButton(text).Fill().Pad(12, 4, 8, 4 + Skin.Lip).AtMost(184, 72).Set(tab => tab.Label.Grow().AlignLeft());
}
