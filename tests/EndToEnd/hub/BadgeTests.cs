/*
 * Checks the counts behind the badges for new cards, mail, arena products, upgrades and campaigns.
 * xUnit builds the class anew for each case, so each starts with its own game and player. The
 * tests change the player's data or the stored preferences, refresh the badges, and read the
 * counts.
 */
using Client.Client.Offline;
using Client.Lobby.Badges;
using GameCommon.Model;
using static EndToEnd.SmallTables;

namespace EndToEnd;

public sealed class BadgeTests : GameTest
{
    public BadgeTests()
    {
        Start();
        StartPlayer();
    }

    private static BadgeContext Badges => G.BadgeContext;

    [Fact]
    public void Stored_marks_belong_to_one_player_and_lose_what_is_unreadable_or_retired()
    {
        // Only Meteor survives the reading of this text. Adding it again redraws nothing, so the
        // two adds below give one redraw.
        Prefs.Set("NewCardIds_Spell_0", $"{Meteor},,x,{RetiredSpell},");
        Badges.UpdateInfoOnLogin();
        int redraws = 0;
        Badges.OnRefreshBadgeOnCardCountUis += () => redraws++;

        Badges.AddNewCardId(CardType.Spell, Meteor);
        Badges.AddNewCardId(CardType.Spell, Fireball);
        Assert.Equal((1, $"{Meteor},{Fireball},"), (redraws, Prefs.GetString("NewCardIds_Spell_0")));

        G.Uid = 9;
        Badges.UpdateInfoOnLogin();
        Assert.Equal(0, Badges.GetAllNewCardCount());
    }

    [Fact]
    public void Mail_counts_until_seen_and_gifts_until_taken()
    {
        G.Uc.Posts[1] = new UserPost { PostType = PostType.Gift };
        G.Uc.Posts[2] = new UserPost { PostType = PostType.Mail };
        Badges.IncreasePostArrivalNoticeCount();
        Assert.Equal(3, Badges.NewMailCount);

        Badges.ResetPostArrivalNoticeCount();
        // The gift has the lower id 1 and still counts after this: being seen clears mail but not
        // gifts.
        Badges.SetLastPostId(2, save: true);
        Badges.UpdateInfoOnLogin();
        Assert.Equal(1, Badges.NewMailCount);
        Assert.True(Badges.IsShowMenuBadge);
    }

    [Theory]
    [InlineData(11, 0)]
    [InlineData(25, 1)]
    public void The_same_arena_product_is_new_again_once_it_has_expired(int hoursLater, int expected)
    {
        // After 11 hours the product is within its 12 and stays seen; after 25 it counts again
        // under the same id.
        GameRule.Data.ShopArenaProductExpireHour = 12;
        G.Uc.ArenaProducts[500001] = 0;
        Badges.UpdateInfoOnLogin();
        Assert.Equal(1, Badges.NewSpecialProductCount);
        Badges.ResetNewSpecialProductCount();

        Host.Clock.Advance(TimeSpan.FromHours(hoursLater));
        Badges.UpdateInfoOnLogin();
        Assert.Equal(expected, Badges.NewSpecialProductCount);
    }

    [Fact]
    public void Upgrades_are_counted_by_cards_alone_and_campaigns_by_level()
    {
        // With no gold both cards still count, and only one of them is in the main team.
        G.Uc.User.Gold = 0;
        G.Uc.GainChampionCard(Knight, 2);
        G.Uc.GainChampionCard(Ranger, 5);
        Assert.Equal(
            (2, 1),
            (Badges.GetAllUpgradableCardCount(), Badges.GetUpgradableCardCountInUserTeam(G.Uc.GetMainTeam()))
        );

        Badges.UpdateUnlockedCampaignCount();
        Assert.Equal(0, Badges.GetAllUnlockedCampaignCount());
        G.Uc.User.Level = 2;
        OfflineHelper.SendTrackerEvent();
        Assert.Equal(1, Badges.GetAllUnlockedCampaignCount());
    }
}
