/*
 * Pairs a champion card's level with its spare copies, and reads the champion level tables by
 * grade to work out the copies gained and whether an upgrade is possible.
 */
using GameCommon.Data;

namespace GameCommon.Model;

/// <summary>An owned champion card.</summary>
[WireRecord]
public sealed class UserChampionCard() : UserCard
{
    public UserChampionCard(byte level, int count)
        : this() => (Level, Count) = (level, count);

    [Wire(1)]
    public override byte Level { get; set; }

    [Wire(2)]
    public override int Count { get; set; }

    public UserChampionCard Clone() => new(Level, Count);

    public override int CalculateTotalGainCount(CardGradeType grade) =>
        ChampionCardLevel.GetCumulativeRequiredCount(Level, grade) + Count;

    /// <summary>
    /// At the grade's top level the first test fails, so no row is looked up for Level + 1.
    /// </summary>
    public override bool IsUpgradable(CardGradeType grade) =>
        Level < ChampionCardLevel.MaxLevelMap[grade]
        && Count >= ChampionCardLevel.Table[EidHelper.MakeChampionLevelId(Level + 1, grade)].RequiredCardCount;
}
