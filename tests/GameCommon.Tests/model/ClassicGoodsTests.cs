/*
 * Covers what a player gains and owns: goods, icons, experience, card upgrades, summoners and
 * tutorial cards. Tests fill the tables they need, act on the inherited user context and compare
 * result codes or the resulting state. The caps come from the rules fixture, and the starting team
 * already owns one copy of its champion and of each of its spells, which several expected numbers
 * depend on.
 */
using Core.Message;
using GameCommon.Data;
using GameCommon.Model;

namespace GameCommon.Tests.Model;

public class ClassicGoodsTests : ClassicFixture
{
    private const int Icon = 140065;

    /// <summary>
    /// The cap is 100 and one copy is already owned, so 99 more champion cards fit while 100 more
    /// spell cards do not. Card id 129999 has no row in the table.
    /// </summary>
    [Theory]
    [InlineData(GoodsType.SummonerCard, Summoner, 0, ResultCode.GainFailedAlreadyHasSpellCard)]
    [InlineData(GoodsType.SummonerCard, OtherSummoner, 0, ResultCode.Ok)]
    [InlineData(GoodsType.ChampionCard, Champion, 99, ResultCode.Ok)]
    [InlineData(GoodsType.ChampionCard, Champion, int.MaxValue, ResultCode.GainFailedMaxChampionCard)]
    [InlineData(GoodsType.SpellCard, Spell, 100, ResultCode.GainFailedMaxSpellCard)]
    [InlineData(GoodsType.SpellCard, Spell, -1, ResultCode.GainFailedNegativeValue)]
    [InlineData(GoodsType.SpellCard, 129999, 1, ResultCode.GainFailedInvalidGoods)]
    [InlineData(GoodsType.Gold, int.MaxValue, 0, ResultCode.GainFailedMaxGold)]
    [InlineData(GoodsType.Gem, int.MaxValue, 0, ResultCode.GainFailedMaxGem)]
    [InlineData(GoodsType.Soul, int.MaxValue, 0, ResultCode.GainFailedMaxSoul)]
    [InlineData(GoodsType.Soul, -1, 0, ResultCode.GainFailedNegativeValue)]
    [InlineData(GoodsType.RelicTrigger, 1, 1, ResultCode.GainFailedInvalidGoods)]
    public void AGainIsCheckedAgainstTablesAndCaps(GoodsType type, int value, int extra, ResultCode expected)
    {
        // A balance of 1 makes int.MaxValue more overflow an int, so the caps must hold even where
        // a plain sum would turn negative.
        Uc.ApplyRewards([Goods.Gold(1), Goods.Gem(1), Goods.Soul(1)]);
        Assert.Equal(expected, Uc.CheckGainGoods(new Goods(type, value, extra)));
    }

    [Fact]
    public void ASecondCopyOfAnIconIsGroundToGemsAndLockingNeverGrants()
    {
        Fill(PlayerIcon.Table, new PlayerIcon { Id = Icon, GemOnGrind = 20 });
        // Locking an icon or summoner that is not owned must leave it not owned, which a plain
        // flip of the bit would break.
        Uc.LockPlayerIcon(Icon);
        Uc.LockSummonerCard(OtherSummoner);
        Assert.False(Uc.HasPlayerIcon(Icon) || Uc.HasSummonerCard(OtherSummoner));

        Uc.GainGoods([Goods.PlayerIcon(Icon), Goods.PlayerIcon(Icon), Goods.Gem(30)], gainByShop: true);
        // Icon 140065 is the lowest bit of the second 64-bit word. The 30 gems bought in the shop
        // count as cash, while the 20 from grinding the second copy count as event gems.
        Assert.Equal((1ul, 30, 20), (Uc.PlayerIcons[1], Uc.User.GemCash, Uc.User.GemEvent));
        Uc.LockPlayerIcon(Icon);
        Assert.False(Uc.HasPlayerIcon(Icon));
    }

    /// <summary>
    /// One point is gained first, so the totals are 99, 100 and an overflowing sum. A level is
    /// reached at exactly its required experience, and the last case stops at 250, the requirement
    /// of the highest level in the table.
    /// </summary>
    [Theory]
    [InlineData(98, 1, 99)]
    [InlineData(99, 2, 100)]
    [InlineData(int.MaxValue, 3, 250)]
    public void ExperienceRaisesTheLevelAndStopsAtTheTop(int gained, int level, int exp)
    {
        Fill(
            UserLevel.Table,
            [
                .. new[] { 0, 100, 250 }.Select(
                    (required, i) => new UserLevel { Id = EidHelper.MakeUserLevelId(i + 1), RequiredExp = required }
                ),
            ]
        );
        Uc.GainExp(1);
        Uc.GainExp(gained);
        Assert.Equal((level, exp), (Uc.User.Level, Uc.User.Exp));
    }

