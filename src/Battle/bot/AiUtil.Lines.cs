/*
 * Settles which lane a placement goes to and which unit there is the front. ChooseLine turns a
 * search mode into the focused or the other lane, comparing enemy classes, lane powers and a dice
 * roll; GetMostFrontUnit then finds the unit to stand by.
 */
using GameCommon.Message;

namespace Battle.Bot;

internal static partial class AiUtil
{
    /// <summary>Which lane to look in. The conditional ones leave the focused lane only for a reason.</summary>
    public enum LineSearchMode
    {
        /// <summary>
        /// Falls to the default arm of ChooseLine and so means the focused lane.
        /// </summary>
        None = 0,
        OtherLineIfCondition = 1,
        ForcusedLine = 2,
        OtherLine = 3,
        OtherLineIfCounterTypeCondition = 4,
    }

    private static BattleLine ChooseLine(AiArgument view, Placing placing, LineSearchMode mode, List<UnitObject> units)
    {
        // The dice are rolled only when the first two reasons fail, and the other lane's need is
        // examined only after the roll succeeds.
        bool useOther = mode switch
        {
            LineSearchMode.OtherLine => true,
            LineSearchMode.OtherLineIfCounterTypeCondition => OtherLineMatchesBetter(view, placing),
            LineSearchMode.OtherLineIfCondition => OtherLineMatchesBetter(view, placing)
                || (RoleOf(placing.UnitId).IsSupportType() && view.AiFocusedLinePower < view.AiOtherLinePower)
                || (view.Dice.RollDice(view.AiTable.RatioForOtherSideSpawn) && OtherLineNeedsAChampion(view, units)),
            _ => false,
        };
        return useOther ? view.AiOtherLine : view.AiForcusedLine;
    }

    private static bool OtherLineMatchesBetter(AiArgument view, Placing placing)
    {
        bool Holds(BattleLine line, UnitCounterTypeFlag classes) =>
            GetTargetCountByCounterType(view.OtherTeamUnits.InLine(line), classes) > 0;
        var (focused, other) = (view.AiForcusedLine, view.AiOtherLine);
        // Escaping a bad match comes first: bad foes only in the focused lane are enough, even if
        // good ones stand there too. Otherwise good foes must be in the other lane alone.
        return (Holds(focused, placing.Unfavorable) && !Holds(other, placing.Unfavorable))
            || (!Holds(focused, placing.Favorable) && Holds(other, placing.Favorable));
    }

    private static bool OtherLineNeedsAChampion(AiArgument view, List<UnitObject> units)
    {
        bool otherIsTop = view.AiOtherLine == BattleLine.TopLine;
        var tower = units.Find(unit =>
            unit.UnitObjectType.IsGuardTower() && Battle.VirelleUtility.IsTopLinePosition(unit) == otherIsTop
        );
        // The sum keeps a quiet lane from passing as a close fight. With limits of 10 for the gap
        // and 50 for the sum, 30 against 25 passes, while 5 against 5 does not.
        bool closeFight =
            Math.Abs(view.AiOtherLinePower - view.OtherTeamOtherLinePower) <= GameRule.Data.AiCombatPowerDiffOtherLine
            && view.AiOtherLinePower + view.OtherTeamOtherLinePower >= GameRule.Data.AiCombatPowerSumOtherLine;
        return units.InLine(view.AiForcusedLine).Any(unit => unit.UnitObjectType.IsChampion())
            && (tower?.State == UnitObject.BasicStateType.Action || closeFight);
    }

    /// <summary>A lane's foremost unit; a building only when there is nothing else.</summary>
    private static UnitObject? GetMostFrontUnit(IEnumerable<UnitObject> lane, bool excludeSiegeType, float advance)
    {
        var units = lane.Where(unit => !(excludeSiegeType && RoleOf(unit.TableId).IsSiegeType())).ToList();
        return Foremost(Narrow(true, units, unit => !unit.UnitObjectType.IsHonorBuilding()) ?? units, advance);
    }

    /// <summary>
    /// The sign of advance sets the direction: with -1, units at X 3 and 8 score -3 and -8, so the
    /// one at 3 wins. An empty lane gives null.
    /// </summary>
    private static UnitObject? Foremost(IEnumerable<UnitObject> units, float advance) =>
        units.MaxBy(unit => unit.Node.Position.X * advance);
}
