/*
 * Keeps the home page's badges in step with the shared badge context. InitBadge hangs the page's
 * own three badges on their widgets once, at page load; the deck, collection and campaign buttons
 * are given their counts directly. While the page is shown, FollowBadges ties each badge event to
 * one refresh method, and RefreshBadge runs them all when user data changes. StopFollowingBadges
 * must undo exactly what FollowBadges did.
 */
using Client.Lobby.Badges;
using Client.UI.Controls;
using GameCommon.Model;
using VirelleUtility = Client.UI.Formatting.VirelleUtility;

namespace Client.Lobby.Home;

// The badges of the five menus and of the player's icon.
public sealed partial class MainScene_Home
{
    private readonly BadgeUiAccessor _socialMenuBadge = new();
    private readonly BadgeUiAccessor _shopMenuBadge = new();
    private readonly BadgeUiAccessor _playerIconBadge = new();

    private static BadgeContext Badges => G.BadgeContext;

    private void InitBadge()
    {
        Accessor.SocialButton.With(_socialMenuBadge);
        Accessor.ShopButton.With(_shopMenuBadge);
        Accessor.Battle_Profile_PlayerIconFrame.With(_playerIconBadge);
        // This badge has one look, so it is set here and later refreshes only switch its
        // visibility.
        _playerIconBadge.SetRedSmallEmptyBadge();
    }

    private void FollowBadges()
    {
        Badges.OnRefreshBadgeOnDeckMenu += RefreshBadgeOnDeckMenu;
        Badges.OnRefreshBadgeOnCardCountUis += RefreshBadgeOnCollectionMenu;
        Badges.OnRefreshBadgeOnSocialMenu += RefreshBadgeOnSocialMenu;
        Badges.OnRefreshBadgeOnShopMenu += RefreshBadgeOnShopMenu;
        Badges.OnRefreshBadgeOnCampaignCountUis += RefreshBadgeOnCampaignMenu;
        Badges.OnRefreshBadgeOnPlayerIconUis += RefreshBadgeOnPlayerIcon;
    }

    /// <summary>
    /// The badge context is reached through G and not owned by the page, so a handler left on it
    /// would go on refreshing this page's widgets after deactivation. An event added in
    /// FollowBadges needs its line here too.
    /// </summary>
    private void StopFollowingBadges()
    {
        Badges.OnRefreshBadgeOnDeckMenu -= RefreshBadgeOnDeckMenu;
        Badges.OnRefreshBadgeOnCardCountUis -= RefreshBadgeOnCollectionMenu;
        Badges.OnRefreshBadgeOnSocialMenu -= RefreshBadgeOnSocialMenu;
        Badges.OnRefreshBadgeOnShopMenu -= RefreshBadgeOnShopMenu;
        Badges.OnRefreshBadgeOnCampaignCountUis -= RefreshBadgeOnCampaignMenu;
        Badges.OnRefreshBadgeOnPlayerIconUis -= RefreshBadgeOnPlayerIcon;
    }

    private void RefreshBadge()
    {
        RefreshBadgeOnDeckMenu();
        RefreshBadgeOnCollectionMenu();
        RefreshBadgeOnSocialMenu();
        RefreshBadgeOnShopMenu();
        RefreshBadgeOnCampaignMenu();
        RefreshBadgeOnPlayerIcon();
    }

    /// <summary>
    /// Spells count only for the summoner of the main team, and only champions count as upgradable.
    /// With 1 new summoner, 2 new champions and 3 new spells, the first number is 6.
    /// </summary>
    private void RefreshBadgeOnDeckMenu() =>
        Accessor.DeckButton.RefreshBadge(
            Badges.GetNewCardCountGroupByCardType(CardType.Summoner)
                + Badges.GetNewCardCountGroupByCardType(CardType.Champion)
                + Badges.GetNewSpellCardCountGroupBySummoner(G.Uc.GetMainTeam().SummonerCardId, false),
            Badges.GetUpgradableCardCountGroupByCardType(CardType.Champion)
        );

    private void RefreshBadgeOnCollectionMenu() =>
        Accessor.CollectionButton.RefreshBadge(Badges.GetAllNewCardCount(), Badges.GetAllUpgradableCardCount());

    private void RefreshBadgeOnSocialMenu()
    {
        // A menu that will not open (offline, or before its level) promises nothing new; an "N" on it would be a
        // false text, so its badge waits until it opens.
        bool opens = SocialRefusal() is null;
        _socialMenuBadge.Visible = opens && Badges.ShowNewBadgeOnGuildMenu;
        if (!opens)
            return;
        // The "N" goes before the guild's counts. A player with neither that news nor a guild
        // keeps the badge hidden, as set above.
        if (Badges.ShowNewBadgeOnGuildMenu)
            _socialMenuBadge.SetRedNewBadge();
        else if (G.Uc.User.GuildId > 0)
            _socialMenuBadge.ShowCount(Badges.NewGuildRequestCount, G.Uc.CheckCanRequestDonation() ? 1 : 0);
    }

    private void RefreshBadgeOnShopMenu()
    {
        int offers = Badges.NewSpecialProductCount;
        // Visibility is settled before the look, so the "N" set below for zero offers shows only
        // if the context asks for a new badge and the player is trained. With 3 offers the number
        // replaces the "N".
        _shopMenuBadge.Visible = IsTrained && (offers > 0 || Badges.ShowNewBadgeOnShopMenu);
        if (offers == 0)
        {
            _shopMenuBadge.SetRedNewBadge();
            return;
        }
        _shopMenuBadge.SetRedNumberBadgeWithAdditionalText();
        _shopMenuBadge.Text.Text = VirelleUtility.MakeBadgeCountString(offers);
    }

    /// <summary>
    /// Unlocked campaigns are passed as the second count, and as 0 until the player is trained,
    /// since the button refuses to open before then.
    /// </summary>
    private void RefreshBadgeOnCampaignMenu() =>
        Accessor.CampaignButton.RefreshBadge(0, IsTrained ? Badges.GetAllUnlockedCampaignCount() : 0);

    private void RefreshBadgeOnPlayerIcon() => _playerIconBadge.Visible = Badges.IsExistNewPlayerIcon();
}
