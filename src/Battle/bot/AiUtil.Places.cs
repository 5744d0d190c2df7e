/*
 * Works out where a bot puts new units and aims its spells and skills. GetUsualPosition chooses
 * between defending, opening and joining the front; the front is found by lane, and
 * GetPositionNearByUnit turns a unit into a spot with lead, offset, stand-off and shake. Random
 * shifts come before the final fitting into the spawn area or the field, because they can push a
 * point outside. X runs along the lanes and Z across them, and Forward gives each side its sign.
 */
using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Bot;

internal static partial class AiUtil
{
    /// <summary>Degrees off the lane by which a new unit stands back. Despite the name it never varies.</summary>
    public const float RandomAngle = 20;

    public static Vector3? GetSpawnPositionOfChampion(AiArgument view, BattleChampionCard card)
    {
        var row = card.ChampionCard;
        var placing = new Placing(row.UnitId)
        {
            Favorable = row.FavorableCounterTypeFlag,
            Unfavorable = row.UnfavorableCounterTypeFlag,
        };
        // A champion may leave the focused lane for class match, support or a dice roll; the mode
        // used for spawn spells allows only the class match.
        return GetUsualPosition(view, placing, RoleOf(row.UnitId), LineSearchMode.OtherLineIfCondition);
    }

    public static Vector3? GetCastingPositionOfSpawnSpell(AiArgument view, SpellCard spell, SkillDescription skill)
    {
        // The copy keeps what the skill itself says about placing and adds the card's classes,
        // which ChooseLine reads. Setting Spell also makes AheadOf lead a moving unit.
        var placing = Placing.Of(skill) with
        {
            Spell = spell,
            Favorable = spell.FavorableCounterTypeFlag,
            Unfavorable = spell.UnfavorableCounterTypeFlag,
        };
        return GetUsualPosition(
            view,
            placing,
            skill.SpawnUnitFunctionTypeFlag,
            LineSearchMode.OtherLineIfCounterTypeCondition
        );
    }

    public static Vector3? GetPositionNearByMostFrontUnit(
        AiArgument view,
        Placing placing,
        LineSearchMode mode,
        bool useAiTeamUnits
    )
    {
        var units = useAiTeamUnits ? view.AiTeamUnits : view.OtherTeamUnits;
        var line = ChooseLine(view, placing, mode, units);
        float advance = Forward(view.Side).X;
        // Own units are ranked along the bot's advance and enemies against it, so each front is
        // the one nearest the other team. For the left side that is the largest X of its own units
        // and the smallest X of the enemy's. Own siege units are passed over when a unit is to be
        // spawned.
        var front = GetMostFrontUnit(
            units.InLine(line),
            useAiTeamUnits && placing.SpawnsUnit,
            useAiTeamUnits ? advance : -advance
        );

        // The role steers the place only for a spawned unit that minds its attack range. Clearing
        // AdjustAttackRange, as GetUsualPosition does for defenders, leaves a default role here.
        var role = placing is { SpawnsUnit: true, AdjustAttackRange: true } ? RoleOf(placing.UnitId) : default;
        if (role.IsAggressiveType())
        {
            // Aggressive units go to the forward edge of the spawn area, level with the front
            // unit, or to its middle when the lane has none. The placing's offset is not used.
            var edge = GetAggressiveSpawnPositionOnSpecificLine(view.Field, view.Side, front?.Node.Position.Z);
            return ClampPositionInValidSpawnArea(
                view.Field,
                view.Side,
                GetShakePosition(view.Dice, edge, view.AiTable.ShakeCastPosition)
            );
        }
        if (role.IsChargeType() || role.IsAssaultType())
        {
            // Charge is tested first, so a unit with both roles takes the charge offset. Either
            // one replaces the offset the caller gave.
            float offset = role.IsChargeType()
                ? GameRule.Data.AiOffsetToSpawnChargeUnit
                : GameRule.Data.AiOffsetToSpawnAssaultUnit;
            // These roles aim at the foremost enemy in the lane, buildings included. Without an
            // enemy there is no place, and the summon is given up.
            return Foremost(view.OtherTeamUnits.InLine(line), -advance) is { } prey
                ? GetPositionNearByUnit(view, placing with { Offset = offset }, prey)
                : null;
        }
        return GetPositionNearByUnit(view, placing, front);
    }

