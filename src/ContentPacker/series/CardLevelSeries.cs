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
        output.Rows(
            Steps(1)
                .Select(step => new SpellCardLevel
                {
                    Id = EidHelper.MakeSpellLevelId(step.Level, step.Grade),
                    Grade = step.Grade,
                    Level = step.Level,
                    RequiredCardCount = step.Copies,
                    RequiredGold = step.Gold,
                    GainedUserExp = step.Exp,
                })
        );
        output.Rows(
            Steps(ChampionWorth)
                .Select(step => new ChampionCardLevel
                {
                    Id = EidHelper.MakeChampionLevelId(step.Level, step.Grade),
                    Grade = step.Grade,
                    Level = step.Level,
                    RequiredCardCount = step.Copies,
                    RequiredGold = step.Gold,
                    GainedUserExp = step.Exp,
                })
        );
    }

    private static IEnumerable<(CardGradeType Grade, byte Level, int Copies, int Gold, int Exp)> Steps(double worth) =>
        from grade in Grades
        from index in Enumerable.Range(0, Copies.Length)
        select (
            grade.Grade,
            (byte)(index + 1),
            (int)Math.Ceiling(Copies[index] * grade.Copies),
            (int)Math.Round(Gold[index] * grade.Worth * worth / 5) * 5,
            (int)Math.Round(Exp[index] * grade.Worth * worth)
        );
}
