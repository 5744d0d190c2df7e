/*
 * Checks the small value types of a player, such as chests, cards, quests, teams and posts, and
 * the rules on donation requests. The constructor replaces the rule data with one that has only
 * the settings used here, so the caps of the base fixture do not apply. Times are measured from
 * the fixed start, and the clock is not moved.
 */
using GameCommon.Data;
using GameCommon.Model;

namespace GameCommon.Tests.Model;

public sealed class UserValueTests : RulesFixture
{
    private readonly TrackableUserContext _uc = new();

    public UserValueTests()
    {
        GameRule.Data = new()
        {
            PostBoxSizePerUser = 1,
            ExpireDurationDayOfMail = 7,
            ExpireDurationDayOfGift = 30,
            GuildDonationRequestCoolTime = 1.5,
        };
        Fill(
            Chest.Table,
            new Chest
            {
                Id = 1,
                UnlockTime = 601,
                AdAppearChance = 1,
            },
            new Chest { Id = 2, UnlockTime = 600 }
        );
    }

    /// <summary>
    /// The price is one gem for each ten minutes begun: 601 seconds cost 2 and 600 cost 1. A locked
    /// chest is priced by its full unlock time, since nothing has run down yet.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1)]
    [InlineData(2, 1, 0)]
    public void ANewChestIsLockedAndPricedByItsWholeUnlockTime(int chestId, int price, byte hasAd)
    {
        var chest = new UserChest(chestId);
        Assert.Equal((true, false, false), (chest.IsLocked, chest.IsInProgress, chest.IsOpenable));
        Assert.Equal((price, hasAd), (chest.SkipPrice, chest.HasAd));
    }

    /// <summary>
    /// At exactly zero seconds left the chest is neither in progress nor openable, as both
    /// comparisons are strict. A time in the past must not give a negative price.
    /// </summary>
    [Theory]
    [InlineData(601, 2, true, false)]
    [InlineData(600, 1, true, false)]
    [InlineData(0, 0, false, false)]
    [InlineData(-9000, 0, false, true)]
    public void AnUnlockingChestCostsAGemForEachTenMinutesBegun(
        int secondsLeft,
        int price,
        bool inProgress,
        bool openable
    )
    {
        var chest = new UserChest(1);
        chest.Unlock(Start.AddSeconds(secondsLeft));
        Assert.Equal((price, inProgress, openable), (chest.SkipPrice, chest.IsInProgress, chest.IsOpenable));
    }

    /// <summary>
    /// The copies needed are those in the row of the next level, 4 here. The total gained adds back
    /// what was used up to the present level: 3 + 1 = 4 at level 1, and 99 + 1 + 4 = 104 at level
    /// 2, which has no next level.
    /// </summary>
    [Theory]
    [InlineData(1, 3, false, 4)]
    [InlineData(1, 4, true, 5)]
    [InlineData(2, 99, false, 104)]
    public void ACardIsUpgradableWithEnoughCopiesBelowTheTopLevel(byte level, int count, bool upgradable, int gained)
    {
        const CardGradeType grade = CardGradeType.Rare;
        (byte Level, int Cards)[] levels = [(1, 1), (2, 4)];
        Fill(
            ChampionCardLevel.Table,
            [
                .. levels.Select(row => new ChampionCardLevel
                {
                    Id = EidHelper.MakeChampionLevelId(row.Level, grade),
                    Grade = grade,
                    Level = row.Level,
                    RequiredCardCount = row.Cards,
                }),
            ]
        );
        Fill(
            SpellCardLevel.Table,
            [
                .. levels.Select(row => new SpellCardLevel
                {
                    Id = EidHelper.MakeSpellLevelId(row.Level, grade),
                    Grade = grade,
                    Level = row.Level,
                    RequiredCardCount = row.Cards,
                }),
            ]
        );

        Assert.All<UserCard>(
            [new UserChampionCard(level, count), new UserSpellCard(level, count)],
            card => Assert.Equal((upgradable, gained), (card.IsUpgradable(grade), card.CalculateTotalGainCount(grade)))
        );
    }

