using GameCommon.Message;

namespace Battle.Controller;

/// <summary>The battle's clock, as units and skills see it. The organizer, which has no battle, has one too.</summary>
public interface IGameStateController
{
    int GameControlTick { get; }
    int PlayTimeSeconds { get; }
    float PlayTime { get; }
    bool IsBattleStarted { get; }
    bool IsBattleFinished { get; }
    bool MyTeamIsRightPositionPlayer { get; }
    bool IsGamePaused { get; }
    bool IsCameraMotionOff { get; }

    /// <summary>The engine's step (<see cref="Time.StepCount"/>) in which a tick was last counted.</summary>
    long LastCountedStep { get; }

    int GetGameControlTick(float timeAfter);

    /// <summary>The tick for a command made now: late enough for the room to reach every client first.</summary>
    int GetExecutionGameControlTick(float timeAfter);

    /// <inheritdoc cref="GetExecutionGameControlTick(float)"/>
    int GetExecutionGameControlTick();

    void OnChangeSummonerMaxHp(int teamId);
    void OnChangeManaRegenSpeed(int teamId);
    IEnumerator ProcessWaitSeconds(float delaySeconds);
    IEnumerator ProcessWaitEndTick(int endTick);
}

/// <summary>Where units find each other and report what happens to them. The finders give null for "nobody".</summary>
internal interface IUnitSpawnController
{
    List<UnitObject>? FindTargetableUnits(TeamSide teamSide, UnitObjectTypeFlag targetObjectTypeFlag, int excludeId);

    /// <summary>Appends to the caller's list, for searches that run on every step.</summary>
    void CollectTargetableUnits(
        TeamSide teamSide,
        UnitObjectTypeFlag targetObjectTypeFlag,
        int excludeId,
        List<UnitObject> found
    ) => found.AddRange(FindTargetableUnits(teamSide, targetObjectTypeFlag, excludeId) ?? []);

    UnitObject? FindUnit(int id);
    UnitObject[]? FindUnits(int[]? ids);
    float GetActiveSkillButtonScale();
    void OnUnitSpawned(int teamId, UnitObject unit);
    void OnUnitDespawned(int teamId, UnitObject unit, bool despawnedBySkill, float gainedManaPercent);

    /// <param name="attackUnitId">The killer's row in the unit table.</param>
    /// <param name="attackSpellCardId">The killing spell card, or 0.</param>
    void OnUnitDead(
        int deadUnitTeamId,
        UnitObject deadUnitObj,
        UnitObject? attackUnitObj,
        int attackUnitId,
        int attackSpellCardId,
        bool isDropExp
    );
    void OnSkillCanceled(int teamId, UnitObject actor, SkillActionType skillActionType);
    void OnActiveSkillExecuted(int teamId, UnitObject actor);
    void OnPassiveSkillExecuted(int teamId, UnitObject actor);
    void OnDefaultSkillExecutedOfHonorBuilding(int teamId);
    void OnDamageDealed(int teamId, UnitObject attacker, int damage);

    /// <summary>Runs a routine of the battle's, which ends with the battle.</summary>
    Routine Run(IEnumerator body);
}

/// <summary>
/// The battle that a unit believes it is in, which its maker gives it: a battle's controller, or the organizer's clock
/// that never starts.
/// </summary>
internal interface IUnitArena : IGameStateController, IUnitSpawnController
{
    /// <summary>The battle that the units fight in, or the one that the organizer's boards stand for.</summary>
    GameContext Context { get; }
}

/// <summary>Marks a controller under which skills can be tried out.</summary>
public interface ISkillToolController;

/// <summary>Holds the current <see cref="ISkillToolController"/>, the current battle's controller first.</summary>
internal sealed class SkillToolController : InterfaceExposer<ISkillToolController>
{
#pragma warning disable RS0030 // The app's view.
    // With two battles in one process, the one that published itself last need not be the one that runs: the app's
    // view reads the running fight's controller first.
    public static new ISkillToolController? Instance =>
        Fight.Current?.Controller ?? InterfaceExposer<ISkillToolController>.Instance;
#pragma warning restore RS0030
}
