/*
 * Builds the classic mode's chest rows and their names, one chest for each allowed pairing of kind
 * and rarity at each tier the tables hold. Generate crosses Kinds with the rarities between their
 * limits and the TierLevel rows, Make turns each combination into a chest, and the output receives
 * the rows before the names. Base amounts come from Sizes by rarity and grow with the tier, with
 * exceptions by kind in Make. The reward pools are read from the card tables, so enabling a card
 * there changes the chests.
 */
using GameCommon.Data;

namespace ContentPacker;

/// <summary>The classic mode's chests: each kind in each of its rarities, for every tier, richer as the tier rises.</summary>
public sealed class ClassicChestSeries : ISeries
{
    /// <summary>
    /// Growth is linear on the first tier's amounts, not compound: tier 1 multiplies by 1, tier 2
    /// by 1.25 and tier 5 by 2.
    /// </summary>
    private const double GrowthPerTier = 0.25;

    /// <summary>What a chest of each rarity holds and costs at the first tier.</summary>
    private static readonly Size[] Sizes =
    [
        new("Wooden Chest", "나무 상자", Cards: 6, Gold: 60, Exp: 10, Soul: 2, Minutes: 5, Price: 15),
        new("Silver Chest", "은 상자", Cards: 10, Gold: 110, Exp: 14, Soul: 4, Minutes: 30, Price: 30),
        new("Golden Chest", "황금 상자", Cards: 20, Gold: 220, Exp: 20, Soul: 8, Minutes: 120, Price: 60),
        new("Emerald Chest", "에메랄드 상자", Cards: 40, Gold: 450, Exp: 30, Soul: 16, Minutes: 240, Price: 110),
        new("Magical Chest", "마법 상자", Cards: 80, Gold: 900, Exp: 45, Soul: 32, Minutes: 480, Price: 200),
        new("Legendary Chest", "전설 상자", Cards: 160, Gold: 1800, Exp: 70, Soul: 64, Minutes: 720, Price: 380),
    ];

    /// <summary>
    /// Both limits are inclusive, so a kind whose limits are equal comes in one rarity. A kind
    /// without a name function takes the name of its size.
    /// </summary>
    private static readonly Kind[] Kinds =
    [
        new(ChestType.Normal, ChestRarityType.Common, ChestRarityType.Mythic),
        new(ChestType.Free, ChestRarityType.Uncommon, ChestRarityType.Uncommon, _ => ("Free Chest", "무료 상자")),
        new(ChestType.Honor, ChestRarityType.Rare, ChestRarityType.Rare, _ => ("Honour Chest", "명예 상자")),
        new(ChestType.Champion, ChestRarityType.Rare, ChestRarityType.Legendary, ChampionChestName),
        new(ChestType.Reward, ChestRarityType.Common, ChestRarityType.Mythic),
    ];

    public void Generate(Content written, SeriesOutput output)
    {
        var rows =
            from kind in Kinds
            from rarity in Enum.GetValues<ChestRarityType>()
            where rarity >= kind.Least && rarity <= kind.Most
            from tier in written.Tables.Rows<TierLevel>()
            select (
                Chest: Make(kind.Type, rarity, tier.Level, written.Tables),
                Name: kind.Name?.Invoke(rarity) ?? SizeOf(rarity).Name
            );
        // Run once into a list because the rows and the names both need it; a second pass over the
        // query would read the tables and build the chests again.
        var chests = rows.ToList();
        output.Rows(chests.Select(row => row.Chest));
        foreach (var (chest, name) in chests)
            output.Text<Chest>(chest.Id, nameof(Chest.Name), name.English, name.Korean);
    }

    /// <summary>
    /// Relies on rarities being numbered from 1 in the order of Sizes; a number outside that range
    /// throws.
    /// </summary>
    private static Size SizeOf(ChestRarityType rarity) => Sizes[(int)rarity - 1];

    /// <summary>As the shop sells them, so that the window that opens over the shelf says the same.</summary>
    private static (string English, string Korean) ChampionChestName(ChestRarityType rarity) =>
        rarity switch
        {
            ChestRarityType.Rare => ("Squire's Chest", "종자의 상자"),
            ChestRarityType.Epic => ("Knight's Chest", "기사의 상자"),
            _ => ("Hero's Chest", "영웅의 상자"),
        };

