using Core.Utility;
using GameCommon.Data;
using GameCommon.Model;
using GameCommon.Utility;
using Newtonsoft.Json;

namespace GameCommon.Tests.Model;

public sealed class UserValueTests : IDisposable
{
    private static readonly DateTime Now = new(2024, 5, 1, 11, 0, 0);

    private readonly TrackableUserContext _uc = new();

    public UserValueTests()
    {
        Clock.SetUp(new ManualTime(Now));
        GameRule.Data = new()
        {
            PostBoxSizePerUser = 1,
            ExpireDurationDayOfMail = 7,
            ExpireDurationDayOfGift = 30,
            GuildDonationRequestCoolTime = 1.5,
        };
        Chest.Table = Load<ChestTable, Chest>("[{Id:1, UnlockTime:601, AdAppearChance:1}, {Id:2, UnlockTime:600}]");
    }

    public void Dispose()
    {
        Clock.TearDown();
        GameRule.Data = new();
        Chest.Table = new();
        ChampionCardLevel.Table = new();
        SpellCardLevel.Table = new();
        ChampionCardLevel.SetDirty();
        SpellCardLevel.SetDirty();
    }

    [Theory]
    [InlineData(1, 2, 1)]
    [InlineData(2, 1, 0)]
    public void ANewChestIsLockedAndPricedByItsWholeUnlockTime(int chestId, int price, byte hasAd)
    {
        var chest = new UserChest(chestId);
        Assert.Equal((true, false, false), (chest.IsLocked, chest.IsInProgress, chest.IsOpenable));
        Assert.Equal((price, hasAd), (chest.SkipPrice, chest.HasAd));
    }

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
        chest.Unlock(Now.AddSeconds(secondsLeft));
        Assert.Equal((price, inProgress, openable), (chest.SkipPrice, chest.IsInProgress, chest.IsOpenable));
    }

    [Theory]
    [InlineData(1, 3, false, 4)]
    [InlineData(1, 4, true, 5)]
    [InlineData(2, 99, false, 104)]
    public void ACardIsUpgradableWithEnoughCopiesBelowTheTopLevel(byte level, int count, bool upgradable, int gained)
    {
        const CardGradeType grade = CardGradeType.Rare;
        static string Levels(int firstId) =>
            $"[{{Id:{firstId}, Grade:'Rare', Level:1, RequiredCardCount:1}}, {{Id:{firstId + 1}, Grade:'Rare', Level:2, RequiredCardCount:4}}]";
        ChampionCardLevel.Table = Load<ChampionCardLevelTable, ChampionCardLevel>(
            Levels(EidHelper.MakeChampionLevelId(1, grade))
        );
        SpellCardLevel.Table = Load<SpellCardLevelTable, SpellCardLevel>(Levels(EidHelper.MakeSpellLevelId(1, grade)));
        ChampionCardLevel.SetDirty();
        SpellCardLevel.SetDirty();

        Assert.All<UserCard>(
            [new UserChampionCard(level, count), new UserSpellCard(level, count)],
            card => Assert.Equal((upgradable, gained), (card.IsUpgradable(grade), card.CalculateTotalGainCount(grade)))
        );
    }

    [Fact]
    public void QuestProgressStopsAtItsLimitAndTheRewardComesOnce()
    {
        var quest = new UserQuest { Progress = 250 };
        quest.AddProgress(10);
        Assert.Equal(255, quest.Progress);
        Assert.Equal((true, false), (quest.SetReceived(), quest.SetReceived()));
    }

    [Fact]
    public void ATeamPadsAndTrimsItsCardsToItsSlots()
    {
        var team = new UserTeam("A", 1, [11, 12, 13, 14], [21, 22, 23, 24, 25, 26, 27, 28]);
        Assert.Equal([11, 12, 13], team.GetChampionCards());
        Assert.Equal(7, team.GetSpellCardIndexOf(28));

        team.SetSpellCards([31, 32]);
        Assert.Equal([31, 32, 0, 0, 0, 0, 0, 0], team.GetSpellCards());
        Assert.Throws<ArgumentOutOfRangeException>("index", () => team.GetChampionCard(3));
    }

    [Fact]
    public void AFullPostBoxRefusesOtherPlayersButNotTheSystem()
    {
        Assert.Equal((1, true), _uc.GainPost(new UserPost { SenderUid = 9 }));
        Assert.Equal((2, false), _uc.GainPost(new UserPost { SenderUid = 9 }));
        Assert.Equal((3, true), _uc.GainPost(new UserPost()));
        Assert.Equal([1, 3], _uc.Posts.Keys);
    }

    [Theory]
    [InlineData(PostType.Mail, "2024-05-08 11:00")]
    [InlineData(PostType.Gift, "2024-05-31 11:00")]
    [InlineData(PostType.None, "2079-06-06")]
    public void APostGetsOnlyTheTimesThatItLacks(PostType type, DateTime expiry)
    {
        var post = new UserPost { PostType = type };
        _uc.GainPost(post);
        _uc.GainPost(post.SetSentTime(Now.AddDays(-1)).SetExpireTime(Now));

        Assert.Equal([(Now, expiry), (Now.AddDays(-1), Now)], _uc.Posts.Values.Select(p => (p.SentTime, p.ExpireTime)));
        Assert.Equal(default, post.SentTime);
    }

    [Theory]
    [InlineData(60, 30, false)]
    [InlineData(90, 0, true)]
    public void DonationRequestsHaveACoolTime(int minutesAgo, int minutesLeft, bool allowed)
    {
        _uc.User.LastDonationRequestTime = Now.AddMinutes(-minutesAgo);
        Assert.Equal(TimeSpan.FromMinutes(minutesLeft), _uc.GetRemainTimeToRequestDonation());
        Assert.Equal(allowed, _uc.CheckCanRequestDonation());
    }

    private static TTable Load<TTable, TRow>(string json)
        where TTable : Oblendor<int, TRow>, new()
        where TRow : class, new()
    {
        var table = new TTable();
        using var reader = new JsonTextReader(new StringReader(json));
        table.Load(new OblendorJsonLoader<int, TRow>(reader, JsonHelper.CreateDeserializer(), delayedLoad: false));
        return table;
    }
}
