using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Field;

internal partial class MapManager
{
    /// <summary>The nearest point at which the skill may be cast.</summary>
    /// <param name="isSpawnMode">The skill puts units there, so it also keeps out of the places where none may stand.</param>
    public Vector3 GetNearestValidPosition(
        SkillDescription skillDesc,
        Vector3 inputPosition,
        bool isSpawnMode,
        TeamSide teamSide
    )
    {
        if (skillDesc.CastPositionType == CastPositionType.SpawableArea)
            return FindClosestPointInPolygon(inputPosition, isSpawnMode, teamSide);
        var area =
            skillDesc.CastPositionType == CastPositionType.WholeBattleAreaPlusRange
                ? MakeWholeBattleAreaPlusRange(skillDesc.TargetingSpecForSkillEffect)
                : WholeBattleArea;
        return GetNearestPositionInWholeBattleArea(area, inputPosition, isSpawnMode, teamSide);
    }
}