    public static Vector3? GetPositionNearByUnit(AiArgument view, Placing placing, UnitObject? unit)
    {
        bool inSpawnArea = placing is { SpawnsUnit: true, Anywhere: false };
        // With no unit to stand by, a spawn bound to the spawn area still gets the middle of its
        // forward edge, while anything else gets null.
        if (unit is null)
            return inSpawnArea ? GetAggressiveSpawnPositionOnSpecificLine(view.Field, view.Side, null) : null;

        // The offset follows the bot's own direction, not the unit's. For the right side, an
        // offset of -3 from a unit at X 10 gives X 13, which is behind it.
        var position = AheadOf(unit, placing.Spell) + Forward(view.Side) * placing.Offset;
        if (inSpawnArea && placing.AdjustAttackRange)
            position += StandOff(view.Side, placing.UnitId, unit);
        position = GetShakePosition(view.Dice, position, view.AiTable.ShakeCastPosition);
        return inSpawnArea
            ? ClampPositionInValidSpawnArea(view.Field, view.Side, position)
            : IntoField(view.Field, view.Side, position);
    }

    /// <summary>Spoils the aim of an active skill a little, but keeps it within the skill's reach.</summary>
    public static Vector3 GetActiveSkillShakePosition(
        UnitObject actor,
        Vector3 target,
        float shakePositionFactor,
        float rangeRadius
    )
    {
        // No view is passed in, so the dice are built from the fight's own bot dice.
        var fight = actor.RequiredBattleOf().Fight;
        var (origin, position) = (
            actor.Node.Position,
            Scatter(new BotDice(fight.BotDice), target, shakePositionFactor)
        );
        // A target shaken beyond reach is pulled back along the same line: at reach 5, a point 7
        // away ends up 5 away.
        if (!EngineUtility.IsInRange(origin, position, rangeRadius))
            position = origin + EngineUtility.GetDirection(origin, position) * rangeRadius;
        return IntoField(fight.Field, actor.TeamSide, position);
    }

    internal static bool CanCastAnywhere(SkillDescription skill) =>
        skill.CastPositionType is CastPositionType.WholeBattleArea or CastPositionType.WholeBattleAreaPlusRange;

    // Defenders go on top of the attack, openers start from the back, and all others join the front.
    private static Vector3? GetUsualPosition(
        AiArgument view,
        Placing placing,
        UnitFunctionTypeFlag role,
        LineSearchMode mode
    )
    {
        // With the range adjustment off, GetPositionNearByUnit adds no stand-off, so the defender
        // lands by the foremost enemy in the focused lane, as near as its allowed area permits.
        if (view.IsUnderSiege && role.IsDefenceType())
            return GetPositionNearByMostFrontUnit(
                view,
                placing with
                {
                    AdjustAttackRange = false,
                },
                LineSearchMode.ForcusedLine,
                false
            );
        // In the opening the lane mode and the classes play no part.
        return view.IsOpeningState
            ? GetPositionNearByStartLine(view.Field, view.Dice, view.Side)
            : GetPositionNearByMostFrontUnit(view, placing, mode, true);
    }

    /// <summary>From a unit to where a newcomer can reach what that unit reaches, by the time it has arrived.</summary>
    private static Vector3 StandOff(TeamSide side, int newUnitId, UnitObject unit)
    {
        var (rule, row) = (GameRule.Data, Unit.Table[unit.OriginalUnitId]);
        // A building's reach comes from the rules, not from its row. A missing status counts as 0.
        float ahead = row.UnitObjectType.IsHonorBuilding()
            ? rule.AiRangeOfHonorBuildingForSpawnPosition
            : row.Status.GetValueOrDefault(StatusType.AttackRange);
        // A moving unit will have gone further by the time the newcomer arrives. With reach 4,
        // speed 2 and delays of 1 and 0.5, the point lies 4 + 2 * 1.5 = 7 ahead.
        if (IsMoving(unit))
            ahead +=
                row.Status.GetValueOrDefault(StatusType.MoveSpeed)
                * (rule.SpawnChampionExecuteDelayTime + rule.AiTimeForMovingUnitPosition);
        float back = Unit.Table[newUnitId].Status.GetValueOrDefault(StatusType.AttackRange);
        // Steps back from that point by the newcomer's own reach, so the point is just within it.
        // A reach of 6, turned by 20 degrees, is about 5.6 back and 2.1 sideways.
        return unit.TeamForward * ahead - EngineUtility.GetRotatedVector3(Forward(side), RandomAngle) * back;
    }

