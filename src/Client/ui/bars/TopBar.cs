/*
 * Runs the lobby's back and menu buttons. Creation publishes the bar and its navigator through G
 * and binds the clicks. Each activation refreshes the menu badge and offers the back button to the
 * tutorial events, and deactivation drops the listeners and the badge subscription. Page changes
 * slide the back button between its resting place and its parked one.
 */
using Client.Tutorial.Lobby;
using Client.UI.Controls;
using Client.UI.Effects;
using Client.UI.Pages;

namespace Client.UI.Bars;

/// <summary>The lobby's back and option buttons. It makes its navigator the active one.</summary>
public sealed class TopBar(PageNavigator navigator) : ScreenPart<TopBarAccessor>
{
    private const string HomePage = "Home";
    /// <summary>
    /// Offset from the button's resting place: its 56-high slot starts 8 below the top edge and
    /// ends at 64, so 80 lifts it past the edge.
    /// </summary>
    private const float ParkedY = 80;

    /// <summary>While a page has set this, the back button calls it instead of going back.</summary>
    public Action? OnGoBackButtonClicked { get; set; }

    /// <summary>
    /// True while the badge handler is subscribed. The handler is the refresh method itself, so
    /// without this each refresh would subscribe it once more.
    /// </summary>
    private bool _isAlreadyAddedRefreshBadgeAction;

    public void OnGoBackButtonClick()
    {
        if (OnGoBackButtonClicked is { } handler)
            handler();
        else
            navigator.GoBack();
    }

    public void OnOptionButtonClicked() => G.UiManager.ShowModal("OptionMenuDialog");

    public void RefreshBadgeOnOptionButton()
    {
        // Until the tutorials are complete this returns before subscribing, so a first
        // subscription needs another call afterwards, such as the next activation.
        if (!TutorialSequenceManager.IsAllInGameTutorialCompeted(G.Uc))
        {
            Accessor.Badge.Visible = false;
            return;
        }
        Accessor.Badge.Visible = G.BadgeContext.IsShowMenuBadge;
        if (!_isAlreadyAddedRefreshBadgeAction)
        {
            G.BadgeContext.OnRefreshBadgeOnOptionButton += RefreshBadgeOnOptionButton;
            _isAlreadyAddedRefreshBadgeAction = true;
        }
    }

    protected override void OnCreate()
    {
        (G.TopBar, G.ActivePageNavigator) = (this, navigator);
        navigator.PageChanged += OnPageChange;
        // The lobby opens on its home page, so the back button starts where the home page keeps it.
        Accessor.GoBackButton.BindOnClick(OnGoBackButtonClick).AnchoredPosition = new(0, ParkedY);
        Accessor.OptionButton.BindOnClick(OnOptionButtonClicked);
        // Picks the dot style only; the refresh on activation decides whether it shows.
        Accessor.Badge.SetRedSmallEmptyBadge();
    }

    protected override void OnActivate()
    {
        RefreshBadgeOnOptionButton();
        TutorialHelper.Offer<
            TutorialMoveBackButtonAboveCurtainEvent,
            TutorialShowFingerTapGestureOnBackButtonEvent,
            TutorialRestoreParentOfBackButtonEvent
        >(this, () => Accessor.GoBackButton);
    }

    protected override void OnDeactivate()
    {
        G.EventSystem.UnregisterListenerAll(this);
        if (_isAlreadyAddedRefreshBadgeAction)
            G.BadgeContext.OnRefreshBadgeOnOptionButton -= RefreshBadgeOnOptionButton;
        _isAlreadyAddedRefreshBadgeAction = false;
    }

    protected override void OnDestroy() => TweenManager.Clear(this);

    private void OnPageChange(string pageName, PageItem pageItem)
    {
        // Drops a slide still running, so that quick page changes do not leave two tweens moving
        // the button.
        TweenManager.Clear(this);
        TweenManager.RegisterTweener(
            this,
            Accessor.GoBackButton.AnchorTo(new(0, pageName == HomePage ? ParkedY : 0), 0.3f)
        );
    }
}

public sealed class TopBarAccessor : Accessor
{
    public CustomButton GoBackButton { get; } = Theme.BackButton();
    public CustomButton OptionButton { get; } = Theme.IconButton(Icons.Menu);
    public BadgeUiAccessor Badge { get; } = new();

    /// <summary>
    /// The back button sits centred in a fixed slot, which makes offset zero its resting place.
    /// </summary>
    protected override Widget Build() =>
        Overlay(
            Stack(GoBackButton.At(Anchor.Center)).Size(56).At(Anchor.TopLeft, 16, -8),
            OptionButton.With(Badge).At(Anchor.TopRight, -16, -8)
        );
}
