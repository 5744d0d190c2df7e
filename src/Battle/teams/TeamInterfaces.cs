using GameCommon.Message;

namespace Battle.Teams;

/// <summary>What a unit knows of its team.</summary>
public interface ITeamPropertyAccessor
{
    int[]? RuneIds { get; }
    int Id { get; }
    TeamSide Side { get; }
    Vector3 TeamForward { get; }
}

/// <summary>Puts on the field what a spawn command names.</summary>
internal interface IUnitSpawnHandler
{
    /// <returns>False when the team cannot summon that champion.</returns>
    bool OnSpawnChampion(int tableId, int id, Vector3 position, SkillExecutionInfo? info);
    void OnSpawnUnit(
        GameController gameController,
        int tableId,
        int id,
        ushort level,
        Vector3 position,
        SkillExecutionInfo? info,
        int degree
    );
}
