/*
 * Hosts the five tabs of the classic shop and holds the frame that those tabs share. Showing the
 * page selects a tab by index and refreshes the stat bar. The base class gives each tab a
 * scrolling column with a banner on top and stands below it, which the tabs fill through
 * AddDisplayStand.
 */
using Client.Resources.Loading;
using Client.UI.Pages;

namespace Client.Shop.Page;

/// <summary>The classic shop. Other screens open it at <see cref="UiDialogHelper.GemShopTab"/> and the like.</summary>
public sealed class MainScene_Shop : PageItem
{
    /// <summary>
    /// The order is a contract with callers, since Argument.PageIndex counts from 0 along this
    /// list: 3 opens Gem. Moving a tab changes what those indexes open.
    /// </summary>
    public TabController TabController { get; } =
        new(
            (Nls.Str("Special"), new MainScene_Shop_Special()),
            (Nls.Str("Champion"), new MainScene_Shop_ChampionChest()),
            (Nls.Str("Chest"), new MainScene_Shop_NormalChest()),
            (Nls.Str("Gem"), new MainScene_Shop_Gem()),
            (Nls.Str("Gold"), new MainScene_Shop_Gold())
        );

    public override string Title => "Shop";
    public override IEnumerable<Widget> TransitionTfs => [TabController.Strip];

    public override void OnPageShow(object? parameter)
    {
        TabController.SetDirty();
        // A missing parameter, or one of another type, opens the first tab.
        TabController.SelectTab((parameter as Argument)?.PageIndex ?? 0);
        G.StatBar?.SetUserDataChangeFlagOnChangeUserContext(true);
        G.StatBar?.RefreshCurrentGoods();
    }

    protected override Widget Compose() =>
        Overlay(TabController.Root.Stretch(24, 152, 24, 0), TabController.Strip.Width(880).At(Anchor.Top, 0, -80));

    protected override void OnActivate() => G.TopBar?.OnGoBackButtonClicked = OnGoBackButtonClicked;

    /// <summary>
    /// Takes away only this page's handler, so one set by another page stays.
    /// </summary>
    protected override void OnDeactivate() => G.TopBar?.OnGoBackButtonClicked -= OnGoBackButtonClicked;

    /// <summary>
    /// The preload cache is cleared before the bundle is asked to unload, so what it held is let go
    /// by the time the bundle's use is judged.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (
            var category in new[] { ResourceCategoryType.IllustShopEventSlot, ResourceCategoryType.IllustShopSlot }
        )
        {
            G.PreLoader.ClearCache(category);
            G.AssetBundleManager.UnloadAssetBundleIfUnused(category);
        }
    }

    private void OnGoBackButtonClicked() => Controller?.GoBack();

    /// <summary>The tab to open.</summary>
    public sealed record Argument(int PageIndex) : TabArgument(PageIndex);
}

/// <summary>A tab of the shop: a banner, and stands of products below it.</summary>
public abstract class MainScene_Shop_Base : TabPage
{
    private const float ShelfWidth = 1100;

    /// <summary>
    /// TopBanner and DisplayStandSlots are ready here because property initializers run before the
    /// constructor's body.
    /// </summary>
    protected MainScene_Shop_Base() =>
        ScrollRect = Theme.Scroll(
            Row(Column(16, TopBanner, DisplayStandSlots).Width(ShelfWidth).AlignSelf(Align.Start))
                .Justify(Align.Center)
                .Pad(0, 0, 0, 24)
        );

    public ScrollView ScrollRect { get; }
    protected ShopTopBannerAccessor TopBanner { get; } = new();
    protected Widget DisplayStandSlots { get; } = Column(16);

    protected override Widget Compose() => Overlay(ScrollRect.Stretch());

    /// <summary>
    /// Stands appear in the order of the calls.
    /// </summary>
    protected ShopProductDisplayStand AddDisplayStand(string title, int columns)
    {
        var stand = new ShopProductDisplayStand(title, columns);
        DisplayStandSlots.With(stand);
        return stand;
    }

    protected void MoveToSlotHead() => ScrollRect.ScrollToStart();
}
