/*
 * Pairs a spell card's level with its spare copies, and reads the spell level tables by grade for
 * the copies gained and the upgrade check.
 */
using GameCommon.Data;

namespace GameCommon.Model;

/// <summary>An owned spell card.</summary>
[WireRecord]
public sealed class UserSpellCard() : UserCard
{
    public UserSpellCard(byte level, int count)
        : this() => (Level, Count) = (level, count);

    [Wire(1)]
    public override byte Level { get; set; }

    [Wire(2)]
    public override int Count { get; set; }

    public UserSpellCard Clone() => new(Level, Count);

    public override int CalculateTotalGainCount(CardGradeType grade) =>
        SpellCardLevel.GetCumulativeRequiredCount(Level, grade) + Count;

    /// <summary>
    /// The maximum is tested first, so a card at its top level needs no row for the next.
    /// </summary>
    public override bool IsUpgradable(CardGradeType grade) =>
        Level < SpellCardLevel.MaxLevelMap[grade]
        && Count >= SpellCardLevel.Table[EidHelper.MakeSpellLevelId(Level + 1, grade)].RequiredCardCount;
}
