using GameCommon.Message;

namespace Battle.Skills;

/// <summary>Builds the skill commands that travel inside other commands.</summary>
public static class SkillSystemHelper
{
    /// <summary>What a unit of this row runs as it spawns; null when it has no spawn skill.</summary>
    public static SkillExecutionInfo? GetSpawnSkillExecutionInfo(int tableId, Vector3 position) =>
        SkillDescriptionHelper.LoadUnitSkillDescMap(tableId)?.SpawnDesc is null
            ? null
            : new SkillExecutionInfo
            {
                ActionType = SkillActionType.Spawn,
                SkillId = -1,
                TargetIds = [],
                ActorPosition = position.ToVector3Proto(),
                PredictedActorPosition = position.ToVector3Proto(),
                Position = Vector3.Zero.ToVector3Proto(),
            };
}
