using Client.UI.MessageBoxes;
using Client.UI.Pages;

namespace Client.Lobby.Cards;

/// <summary>A lobby page of tabs about cards, whose buttons count the cards that are new or can be upgraded.</summary>
public abstract class CardTabsPage(params (string Title, TabPage Page)[] tabs) : PageItem
{
    public TabController TabController { get; } = new(tabs);

    public override IEnumerable<Widget> TransitionTfs => [TabController.Strip];

    public abstract void RefreshBadge();

    public void OnBackgroundClick() => TabController.CurrentTabPage?.OnBackgroundClick();

    public void OnGoBackButtonClicked()
    {
        TabController.CurrentTabPage?.OnGoBackButtonClicked();
        Controller?.GoBack();
        UiDialogHelper.TryShowRatingDialog();
    }

    protected override Widget Compose()
    {
        Widget page = Overlay(
            TabController.Root.Stretch(24, 152, 24, 16),
            TabController.Strip.Width(720).At(Anchor.Top, 0, -80)
        );
        page.Add<PointerEvents>().Clicked += _ => OnBackgroundClick();
        return page;
    }

    protected override void OnActivate()
    {
        G.TopBar?.OnGoBackButtonClicked = OnGoBackButtonClicked;
        G.BadgeContext.OnRefreshBadgeOnCardCountUis += RefreshBadge;
    }

    protected override void OnDeactivate()
    {
        // Left in place, this page's back would answer the top bar's back button on whatever page came next: it
        // would send that page back from here, and ask for a rating there.
        G.TopBar?.OnGoBackButtonClicked -= OnGoBackButtonClicked;
        G.BadgeContext.OnRefreshBadgeOnCardCountUis -= RefreshBadge;
    }
}
