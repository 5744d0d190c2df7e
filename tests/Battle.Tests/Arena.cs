using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Battle.Tests;

/// <summary>
/// The least of a controller: a clock that counts before its fight steps, and the fight's list of the units on the
/// field. No room, no teams: its units report to it alone. A test of Corvath's moves derives one that also draws the
/// lines.
/// </summary>
internal class Arena(Fight fight) : Component, IUnitArena
{
    private readonly List<UnitObject> _entered = [];
    private int _lastId;

    /// <summary>Round numbers for the rules that a unit on the field reads, which balance must not move.</summary>
    public static GameRule PlainRule =>
        new()
        {
            GameTickDelayTime = 0.2f,
            GameTimeOutSeconds = 180,
            ChangeTargetDistance = 1,
            RadiusOfLargeUnit = 2,
            AttackObjectDestroyDistance = 10,
            HpBarGradationUnit = 100,
            MaxChampionGrade = 3,
            NeedCumulativeExpEachGrade = [10, 30, 60],
            HpPercentageEachGrade = [0.5f, 1, 2],
            PhysicalDamagePercentageEachGrade = [0, 0, 0],
            AbilityPowerPercentageEachGrade = [0, 0, 0],
            RecoverHpRatioOnGradeUp = 0.1f,
        };

    /// <summary>Those that have left the field, in order.</summary>
    public List<UnitObject> Despawned { get; } = [];

    /// <summary>Every unit that entered, in order, gone or not.</summary>
    public IReadOnlyList<UnitObject> Entered => _entered;

    public GameContext Context => fight.Context;
    public int GameControlTick { get; private set; }
    public int PlayTimeSeconds => 0;
    public float PlayTime => 0;
    public bool IsBattleStarted => true;
    public bool IsBattleFinished => false;
    public bool MyTeamIsRightPositionPlayer => false;
    public bool IsGamePaused => false;
    public bool IsCameraMotionOff => true;
    public long LastCountedStep { get; private set; }

    // Before its fight's step, as a controller's count is.
    protected override int Order => StepOrder.Pump - 1;

    private List<UnitObject> OnField => fight.OnField.UnitObjects;

    /// <summary>A unit of the row, numbered by the arena, on the field of the side.</summary>
    public UnitObject Spawn(TeamSide side, int row, float x, float z)
    {
        var team = new Team(side);
        int layer = side == TeamSide.PlayerLeft ? Constant.Layer.PlayerLeft : Constant.Layer.PlayerRight;
        var unit = fight.Units.Spawn(team, row, null, side == TeamSide.PlayerLeft, 1, layer)!;
        unit.Id = ++_lastId;
        unit.OnSpawn(new Vector3(x, 0, z));
        unit.Node.Active = true;
        _entered.Add(unit);
        return unit;
    }

    public int GetGameControlTick(float timeAfter) => GameControlTick + (int)(timeAfter / Time.StepLength);

    public int GetExecutionGameControlTick(float timeAfter) =>
        GetGameControlTick(timeAfter + GameRule.Data.GameTickDelayTime);

    public int GetExecutionGameControlTick() => GetExecutionGameControlTick(0);

    public IEnumerator ProcessWaitSeconds(float delaySeconds) => ProcessWaitEndTick(GetGameControlTick(delaySeconds));

    public IEnumerator ProcessWaitEndTick(int endTick)
    {
        while (GameControlTick < endTick)
            yield return Wait.FixedStep;
    }

    public List<UnitObject>? FindTargetableUnits(TeamSide teamSide, UnitObjectTypeFlag flag, int excludeId) =>
        OnField.FindAll(unit => unit.TeamSide == teamSide && unit.IsTargetable && unit.Id != excludeId);

    public UnitObject? FindUnit(int id) => OnField.Find(unit => unit.Id == id);

    public UnitObject[]? FindUnits(int[]? ids) => null;

    public float GetActiveSkillButtonScale() => 1;

    public void OnUnitSpawned(int teamId, UnitObject unit) => OnField.Add(unit);

    public void OnUnitDespawned(int teamId, UnitObject unit, bool despawnedBySkill, float gainedManaPercent)
    {
        Despawned.Add(unit);
        OnField.Remove(unit);
        unit.Node.Active = false;
        if (unit is not UnitChampion)
            unit.Maker?.Despawn(unit);
    }

    public void OnUnitDead(
        int deadUnitTeamId,
        UnitObject deadUnitObj,
        UnitObject? attackUnitObj,
        int attackUnitId,
        int attackSpellCardId,
        bool isDropExp
    ) { }

    public void OnChangeSummonerMaxHp(int teamId) { }

    public void OnChangeManaRegenSpeed(int teamId) { }

    public void OnSkillCanceled(int teamId, UnitObject actor, SkillActionType skillActionType) { }

    public void OnActiveSkillExecuted(int teamId, UnitObject actor) { }

    public void OnPassiveSkillExecuted(int teamId, UnitObject actor) { }

    public void OnDefaultSkillExecutedOfHonorBuilding(int teamId) { }

    public void OnDamageDealed(int teamId, UnitObject attacker, int damage) { }

    protected override void OnFixedStep()
    {
        LastCountedStep = Time.StepCount;
        GameControlTick++;
    }

    private sealed record Team(TeamSide Side) : ITeamPropertyAccessor
    {
        public int Id => (int)Side;
        public int[]? RuneIds => null;
        public Vector3 TeamForward => Side == TeamSide.PlayerLeft ? Vector3.UnitX : -Vector3.UnitX;
    }
}
