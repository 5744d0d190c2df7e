using GameCommon.Data;

namespace ContentPacker;

/// <summary>
/// What it costs to level a card. Every grade reaches the same level, so that no card falls behind: a rarer one takes
/// fewer copies and more gold.
/// </summary>
public sealed class CardLevelSeries : ISeries
{
    /// <summary>The copies that a common card needs for each level, from the first.</summary>
    private static readonly int[] Copies = [1, 2, 4, 8, 14, 24, 40, 60, 90, 130];

    private static readonly int[] Gold = [0, 20, 50, 120, 250, 500, 900, 1500, 2400, 3600];
    private static readonly int[] Exp = [0, 4, 6, 10, 16, 25, 40, 60, 90, 130];

    private static readonly (CardGradeType Grade, double Copies, double Worth)[] Grades =
    [
        (CardGradeType.Common, 1, 1),
        (CardGradeType.Uncommon, 0.6, 1.2),
        (CardGradeType.Rare, 0.35, 1.5),
        (CardGradeType.Epic, 0.18, 2),
        (CardGradeType.Legendary, 0.08, 3),
    ];

    private const double ChampionWorth = 1.5;

    public void Generate(Content written, SeriesOutput output)
    {
        output.Rows(Levels(1, (level, grade) => new SpellCardLevel { Id = EidHelper.MakeSpellLevelId(level, grade) }));
        output.Rows(
            Levels(
                ChampionWorth,
                (level, grade) => new ChampionCardLevel { Id = EidHelper.MakeChampionLevelId(level, grade) }
            )
        );
    }

    /// <param name="worth">How much more than a spell card of its grade the kind of card is worth.</param>
    /// <param name="newRow">A row with its id, for the level and grade.</param>
    private static IEnumerable<TRow> Levels<TRow>(double worth, Func<byte, CardGradeType, TRow> newRow)
        where TRow : CardLevel<TRow>, ICardLevelTable<TRow>
    {
        foreach (var grade in Grades)
        {
            for (int index = 0; index < Copies.Length; index++)
            {
                var row = newRow((byte)(index + 1), grade.Grade);
                row.Grade = grade.Grade;
                row.Level = (byte)(index + 1);
                row.RequiredCardCount = (int)Math.Ceiling(Copies[index] * grade.Copies);
                row.RequiredGold = (int)Math.Round(Gold[index] * grade.Worth * worth / 5) * 5;
                row.GainedUserExp = (int)Math.Round(Exp[index] * grade.Worth * worth);
                yield return row;
            }
        }
    }
}
