using Client.Tests.Resources;
using Client.Tests.Ui;
using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Client.Tests.Battle.Units;

/// <summary>The classic field with a few plain units and the least of a controller: a tick and a list. No room.</summary>
public abstract class FieldTest : HubTest
{
    protected const int Soldier = 299001;
    protected const int Hero = 299002;
    protected const int Tower = 299003;
    protected const int Sheep = 299004;

    private readonly Referee _referee;
    private readonly UnitObjectManager _units;
    private int _lastId;

    protected FieldTest()
    {
        LoadCategories();
        GameRule.Data = new GameRule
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
        Unit.Table = Tables.Of<UnitTable, Unit>(
            $"[{Row(Soldier, "MinionSmall", "footman", 100)}, {Row(Hero, "Champion", "knight", 200)},"
                + $"{Row(Tower, "GuardTower", "no_such_figure", 1000)}, {Row(Sheep, "MinionSmall", "footman", 50)}]"
        );
        CrowdControlState.Table = Enum.GetValues<CrowdControlType>().ToDictionary(type => type, CrowdControlRow);
        G.OfflineMode = true;
        G.GameContext.MasterUserUid = G.Uid;
        var fight = new Fight(new Node().EnterScene(), seed: 0, MapManager.Create(), G.UnitSkin);
        _referee = new Node().EnterScene().Add<Referee>();
        // The fight steps the units, their attack objects and contacts, and the referee keeps its clock.
        _units = _referee.Units = fight.Units;
        _units.Arena = _referee;
        new ControllerInstanceAccessor<IGameStateController>().SetController(_referee);
        new ControllerInstanceAccessor<IUnitSpawnController>().SetController(_referee);
    }

    /// <summary>Who drives the units that are spawned from now on; null for the classic rules.</summary>
    private protected IUnitObjectTypeToType? Spawner { get; set; }

    private protected List<UnitObject> Despawned => _referee.Despawned;

    /// <summary>Makes the units, which report to the referee.</summary>
    private protected UnitObjectManager Units => _units;

    private protected static void Hurt(UnitObject unit, int damage) => unit.OnSyncUpdateHp(-damage, 0, 0, 0);

    private protected static void Kill(UnitObject unit) =>
        unit.OnDead(null, 0, 0, isDropExp: false, isDeathMotionSkip: false);

    private protected static void Control(
        UnitObject unit,
        CrowdControlDescription control,
        Vector3 direction = default
    ) =>
        unit.AddCrowdControl(
            new() { Desc = control },
            new SkillSystem.Argument { Actor = unit, Direction = direction }
        );

    private protected UnitObject Left(int row, float x, float z = 0) => Spawn(new Team(TeamSide.PlayerLeft), row, x, z);

    private protected UnitObject Right(int row, float x, float z = 0) =>
        Spawn(new Team(TeamSide.PlayerRight), row, x, z);

    protected void RunSteps(int steps, int framesPerSecond = 30)
    {
        for (int end = _referee.GameControlTick + steps; _referee.GameControlTick < end; )
            World.Current.RunFrame(1.0 / framesPerSecond);
    }

    private static string Row(int id, string kind, string figure, int maxHp) =>
        $$"""
            {
              "Id": {{id}}, "UnitObjectType": "{{kind}}", "Path": "{{figure}}", "AttackableTypes": ["All"],
              "Scale": 1, "Radius": 0.5, "Height": 2, "StatusPerLevel": { "MaxHp": 10 },
              "Status": { "MaxHp": {{maxHp}}, "MoveSpeed": 3, "SightRange": 6, "AttackRange": 1, "AttackSpeed": 1 }
            }
            """;

    private static CrowdControlState CrowdControlRow(CrowdControlType type) =>
        new()
        {
            Type = type,
            IsSelfMovable =
                type is not (CrowdControlType.Stun or CrowdControlType.KnockBackAirborne or CrowdControlType.Sleep),
            IsImmortal = type == CrowdControlType.NoneShaderChangeImmortal,
            IsSkillCastable = type != CrowdControlType.Silenced,
            IsConfused = type == CrowdControlType.Confused,
            TargetingType = type == CrowdControlType.Confused ? CrowdControlState.Targeting.Confused : default,
        };

    private UnitObject Spawn(Team team, int row, float x, float z)
    {
        int layer = team.Side == TeamSide.PlayerLeft ? Constant.Layer.PlayerLeft : Constant.Layer.PlayerRight;
        var unit = _units.Spawn(team, row, null, team.Side == TeamSide.PlayerLeft, 1, layer, 0, Spawner)!;
        unit.Id = ++_lastId;
        unit.OnSpawn(new Vector3(x, 0, z));
        unit.Node.Active = true;
        return unit;
    }

    protected sealed record Team(TeamSide Side) : ITeamPropertyAccessor
    {
        public int Id => (int)Side;
        public int[]? RuneIds => null;
        public Vector3 TeamForward => Side == TeamSide.PlayerLeft ? Vector3.UnitX : -Vector3.UnitX;
    }

    private sealed class Referee : Component, IUnitArena
    {
        public UnitObjectManager? Units { get; set; }
        public List<UnitObject> Despawned { get; } = [];
        public int GameControlTick { get; private set; }
        public int PlayTimeSeconds => 0;
        public float PlayTime => 0;
        public bool IsBattleStarted => true;
        public bool IsBattleFinished => false;
        public bool MyTeamIsRightPositionPlayer => false;
        public bool IsGamePaused => false;
        public bool IsCameraMotionOff => true;
        public long LastCountedStep { get; private set; }

        // Before the fight's step, as a controller's count would be.
        protected override int Order => StepOrder.Pump - 1;

        private static List<UnitObject> OnField => FieldObjects.Instance.UnitObjects;

        public int GetGameControlTick(float timeAfter) => GameControlTick + (int)(timeAfter / Time.StepLength);

        public int GetExecutionGameControlTick(float timeAfter) =>
            GetGameControlTick(timeAfter + GameRule.Data.GameTickDelayTime);

        public int GetExecutionGameControlTick() => GetExecutionGameControlTick(0);

        public IEnumerator ProcessWaitSeconds(float delaySeconds) =>
            ProcessWaitEndTick(GetGameControlTick(delaySeconds));

        public IEnumerator ProcessWaitEndTick(int endTick)
        {
            while (GameControlTick < endTick)
                yield return Wait.FixedStep;
        }

        public List<UnitObject>? FindTargetableUnits(
            TeamSide teamSide,
            UnitObjectTypeFlag targetObjectTypeFlag,
            int excludeId
        ) => OnField.FindAll(unit => unit.TeamSide == teamSide && unit.IsTargetable && unit.Id != excludeId);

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
    }
}