    /// <summary>
    /// Progress is a byte, so 250 + 10 must stop at 255 instead of wrapping to 4. SetReceived
    /// returns true only when it changes the state, so a caller can use the result to grant the
    /// reward once.
    /// </summary>
    [Fact]
    public void QuestProgressStopsAtItsLimitAndTheRewardComesOnce()
    {
        var quest = new UserQuest { Progress = 250 };
        quest.AddProgress(10);
        Assert.Equal(255, quest.Progress);
        Assert.Equal((true, false), (quest.SetReceived(), quest.SetReceived()));
    }

    /// <summary>
    /// There are three champion slots and eight spell slots. The champion 14 is dropped, and free
    /// slots hold 0.
    /// </summary>
    [Fact]
    public void ATeamPadsAndTrimsItsCardsToItsSlots()
    {
        var team = new UserTeam("A", 1, [11, 12, 13, 14], [21, 22, 23, 24, 25, 26, 27, 28]);
        Assert.Equal([11, 12, 13], team.GetChampionCards());
        Assert.Equal(7, team.GetSpellCardIndexOf(28));

        team.SetSpellCards([31, 32]);
        Assert.Equal([31, 32, 0, 0, 0, 0, 0, 0], team.GetSpellCards());
        // The index is checked, so asking for a fourth champion throws instead of returning 0.
        Assert.Throws<ArgumentOutOfRangeException>("index", () => team.GetChampionCard(3));
    }

    /// <summary>
    /// The box holds one post. A refused post still uses up id 2, so the next is 3. A post without
    /// a sender comes from the system and gets past the limit.
    /// </summary>
    [Fact]
    public void AFullPostBoxRefusesOtherPlayersButNotTheSystem()
    {
        Assert.Equal((1, true), _uc.GainPost(new UserPost { SenderUid = 9 }));
        Assert.Equal((2, false), _uc.GainPost(new UserPost { SenderUid = 9 }));
        Assert.Equal((3, true), _uc.GainPost(new UserPost()));
        Assert.Equal([1, 3], _uc.Posts.Keys);
    }

    /// <summary>
    /// Missing times are filled from the clock and the post type: 7 days for mail, 30 for a gift,
    /// and a fixed far date for no type. Times that are already set are kept.
    /// </summary>
    [Theory]
    [InlineData(PostType.Mail, "2024-01-12 12:00")]
    [InlineData(PostType.Gift, "2024-02-04 12:00")]
    [InlineData(PostType.None, "2079-06-06")]
    public void APostGetsOnlyTheTimesThatItLacks(PostType type, DateTime expiry)
    {
        var post = new UserPost { PostType = type };
        _uc.GainPost(post);
        _uc.GainPost(post.SetSentTime(Start.AddDays(-1)).SetExpireTime(Start));

        Assert.Equal(
            [(Start, expiry), (Start.AddDays(-1), Start)],
            _uc.Posts.Values.Select(p => (p.SentTime, p.ExpireTime))
        );
        // The filled times and the setters act on copies, so the post that the caller holds keeps
        // its unset time.
        Assert.Equal(default, post.SentTime);
    }

    /// <summary>
    /// The cool time of 1.5 hours is 90 minutes, so 60 minutes ago leaves 30. At exactly 90 the
    /// request is allowed.
    /// </summary>
    [Theory]
    [InlineData(60, 30, false)]
    [InlineData(90, 0, true)]
    public void DonationRequestsHaveACoolTime(int minutesAgo, int minutesLeft, bool allowed)
    {
        _uc.User.LastDonationRequestTime = Start.AddMinutes(-minutesAgo);
        Assert.Equal(TimeSpan.FromMinutes(minutesLeft), _uc.GetRemainTimeToRequestDonation());
        Assert.Equal(allowed, _uc.CheckCanRequestDonation());
    }
}
