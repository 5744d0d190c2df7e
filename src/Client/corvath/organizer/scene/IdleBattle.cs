using GameCommon.Message;

namespace Client.Corvath.Organizer.Scene;

/// <summary>
/// The battle that the units on the boards believe they are in. It has a clock, no enemy, and never starts. Its units
/// come from a maker of its own and report to it alone, whatever battle may be running beside it; its clock is the
/// current one only while no battle is.
/// </summary>
public sealed class IdleBattle : Component, IUnitArena, ISkillToolController
{
    private int _lastUnitId;

    public IdleBattle() => Units = new UnitObjectManager(this) { Skin = G.UnitSkin };

    /// <summary>Makes the units on the boards.</summary>
    public UnitObjectManager Units { get; }

    public int GameControlTick { get; private set; }
    public int PlayTimeSeconds => 0;
    public float PlayTime => 0;
    public bool IsBattleStarted => false;
    public bool IsBattleFinished => false;
    public bool MyTeamIsRightPositionPlayer => false;
    public bool IsGamePaused => false;
    public bool IsCameraMotionOff => true;

    public int GetGameControlTick(float timeAfter) => GameControlTick + (int)(timeAfter / Time.StepLength);

    public int GetExecutionGameControlTick(float timeAfter) => 0;

    public int GetExecutionGameControlTick() => 0;

    public IEnumerator ProcessWaitSeconds(float delaySeconds) => ProcessWaitEndTick(GetGameControlTick(delaySeconds));

    public IEnumerator ProcessWaitEndTick(int endTick)
    {
        while (GameControlTick < endTick)
            yield return Wait.FixedStep;
    }

    public List<UnitObject>? FindTargetableUnits(
        TeamSide teamSide,
        UnitObjectTypeFlag targetObjectTypeFlag,
        int excludeId
    ) => null;

    public UnitObject? FindUnit(int id) => null;

    public UnitObject[]? FindUnits(int[]? ids) => null;

    public float GetActiveSkillButtonScale() => 1.5f;

    /// <summary>The boards' own numbering of their squares and units, apart from any battle's.</summary>
    public int AllocateUnitId() => ++_lastUnitId;

    public void OnUnitDespawned(int teamId, UnitObject unit, bool despawnedBySkill, float gainedManaPercent) =>
        OrganizerSceneAccessorExposer
            .Instance?.CorvathViewAccessor.BoardList.SelectMany(board => board.SquadSlotList)
            .FirstOrDefault(slot => slot.Id == teamId)
            ?.OnUnitDespawn(unit);

    public void OnChangeSummonerMaxHp(int teamId) { }

    public void OnChangeManaRegenSpeed(int teamId) { }

    public void OnUnitSpawned(int teamId, UnitObject unit) { }

    public void OnUnitDead(
        int deadUnitTeamId,
        UnitObject deadUnitObj,
        UnitObject? attackUnitObj,
        int attackUnitId,
        int attackSpellCardId,
        bool isDropExp
    ) { }

    public void OnSkillCanceled(int teamId, UnitObject actor, SkillActionType skillActionType) { }

    public void OnActiveSkillExecuted(int teamId, UnitObject actor) { }

    public void OnPassiveSkillExecuted(int teamId, UnitObject actor) { }

    public void OnDefaultSkillExecutedOfHonorBuilding(int teamId) { }

    public void OnDamageDealed(int teamId, UnitObject attacker, int damage) { }

    protected override void OnCreate() => Publish(this);

    public long LastCountedStep { get; private set; }

    protected override void OnFixedStep()
    {
        LastCountedStep = Time.StepCount;
        GameControlTick++;
    }

    protected override void OnDestroy() => Publish(null);

    private static void Publish(IdleBattle? battle)
    {
        new ControllerInstanceAccessor<IGameStateController>().SetController(battle);
        new ControllerInstanceAccessor<IUnitSpawnController>().SetController(battle);
        new ControllerInstanceAccessor<ISkillToolController>().SetController(battle);
    }
}
