using GameCommon.Data;
using static GameCommon.Data.CardGradeType;

namespace ContentPacker;

/// <summary>
/// The Corvath mode's chests, filled from the tables of units and relics. Their tiers start at 51, clear of the classic
/// mode's: one for each stretch of the campaign, and 60 for all that do not depend on it.
/// </summary>
public sealed class CorvathChestSeries : ISeries
{
    internal const int FirstStageTier = 51;
    private const int CommonTier = 60;

    private static readonly (string English, string Korean)[] Leagues =
    [
        ("Bronze", "브론즈"),
        ("Silver", "실버"),
        ("Gold", "골드"),
        ("Platinum", "플래티넘"),
        ("Diamond", "다이아몬드"),
    ];

    public void Generate(Content written, SeriesOutput output)
    {
        Unit[] units = [.. written.Tables.Rows<Unit>().Where(IsRecruitable)];
        var all = Pool(UnitObjectTypeFlag.ChampionAndMinion);
        List<Chest> chests = [];

        for (int step = 0; step < CorvathStretch.All.Length; step++)
        {
            int tier = FirstStageTier + step;
            Add(
                ChestType.Reward,
                Common,
                tier,
                ("Spoils", "전리품"),
                all,
                4 + step / 2,
                0.7f + 0.2f * step,
                0.15f + 0.1f * step,
                0.02f * step,
                0.004f * step
            );
            Add(
                ChestType.Reward,
                Rare,
                tier,
                ("Warlord's Spoils", "강적의 전리품"),
                all,
                8 + step,
                2 + 0.3f * step,
                1 + 0.25f * step,
                0.1f + 0.1f * step,
                0.02f * step
            );
        }
        foreach (var (step, league) in Leagues.Index())
        {
            var name = ($"{league.English} Chest", $"{league.Korean} 상자");
            Add(
                ChestType.Honor,
                Common + (byte)step,
                CommonTier,
                name,
                all,
                5 + step,
                1.5f + 0.3f * step,
                0.5f + 0.3f * step,
                0.08f * (step + 1),
                0.015f * (step + 1)
            );
        }

        Add(ChestType.Champion, Rare, CommonTier, ("Summon", "소환"), all, 1, 0.6f, 0.35f, 0.1f, 0.02f);
        Add(ChestType.Champion, Epic, CommonTier, ("Grand Summon", "대소환"), all, 10, 3.5f, 3.2f, 1, 0.2f);

        // A daily deal offers the first thing that its chest holds. Its gold is a multiple of the best stage's.
        var deal = ("Daily Deal", "일일 상품");
        Add(ChestType.Collection, Common, CommonTier, deal, Pool(UnitObjectTypeFlag.MinionSmall), 1, 0.4f);
        Add(ChestType.Collection, Uncommon, CommonTier, deal, Pool(UnitObjectTypeFlag.MinionMedium), 1, 1, 0.5f);
        Add(ChestType.Collection, Rare, CommonTier, deal, Pool(UnitObjectTypeFlag.MinionLarge), 1, 0, 1, 0.4f);
        Add(
            ChestType.Collection,
            Epic,
            CommonTier,
            deal,
            Pool(UnitObjectTypeFlag.Champion),
            1,
            0.45f,
            0.35f,
            0.15f,
            0.06f
        );
        var gold = Add(ChestType.Collection, Legendary, CommonTier, deal, [], 0);
        (gold.MinGold, gold.MaxGold) = (3, 6);

        foreach (var grade in (CardGradeType[])[Common, Uncommon, Rare, Epic, Legendary])
        {
            var relics = written.Tables.Rows<RelicTrigger>().Where(relic => relic.Grade == grade);
            ProbItem[] pool = [.. relics.Select(relic => new ProbItem(Goods.RelicTrigger(relic.Id, 1), 1))];
            Add(ChestType.Relic, grade, CommonTier, ("Relic", "유물"), pool, 1, 1, 1, 1, 1);
        }
        output.Rows(chests);

        ProbItem[] Pool(UnitObjectTypeFlag kinds) =>
            [
                .. units
                    .Where(unit => unit.UnitObjectType.IsBelongTo(kinds))
                    .Select(unit => new ProbItem(Goods.Unit(unit.Id, 1), WeightOf(unit))),
            ];

        // The counts are those expected of each grade. Common cards fill what is left.
        Chest Add(
            ChestType type,
            CardGradeType rarity,
            int tier,
            (string English, string Korean) name,
            ProbItem[] pool,
            int cards,
            float uncommon = 0,
            float rare = 0,
            float epic = 0,
            float legendary = 0
        )
        {
            var chest = new Chest
            {
                Id = EidHelper.MakeChestId(type, (ChestRarityType)rarity, (byte)tier),
                Type = type,
                Rarity = (ChestRarityType)rarity,
                Tier = tier,
                ImageName = $"Chest_Rarity_{(int)rarity:00}",
                RewardProbItems = pool,
                TotalCardCount = cards,
                UncommonCardCount = uncommon,
                RareCardCount = rare,
                EpicCardCount = epic,
                LegendaryCardCount = legendary,
            };
            // Each kind that is drawn gives one card, so every grade draws as many kinds as could be due.
            chest.CommonTypeCount = chest.UncommonTypeCount = chest.RareTypeCount = cards;
            chest.EpicTypeCount = chest.LegendaryTypeCount = cards;
            output.Text<Chest>(chest.Id, nameof(Chest.Name), name.English, name.Korean);
            chests.Add(chest);
            return chest;
        }
    }

    /// <summary>Summoned and transformed shapes have no faction.</summary>
    private static bool IsRecruitable(Unit unit) =>
        unit.IsEnable && unit.UnitObjectType.IsMovable() && unit.UnitRaceType != UnitRaceType.None;

    /// <summary>A kind comes as often as its squad has room.</summary>
    private static int WeightOf(Unit unit) =>
        unit.UnitObjectType switch
        {
            UnitObjectType.MinionSmall => 9,
            UnitObjectType.MinionMedium => 4,
            _ => 2,
        };
}