    /// <summary>
    /// The cost is read from the row of the next level, and the checks run in a fixed order: next
    /// level, ownership, copies, gold. The spell table has no row for level 2, so that card counts
    /// as being at its top level.
    /// </summary>
    [Fact]
    public void AnUpgradeNeedsANextLevelThenCardsThenGold()
    {
        var grade = CardGradeType.Common;
        Fill(
            ChampionCardLevel.Table,
            new ChampionCardLevel
            {
                Id = EidHelper.MakeChampionLevelId(2, grade),
                Grade = grade,
                Level = 2,
                RequiredCardCount = 2,
                RequiredGold = 5,
            }
        );
        Fill(
            SpellCardLevel.Table,
            new SpellCardLevel
            {
                Id = EidHelper.MakeSpellLevelId(1, grade),
                Grade = grade,
                Level = 1,
            }
        );

        Assert.Equal(ResultCode.SpellCardMaxLevel, Uc.CheckSpellCardUpgradable(Spell));
        Assert.Equal(ResultCode.ChampionCardNotExist, Uc.CheckChampionCardUpgradable(Champion + 1));
        Assert.Equal(ResultCode.ChampionCardNotEnough, Uc.CheckChampionCardUpgradable(Champion));
        // The starting copy and this one make the two that are required, which leaves gold as the
        // only shortage.
        Uc.GainChampionCard(Champion, 1);
        Assert.Equal(ResultCode.NotEnoughGold, Uc.CheckChampionCardUpgradable(Champion));
        Uc.User.Gold = 5;
        Assert.Equal(ResultCode.Ok, Uc.CheckChampionCardUpgradable(Champion));
    }

    /// <summary>
    /// Owner -1 marks a spell for any summoner, so the new one brings Spell and Spell + 3 but not
    /// Spell + 2, which belongs to the other. The negative sort order puts Spell + 3 first.
    /// </summary>
    [Fact]
    public void ANewSummonerBringsItsBasicSpellsAndThreeTeams()
    {
        foreach (var (index, owner) in new[] { (0, -1), (2, Summoner), (3, OtherSummoner) })
        {
            var spell = SpellCard.Table[Spell + index];
            (spell.SpellCardCategory, spell.SummonerCardId, spell.SortOrder) = (SpellCardCategory.Basic, owner, -index);
        }
        Uc.GainGoods(Goods.SummonerCard(OtherSummoner), false);

        Assert.Equal(["Elm 1", "Elm 2", "Elm 3"], new byte[] { 31, 32, 33 }.Select(id => Uc.Teams[id].Name));
        // The new summoner gets its own main team, 31, while the player's current main team stays
        // 11.
        Assert.Equal((31, 11), (Uc.SummonerMainTeamMap[OtherSummoner], Uc.GetMainTeamId()));
        Assert.Equal([Spell + 3, Spell, 0, 0, 0, 0, 0, 0], Uc.Teams[31].GetSpellCards());
        Assert.Equal([Champion, 0, 0], Uc.Teams[31].GetChampionCards());
        // Spell was owned already, so it gains a second copy instead of a new entry: the owned
        // kinds are Spell, Spell + 1 and Spell + 3.
        Assert.Equal((2, 3, 2), (Uc.OwnSummonerCardCount(), Uc.OwnSpellCardCount(), Uc.GetSpellCardCount(Spell)));
    }

    /// <summary>
    /// A team has three champion slots with one taken, so two of the three new champions are placed
    /// and the last is only owned. The spell lands at index 3, behind the three spells of the
    /// starting team.
    /// </summary>
    [Fact]
    public void TutorialCardsFillTheEmptySlotsOfEveryTeamOfTheSummoner()
    {
        Uc.AddChampionCardsForTutorial(Summoner, [Champion + 1, Champion + 2, Champion + 3]);
        Uc.UnlockSpellCardsForTutorial(Summoner, [Spell + 5]);

        Assert.All(
            Uc.Teams.Values,
            team => Assert.Equal([Champion, Champion + 1, Champion + 2], team.GetChampionCards())
        );
        Assert.All(Uc.Teams.Values, team => Assert.Equal(3, team.GetSpellCardIndexOf(Spell + 5)));
        Assert.True(Uc.HasChampionCard(Champion + 3));
    }
}
