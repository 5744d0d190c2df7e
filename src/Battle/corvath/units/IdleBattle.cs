using GameCommon.Message;

namespace Battle.Corvath.Units;

/// <summary>
/// The battle that the units on the organizer's boards believe they are in. It has a clock, no enemy, and never starts.
/// Its units come from a maker of its own and report to it alone, whatever battle may be running beside it; its clock
/// is the current one only while no battle is. Each square of a board is a team of its own (<see cref="IdleSquad"/>).
/// </summary>
public sealed class IdleBattle : Component, IUnitArena, ISkillToolController
{
    private readonly Dictionary<int, IdleSquad> _squads = [];
    private int _lastUnitId;

    public IdleBattle() => Units = new UnitObjectManager(this);

    /// <summary>What makes the units' nodes and shows them; without one, nobody sees them.</summary>
    public IUnitSkin? Skin
    {
        get => Units.Skin;
        init => Units.Skin = value;
    }

    /// <summary>The battle that the boards stand for, which the app hands in; by default nobody's, in which nothing is decided.</summary>
    public GameContext Context { get; init; } = new();

    public int GameControlTick { get; private set; }
    public int PlayTimeSeconds => 0;
    public float PlayTime => 0;
    public bool IsBattleStarted => false;
    public bool IsBattleFinished => false;
    public bool MyTeamIsRightPositionPlayer => false;
    public bool IsGamePaused => false;
    public bool IsCameraMotionOff => true;

    public long LastCountedStep { get; private set; }

    /// <summary>Makes the units on the boards.</summary>
    internal UnitObjectManager Units { get; }

    /// <summary>A square's team, numbered among the boards' squares and units.</summary>
    public IdleSquad AddSquad()
    {
        var squad = new IdleSquad(this, AllocateUnitId());
        _squads.Add(squad.Id, squad);
        return squad;
    }

    public void RemoveSquad(IdleSquad squad) => _squads.Remove(squad.Id);

    public int GetGameControlTick(float timeAfter) => GameControlTick + (int)(timeAfter / Time.StepLength);

    public int GetExecutionGameControlTick(float timeAfter) => 0;

    public int GetExecutionGameControlTick() => 0;

    public IEnumerator ProcessWaitSeconds(float delaySeconds) => ProcessWaitEndTick(GetGameControlTick(delaySeconds));

    public IEnumerator ProcessWaitEndTick(int endTick)
    {
        while (GameControlTick < endTick)
            yield return Wait.FixedStep;
    }

    public float GetActiveSkillButtonScale() => 1.5f;

    public void OnChangeSummonerMaxHp(int teamId) { }

    public void OnChangeManaRegenSpeed(int teamId) { }

    /// <summary>The boards' own numbering of their squares and units, apart from any battle's.</summary>
    internal int AllocateUnitId() => ++_lastUnitId;

    List<UnitObject>? IUnitSpawnController.FindTargetableUnits(
        TeamSide teamSide,
        UnitObjectTypeFlag targetObjectTypeFlag,
        int excludeId
    ) => null;

    UnitObject? IUnitSpawnController.FindUnit(int id) => null;

    UnitObject[]? IUnitSpawnController.FindUnits(int[]? ids) => null;

    void IUnitSpawnController.OnUnitDespawned(
        int teamId,
        UnitObject unit,
        bool despawnedBySkill,
        float gainedManaPercent
    ) => _squads.GetValueOrDefault(teamId)?.OnDespawned(unit);

    void IUnitSpawnController.OnUnitSpawned(int teamId, UnitObject unit) { }

    void IUnitSpawnController.OnUnitDead(
        int deadUnitTeamId,
        UnitObject deadUnitObj,
        UnitObject? attackUnitObj,
        int attackUnitId,
        int attackSpellCardId,
        bool isDropExp
    ) { }

    void IUnitSpawnController.OnSkillCanceled(int teamId, UnitObject actor, SkillActionType skillActionType) { }

    void IUnitSpawnController.OnActiveSkillExecuted(int teamId, UnitObject actor) { }

    void IUnitSpawnController.OnPassiveSkillExecuted(int teamId, UnitObject actor) { }

    void IUnitSpawnController.OnDefaultSkillExecutedOfHonorBuilding(int teamId) { }

    void IUnitSpawnController.OnDamageDealed(int teamId, UnitObject attacker, int damage) { }

    protected override void OnCreate() => Publish(this);

    /// <summary>Counts the tick, and then the units on the boards take their steps.</summary>
    protected override void OnFixedStep()
    {
        LastCountedStep = Time.StepCount;
        GameControlTick++;
        Units.Steps.Admit();
        Units.Steps.Step(static unit => ((UnitObject)unit).Step());
    }

    protected override void OnDestroy() => Publish(null);

    private static void Publish(IdleBattle? battle)
    {
        new ControllerInstanceAccessor<IGameStateController>().SetController(battle);
        new ControllerInstanceAccessor<IUnitSpawnController>().SetController(battle);
        new ControllerInstanceAccessor<ISkillToolController>().SetController(battle);
    }
}
