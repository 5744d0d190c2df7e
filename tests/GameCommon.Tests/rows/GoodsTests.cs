using GameCommon.Data;
using GameCommon.Utility;
using Newtonsoft.Json;

namespace GameCommon.Tests.Rows;

public class GoodsTests : RowTest
{
    [Theory]
    [InlineData("None:5", GoodsType.None, 0, 0, "None", 1)]
    [InlineData("C:12", GoodsType.ChampionCard, 12, 1, "C:12:1", 1)]
    [InlineData("C:5:65535", GoodsType.ChampionCard, 5, -1, "C:5:-1", -1)]
    [InlineData("K:5:3", GoodsType.SpellCard, 5, 3, "K:5", 3)]
    [InlineData("U: +7 :2", GoodsType.Unit, 7, 2, "U:7:2", 2)]
    [InlineData("B:12", GoodsType.DailyBonus, 12, 0, "B:12:0", 1)]
    [InlineData("S:12:4", GoodsType.SummonerCard, 12, 0, "S:12:0", 0)]
    [InlineData("T:12:x", GoodsType.Chest, 12, 1, "T:12", 1)]
    [InlineData("G:250", GoodsType.Gold, 250, 0, "G:250", 250)]
    [InlineData("D:3", GoodsType.Dust_Legacy, 3, 0, "", 1)]
    public void TheTextFormReadsAndWrites(string text, GoodsType type, int value, int extra, string written, int amount)
    {
        Assert.True(Goods.TryParse(text, out var goods));
        Assert.Equal(
            (new Goods(type, value, extra), written, amount),
            (goods, goods.ToString(), goods.GetGoodsAmount())
        );
    }

    [Theory]
    [InlineData("")]
    [InlineData("X:1")]
    [InlineData("C")]
    [InlineData("G:")]
    [InlineData("C:1:x")]
    [InlineData("G:2147483648")]
    public void BadTextGivesNoGoods(string text) =>
        Assert.Equal((false, Goods.Empty), (Goods.TryParse(text, out var goods), goods));

    [Fact]
    public void AListStopsAtItsFirstBadEntry()
    {
        Assert.False(Goods.TryParseMultiple("G:10 | M:5|Q:1|L:2", out var list));
        Assert.Equal([Goods.Gold(10), Goods.Gem(5)], list);
    }

    [Fact]
    public void PairsAreTwoElementArraysInJson()
    {
        Assert.Equal("""["T:7",2]""", JsonHelper.SerializeObject(new IndexedGoods(Goods.Chest(7), 2)));
        Assert.Equal(new ProbItem(Goods.Gold(1), 30), JsonHelper.DeserializeObject<ProbItem>("""["G:1",30]"""));
        Assert.Equal("IndexedGoods", ErrorOf<IndexedGoods>("""["T:7",2,3]"""));
        Assert.Equal("BotLocaleCodeProbs", ErrorOf<BotLocaleCodeProbs>("""["KR"]"""));
        Assert.Equal("GoodsJsonConverter:Q:1", ErrorOf<Goods>("'Q:1'"));

        static string ErrorOf<T>(string json) =>
            Assert.Throws<JsonSerializationException>(() => JsonHelper.DeserializeObject<T>(json)).Message;
    }

    [Fact]
    public void ASeededDrawUsesOneNumberAndSkipsEmptyWeights()
    {
        var items = Weighted(0, 3, 0, 7);
        SubtractiveRandom random = new(5),
            twin = new(5);

        Assert.Equal(
            Draws(() => twin.Next(10) < 3 ? 1 : 3),
            Draws(() => ProbItemPicker.PickSingleWithCustomRandom(items, random).Value)
        );
        Assert.Equal(Goods.Empty, ProbItemPicker.Pick(Weighted(0, 0)));
    }

    [Fact]
    public void SeveralDrawsNeverRepeatAnEntry()
    {
        Assert.Equal(
            [0, 1, 2],
            ProbItemPicker.PickMultiple(Weighted(1, 900, 1), 3)!.Select(goods => goods.Value).Order()
        );
        Assert.Null(ProbItemPicker.PickMultiple(Weighted(1, 1, 1), 4));
        Assert.Null(ProbItemPicker.PickMultiple(Weighted(1, 0, 1), 3));
    }

    [Fact]
    public void TheScarcestCardsComeFirstAndWeighMore()
    {
        var adjusted = ProbItemPicker.CalcAdjustedProbItemsOrderByCardCount(
            Weighted(10, 20, 30),
            new Dictionary<int, int> { [0] = 5, [2] = 1 },
            2,
            3
        );

        Assert.Equal([(1, 60), (2, 90), (0, 10)], adjusted.Select(item => (item.Goods.Value, item.AdjustedWeight)));
    }

    [Fact]
    public void ChestCardsAreSpreadWithoutLoss()
    {
        Assert.Equal([1, 1, 0], Spread(entries: 3, cards: 2));
        Assert.Empty(Spread(entries: 0, cards: 5));
        Assert.All(
            Draws(() => Spread(entries: 3, cards: 40)),
            counts => Assert.Equal((40, true), (counts.Sum(), counts.Min() >= 1))
        );

        static int[] Spread(int entries, int cards)
        {
            var goods = new Goods[entries];
            Chest.SetRewardCardsCount(goods, cards);
            return [.. goods.Select(entry => entry.ValueExtra)];
        }
    }

    private static ProbItem[] Weighted(params int[] weights) =>
        [.. weights.Select((weight, id) => new ProbItem(Goods.ChampionCard(id, 1), weight))];
}
