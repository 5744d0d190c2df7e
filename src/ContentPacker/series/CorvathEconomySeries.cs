/*
 * Generates the Corvath mode's price lists: gold for each level, and a relic ingredient value and
 * a daily deal cost for each pairing of card kind and grade. Generate writes the gold as JSON,
 * then derives one list of worths from Kinds and Grades and fills both tables from it, so a
 * changed worth or factor moves the two together.
 */
using GameCommon.Data;
using Newtonsoft.Json.Linq;

namespace ContentPacker;

/// <summary>What levels cost in the Corvath mode, and what a card is worth to the relic maker and in a daily deal.</summary>
public sealed class CorvathEconomySeries : ISeries
{
    private const int HighestLevel = 100;
    private const int WorthPerGem = 4;

    private static readonly (RelicIngredientType Type, UnifiedCardType Card, int Worth)[] Kinds =
    [
        (RelicIngredientType.MinionSmall, UnifiedCardType.MinionSmall, 10),
        (RelicIngredientType.MinionMedium, UnifiedCardType.MinionMedium, 20),
        (RelicIngredientType.MinionLarge, UnifiedCardType.MinionLarge, 50),
        (RelicIngredientType.Champion, UnifiedCardType.Champion, 80),
        (RelicIngredientType.Relic, UnifiedCardType.Relic, 70),
    ];

    /// <summary>
    /// With the worths in Kinds each product is whole, so the later cast to int cuts nothing: 70 by
    /// 4.5 is 315.
    /// </summary>
    private static readonly (CardGradeType Grade, double Factor)[] Grades =
    [
        (CardGradeType.Common, 1),
        (CardGradeType.Uncommon, 1.5),
        (CardGradeType.Rare, 2.5),
        (CardGradeType.Epic, 4.5),
        (CardGradeType.Legendary, 8),
    ];

    public void Generate(Content written, SeriesOutput output)
    {
        // Entry 0 is the price of leaving level 1, and the 99 entries end with level 99. Level 1
        // costs 20, level 19 costs 1060 and level 20 costs 1830, since the factor of 1.6 first
        // applies at 20.
        output.Json(
            $"{TableSet.Folder}/{nameof(CorvathGameRule)}/levels.json",
            new JObject
            {
                [nameof(CorvathGameRule.GoldForLevelUp)] = new JArray(
                    Enumerable.Range(1, HighestLevel - 1).Select(GoldToLeave)
                ),
            }
        );

        var cards = (
            from kind in Kinds
            from grade in Grades
            select (kind.Type, kind.Card, grade.Grade, Worth: (int)(kind.Worth * grade.Factor))
        ).ToList();
        // The grade fills the last two digits of the number, which keeps pairings distinct while
        // grades stay below 100.
        output.Rows(
            cards.Select(card => new RelicIngredientValue
            {
                Id = EidHelper.MakeId(EidHelper.Category.RelicIngredientValue, (int)card.Type * 100 + (int)card.Grade),
                IngredientType = card.Type,
                Grade = card.Grade,
                Value = card.Worth,
            })
        );
        // The division rounds up, so a worth of 15 costs 4 gems, not 3.
        output.Rows(
            cards.Select(card => new DailyDealCost
            {
                Id = EidHelper.MakeDailyDealCostId(card.Card, card.Grade),
                UnifiedCardType = card.Card,
                Grade = card.Grade,
                UnitCostGem = (card.Worth + WorthPerGem - 1) / WorthPerGem,
            })
        );
    }

    /// <summary>The price of raising a kind of unit from this level. It jumps after every twentieth.</summary>
    private static int GoldToLeave(int level) =>
        (int)Math.Round(2 * Math.Pow(level, 1.35) * Math.Pow(1.6, level / 20)) * 10;
}
