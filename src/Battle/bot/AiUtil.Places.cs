using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Bot;

public static partial class AiUtil
{
    /// <summary>Degrees off the lane by which a new unit stands back. Despite the name it never varies.</summary>
    public const float RandomAngle = 20;

    private static MapManager Map => MapManager.Current;

    public static Vector3? GetSpawnPositionOfChampion(AiArgument view, BattleChampionCard card)
    {
        var row = card.ChampionCard;
        var placing = new Placing(row.UnitId)
        {
            Favorable = row.FavorableCounterTypeFlag,
            Unfavorable = row.UnfavorableCounterTypeFlag,
        };
        return GetUsualPosition(view, placing, RoleOf(row.UnitId), LineSearchMode.OtherLineIfCondition);
    }

    public static Vector3? GetCastingPositionOfSpawnSpell(AiArgument view, SpellCard spell, SkillDescription skill)
    {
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
        var front = GetMostFrontUnit(
            units.InLine(line),
            useAiTeamUnits && placing.SpawnsUnit,
            useAiTeamUnits ? advance : -advance
        );

        var role = placing is { SpawnsUnit: true, AdjustAttackRange: true } ? RoleOf(placing.UnitId) : default;
        if (role.IsAggressiveType())
        {
            var edge = GetAggressiveSpawnPositionOnSpecificLine(view.Side, front?.Node.Position.Z);
            return ClampPositionInValidSpawnArea(view.Side, GetShakePosition(edge, view.AiTable.ShakeCastPosition));
        }
        if (role.IsChargeType() || role.IsAssaultType())
        {
            float offset = role.IsChargeType()
                ? GameRule.Data.AiOffsetToSpawnChargeUnit
                : GameRule.Data.AiOffsetToSpawnAssaultUnit;
            return Foremost(view.OtherTeamUnits.InLine(line), -advance) is { } prey
                ? GetPositionNearByUnit(view, placing with { Offset = offset }, prey)
                : null;
        }
        return GetPositionNearByUnit(view, placing, front);
    }

    public static Vector3? GetPositionNearByUnit(AiArgument view, Placing placing, UnitObject? unit)
    {
        bool inSpawnArea = placing is { SpawnsUnit: true, Anywhere: false };
        if (unit is null)
            return inSpawnArea ? GetAggressiveSpawnPositionOnSpecificLine(view.Side, null) : null;

        var position = AheadOf(unit, placing.Spell) + Forward(view.Side) * placing.Offset;
        if (inSpawnArea && placing.AdjustAttackRange)
            position += StandOff(view.Side, placing.UnitId, unit);
        position = GetShakePosition(position, view.AiTable.ShakeCastPosition);
        return inSpawnArea ? ClampPositionInValidSpawnArea(view.Side, position) : IntoField(view.Side, position);
    }

    /// <summary>Spoils the aim of an active skill a little, but keeps it within the skill's reach.</summary>
    public static Vector3 GetActiveSkillShakePosition(
        UnitObject actor,
        Vector3 target,
        float shakePositionFactor,
        float rangeRadius
    )
    {
        var (origin, position) = (actor.Node.Position, Scatter(target, shakePositionFactor));
        if (!EngineUtility.IsInRange(origin, position, rangeRadius))
            position = origin + EngineUtility.GetDirection(origin, position) * rangeRadius;
        return IntoField(actor.TeamSide, position);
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
        return view.IsOpeningState
            ? GetPositionNearByStartLine(view.Side)
            : GetPositionNearByMostFrontUnit(view, placing, mode, true);
    }

    /// <summary>From a unit to where a newcomer can reach what that unit reaches, by the time it has arrived.</summary>
    private static Vector3 StandOff(TeamSide side, int newUnitId, UnitObject unit)
    {
        var (rule, row) = (GameRule.Data, Unit.Table[unit.OriginalUnitId]);
        float ahead = row.UnitObjectType.IsHonorBuilding()
            ? rule.AiRangeOfHonorBuildingForSpawnPosition
            : row.Status.GetValueOrDefault(StatusType.AttackRange);
        if (IsMoving(unit))
            ahead +=
                row.Status.GetValueOrDefault(StatusType.MoveSpeed)
                * (rule.SpawnChampionExecuteDelayTime + rule.AiTimeForMovingUnitPosition);
        float back = Unit.Table[newUnitId].Status.GetValueOrDefault(StatusType.AttackRange);
        return unit.TeamForward * ahead - EngineUtility.GetRotatedVector3(Forward(side), RandomAngle) * back;
    }

    private static Vector3 GetPositionNearByStartLine(TeamSide side)
    {
        var field = Map.WholeBattleArea;
        return new(
            side == TeamSide.PlayerLeft ? field.X : field.XMax,
            0,
            BotChance.GetRandom(field.Y + 1, field.YMax - 1)
        );
    }

    /// <param name="z">Null for the middle of the spawn area.</param>
    private static Vector3 GetAggressiveSpawnPositionOnSpecificLine(TeamSide side, float? z) =>
        IntoSpawnArea(side, new(FrontEdge(side), 0, z ?? Map.GetSpawnableCenterY(side)));

    private static Vector3 ClampPositionInValidSpawnArea(TeamSide side, Vector3 position)
    {
        var field = Map.WholeBattleArea;
        var area = Rect.FromCorners(
            new(side == TeamSide.PlayerLeft ? field.X : field.XMax, field.Y),
            new(FrontEdge(side), field.YMax)
        );
        return IntoSpawnArea(side, Geometry.Clamp(position.XZ(), area.Min, area.Max).OnGround());
    }

    private static float FrontEdge(TeamSide side) =>
        (side == TeamSide.PlayerLeft ? Map.GetSpawnableMaxX(side) : Map.GetSpawnableMinX(side))
        - Forward(side).X * GameRule.Data.AiSpawnAdjustOffsetOfFrontBattleLine;

    private static Vector3 IntoSpawnArea(TeamSide side, Vector3 position) =>
        Map.FindClosestPointInPolygon(position, true, side);

    private static Vector3 IntoField(TeamSide side, Vector3 position) =>
        Map.GetNearestPositionInWholeBattleArea(Map.WholeBattleArea, position, false, side);

    private static Vector3 Forward(TeamSide side) => side == TeamSide.PlayerLeft ? Vector3.UnitX : -Vector3.UnitX;

    private static bool IsMoving(UnitObject unit) => unit.State == UnitObject.BasicStateType.Move;

    private static Vector3 AheadOf(UnitObject unit, SpellCard? spell) =>
        unit.Node.Position
        + (spell is not null && IsMoving(unit) ? unit.Node.Forward * spell.AiPredicateCastOffset : default);

    private static Vector3 GetShakePosition(Vector3 position, float factor)
    {
        float signed = BotChance.GetRandomIndex(2) == 1 ? factor : -factor;
        return position + new Vector3(BotChance.GetRandomFloat(), 0, BotChance.GetRandomFloat()) * signed;
    }

    private static Vector3 Scatter(Vector3 position, float radius) =>
        position
        + EngineUtility.GetRotatedVector3(Vector3.UnitZ, BotChance.GetRandom(-180, 180))
            * radius
            * BotChance.GetRandomFloat();
}