    /// <summary>
    /// The tier scales cards, gold, experience, soul and price through Grown, while gems and unlock
    /// times depend on kind and rarity alone.
    /// </summary>
    private static Chest Make(ChestType type, ChestRarityType rarity, byte tier, TableSet tables)
    {
        Size size = SizeOf(rarity);
        double growth = 1 + GrowthPerTier * (tier - 1);
        bool isChampions = type == ChestType.Champion;
        int cards = Grown(size.Cards * (isChampions ? 0.5 : 1));
        int gems = type switch
        {
            ChestType.Free => 2,
            ChestType.Honor => 4,
            ChestType.Reward => 3 * (int)rarity,
            _ => 0,
        };
        // The campaign's chests open within the next battle, so that playing on never means waiting.
        int seconds = type == ChestType.Reward ? 10 * (int)rarity : 60 * size.Minutes;
        // The maximum is worked out from this rounded number in whole numbers, so 2 gives a range
        // of 2 to 3.
        int soul = isChampions ? 0 : Grown(size.Soul);
        // The counts by grade are fractions of the total: 6 cards make 1.5 uncommon, 0.6 rare and
        // 0.15 epic. The float divisors keep them from being cut to whole numbers. For 40 cards
        // the legendary count is 1 in a champion chest and 0.25 in the others.
        return new Chest
        {
            Id = EidHelper.MakeChestId(type, rarity, tier),
            Type = type,
            Rarity = rarity,
            Tier = tier,
            UnlockTime = seconds,
            AdUnlockTime = seconds / 2,
            AdAppearChance = type == ChestType.Normal ? 0.3f : 0,
            ChestPrice = Grown(size.Price),
            MinExp = Grown(size.Exp),
            MaxExp = Grown(size.Exp),
            MinGold = Grown(size.Gold * 0.9),
            MaxGold = Grown(size.Gold * 1.1),
            MinSoul = soul,
            MaxSoul = soul * 3 / 2,
            MinGem = gems,
            MaxGem = gems * 2,
            TotalCardCount = cards,
            CommonTypeCount = rarity < ChestRarityType.Rare ? 2 : 3,
            UncommonTypeCount = rarity < ChestRarityType.Epic ? 1 : 2,
            UncommonCardCount = cards / 4f,
            RareTypeCount = 1,
            RareCardCount = cards / 10f,
            EpicTypeCount = 1,
            EpicCardCount = cards / 40f,
            LegendaryTypeCount = 1,
            LegendaryCardCount = cards / (isChampions ? 40f : 160f),
            RewardProbItems = [.. Champions(), .. isChampions ? [] : Spells()],
        };

        // Exact halves round to the even number: at tier 2, 6 cards become 7.5 and then 8, but 10
        // become 12.5 and then 12.
        int Grown(double amount) => (int)Math.Round(amount * growth);

        // A champion chest knows no tiers: it is how a player who never climbs can find every champion.
        IEnumerable<ProbItem> Champions() =>
            from card in tables.Rows<ChampionCard>()
            where card.IsEnable && (isChampions || card.UnlockTierLevel <= tier)
            select new ProbItem(Goods.ChampionCard(card.Id, 1), 12);

        // Unlike champions, spells are not held back by tier. One with a summoner card weighs 6
        // against 10 for the rest and 12 for a champion.
        IEnumerable<ProbItem> Spells() =>
            from card in tables.Rows<SpellCard>()
            where card.IsEnable && card.SpellCardCategory.IsUsableOnDeck()
            select new ProbItem(Goods.SpellCard(card.Id, 1), card.SummonerCardId > 0 ? 6 : 10);
    }

    private sealed record Kind(
        ChestType Type,
        ChestRarityType Least,
        ChestRarityType Most,
        Func<ChestRarityType, (string English, string Korean)>? Name = null
    );

    private sealed record Size(
        string English,
        string Korean,
        int Cards,
        int Gold,
        int Exp,
        int Soul,
        int Minutes,
        int Price
    )
    {
        public (string English, string Korean) Name => (English, Korean);
    }
}
