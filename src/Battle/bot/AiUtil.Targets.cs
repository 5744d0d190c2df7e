/*
 * Finds whom a bot's spells should hit and scores how good a catch is. A single-target spell takes
 * the first unit its description yields; a range spell is tried on sampled units, and each try is
 * scored by class through GetTargetCountByEachCounterType. The lane filter, the class count and
 * the card filter Narrow also serve the choice of lanes and champions.
 */
using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Bot;

/// <summary>How a bot picks targets and places. Null always means that it found none.</summary>
internal static partial class AiUtil
{
    /// <summary>A unit on the middle line is in both lanes.</summary>
    public static IEnumerable<UnitObject> InLine(this IEnumerable<UnitObject> units, BattleLine line) =>
        line == BattleLine.TopLine
            ? units.Where(Battle.VirelleUtility.IsTopLinePosition)
            : units.Where(Battle.VirelleUtility.IsBottomLinePosition);

    public static UnitObject? GetSingleTargetForAiSpell(AiArgument view, SkillDescription skill)
    {
        // A missing description is logged, and FirstTarget then turns the null into no target.
        var targets = skill.SkillTrigger?.TargetDescription;
        if (targets is null)
            Env.Log.GameErrorFormat(
                nameof(GetSingleTargetForAiSpell),
                "Has no aiTargetDescription.",
                "SkillDescName={0}",
                skill.Name
            );
        return FirstTarget(view, targets, null);
    }

    /// <summary>Tries the spell on a sample of the units, and aims, imperfectly, at the one where it catches most.</summary>
    public static (Vector3 Position, int TargetCount)? GetCastingPositionOfRangeSpell(
        AiArgument view,
        SpellCard spell,
        SkillDescription skill
    )
    {
        // A spell without a targeting spec, or a trigger without a target description, reaches nobody here rather
        // than crashing the master's battle.
        if (skill.TargetingSpecForSkillEffect is not { Range: { } range } spec)
            return null;
        var candidates = Targetable(view, spec.Side, spec.ObjectType);
        // Without a target description, all candidates of the right side and kind count as
        // targets.
        var targets = (
            skill.SkillTrigger?.TargetDescription?.ApplyFilters(view.AiTeamHandler.Team, candidates, null, true)
            ?? candidates
        ).ToList();

        // Starting at 0 with a strict comparison means that a centre that catches nothing is never
        // chosen, and that a tie keeps the earlier one.
        var (best, bestCount) = (default(UnitObject), 0);
        // Centres may be of any kind, even one the spell does not hit, since a unit can still mark
        // a good spot. The cap bounds the work, as each centre is checked against every target.
        foreach (
            var centre in Sample(
                view.Dice,
                Targetable(view, spec.Side, UnitObjectTypeFlag.All),
                GameRule.Data.AiSamplingMaxCount
            )
        )
        {
            var caught = targets.FindAll(target => PredicateInSkillSpecRange(target, centre.Node.Position, range));
            int count = GetTargetCountByEachCounterType(caught, spell.FavorableCounterTypeFlag);
            if (count > bestCount)
                (best, bestCount) = (centre, count);
        }
        if (best is null)
            return null;

        // The lead and the scatter come before the fitting below, which could otherwise be undone
        // by them.
        var position = Scatter(view.Dice, AheadOf(best, spell), view.AiTable.ShakeCastPosition);
        position =
            skill.CastPositionType == CastPositionType.SpawableArea ? IntoSpawnArea(view.Field, view.Side, position)
            : CanCastAnywhere(skill) ? IntoField(view.Field, view.Side, position)
            : position;
        // The count belongs to the exact centre that was tried, not to the shifted position.
        return (position, bestCount);
    }

    /// <summary>A weighted count of the units of those classes. The littlest count only when they come in numbers.</summary>
    public static int GetTargetCountByCounterType(IEnumerable<UnitObject> targets, UnitCounterTypeFlag classes)
    {
        var rule = GameRule.Data;
        // The weighted count is cut to a whole number for each group. With factor 1.5 and a least
        // of 3, two tokens give 0 and three give 4.
        int Weigh(UnitCounterTypeFlag flag, int least)
        {
            int count = targets.Count(target => target.IsBelongToCounterType(classes & flag));
            return count < least ? 0 : (int)(rule.AiValueAdjustFactorOfCounterType * count);
        }
        return Weigh(UnitCounterTypeFlag.Token, rule.AiValidTokenUnitCount)
            + Weigh(UnitCounterTypeFlag.Small, rule.AiValidSmallUnitCount)
            + Weigh(~(UnitCounterTypeFlag.Token | UnitCounterTypeFlag.Small), 0);
    }

    internal static float HpShare(this UnitObject unit) => unit.Hp / unit.GetStatusValue(StatusType.MaxHp);

    internal static UnitFunctionTypeFlag RoleOf(int unitId) => Unit.Table[unitId].FunctionTypeFlag;

    /// <summary>The cards that match, when the rule applies and any do; otherwise null, so that the next rule is tried.</summary>
    internal static List<T>? Narrow<T>(bool applies, List<T> cards, Predicate<T> match) =>
        applies && cards.Exists(match) ? cards.FindAll(match) : null;

    /// <summary>
    /// Without a position, the search is made from the world's origin.
    /// </summary>
    internal static UnitObject? FirstTarget(AiArgument view, TargetDescription? description, Vector3? position) =>
        description?.GetTargets(view.AiTeamHandler.Team, position ?? Vector3.Zero, true)?.FirstOrDefault();

    /// <summary>
    /// Units outside the favoured classes count 1 each. With tokens favoured at factor 1.5 and a
    /// least of 3, two others and two tokens score 2, and a third token raises that to 6.
    /// </summary>
    private static int GetTargetCountByEachCounterType(List<UnitObject> targets, UnitCounterTypeFlag favourable) =>
        targets.Count(target => !target.IsBelongToCounterType(favourable))
        + GetTargetCountByCounterType(targets, favourable);

    private static bool PredicateInSkillSpecRange(UnitObject target, Vector3 centre, TargetingRange range)
    {
        // Measured to the unit's edge, and 0 when the centre lies inside it.
        float distance = Math.Max(Geometry.Distance(target.Node.Position, centre) - target.Radius, 0);
        // A box is tested as a circle with its longer side as radius, so 4 by 6 reaches 6 in every
        // direction. For a sphere, a radius of 0 or less means no outer limit.
        return range.RangeType switch
        {
            AttackObjectType.Box => distance <= Math.Max(range.BoxSize.X, range.BoxSize.Z),
            AttackObjectType.Sphere => distance >= range.SphereInnerRadius
                && (range.SphereRadius <= 0 || distance <= range.SphereRadius),
            _ => false,
        };
    }

    private static List<UnitObject> Targetable(AiArgument view, TargetSideTypeFlag sides, UnitObjectTypeFlag kinds) =>
        [
            .. (sides.HasFlag(TargetSideTypeFlag.Ally) ? view.AiTeamUnits : [])
                .Concat(sides.HasFlag(TargetSideTypeFlag.Enemy) ? view.OtherTeamUnits : [])
                .Where(unit => unit.IsTargetable && unit.UnitObjectType.IsBelongTo(kinds)),
        ];

    /// <summary>
    /// A list shorter than the cap is used whole and in order, without touching the dice; otherwise
    /// a random order decides who is kept.
    /// </summary>
    private static IEnumerable<UnitObject> Sample(BotDice dice, List<UnitObject> units, int most) =>
        units.Count < most ? units : units.OrderBy(_ => dice.GetRandomFloat()).Take(most);
}