    private static Vector3 GetPositionNearByStartLine(MapManager ground, BotDice dice, TeamSide side)
    {
        var field = ground.WholeBattleArea;
        // The X is the side's own end of the field. The field's Y is the world's Z, and the draw
        // is bounded one unit inside both edges.
        return new(side == TeamSide.PlayerLeft ? field.X : field.XMax, 0, dice.GetRandom(field.Y + 1, field.YMax - 1));
    }

    /// <param name="z">Null for the middle of the spawn area.</param>
    private static Vector3 GetAggressiveSpawnPositionOnSpecificLine(MapManager ground, TeamSide side, float? z) =>
        IntoSpawnArea(ground, side, new(FrontEdge(ground, side), 0, z ?? ground.GetSpawnableCenterY(side)));

    private static Vector3 ClampPositionInValidSpawnArea(MapManager ground, TeamSide side, Vector3 position)
    {
        var field = ground.WholeBattleArea;
        // The rectangle runs from the side's own end of the field to its forward edge.
        var area = Rect.FromCorners(
            new(side == TeamSide.PlayerLeft ? field.X : field.XMax, field.Y),
            new(FrontEdge(ground, side), field.YMax)
        );
        // The rectangle must come first: it applies the pulled-back forward edge, which the
        // polygon search is not given.
        return IntoSpawnArea(ground, side, Geometry.Clamp(position.XZ(), area.Min, area.Max).OnGround());
    }

    /// <summary>
    /// Pulls the limit back towards the side's own base. With an offset of 2, a left limit of 20
    /// becomes 18 and a right limit of 40 becomes 42.
    /// </summary>
    private static float FrontEdge(MapManager ground, TeamSide side) =>
        (side == TeamSide.PlayerLeft ? ground.GetSpawnableMaxX(side) : ground.GetSpawnableMinX(side))
        - Forward(side).X * GameRule.Data.AiSpawnAdjustOffsetOfFrontBattleLine;

    private static Vector3 IntoSpawnArea(MapManager ground, TeamSide side, Vector3 position) =>
        ground.FindClosestPointInPolygon(position, true, side);

    private static Vector3 IntoField(MapManager ground, TeamSide side, Vector3 position) =>
        ground.GetNearestPositionInWholeBattleArea(ground.WholeBattleArea, position, false, side);

    private static Vector3 Forward(TeamSide side) => side == TeamSide.PlayerLeft ? Vector3.UnitX : -Vector3.UnitX;

    private static bool IsMoving(UnitObject unit) => unit.State == UnitObject.BasicStateType.Move;

    /// <summary>
    /// Only a spell leads its target, and only a moving one; for a champion, StandOff accounts for
    /// movement instead.
    /// </summary>
    private static Vector3 AheadOf(UnitObject unit, SpellCard? spell) =>
        unit.Node.Position
        + (spell is not null && IsMoving(unit) ? unit.Node.Forward * spell.AiPredicateCastOffset : default);

    /// <summary>
    /// One sign is drawn for both axes. With factor 2, draws of 0.5 and 0.25 and a negative sign,
    /// the shift is -1 in X and -0.5 in Z.
    /// </summary>
    private static Vector3 GetShakePosition(BotDice dice, Vector3 position, float factor)
    {
        float signed = dice.GetRandomIndex(2) == 1 ? factor : -factor;
        return position + new Vector3(dice.GetRandomFloat(), 0, dice.GetRandomFloat()) * signed;
    }

    /// <summary>
    /// Picks a random direction on the ground and a random share of the radius, unlike
    /// GetShakePosition, which shifts each axis.
    /// </summary>
    private static Vector3 Scatter(BotDice dice, Vector3 position, float radius) =>
        position
        + EngineUtility.GetRotatedVector3(Vector3.UnitZ, dice.GetRandom(-180, 180)) * radius * dice.GetRandomFloat();
}
