/*
 * Exercises the lines, marching, sidestepping and formation rebuilding of Corvath units in a
 * simulated arena. The nested Battle is both the arena that runs the fight and the accessor its
 * units query, and it forwards those queries to the relationship object of one updater. Tests
 * place units through Mine and Theirs, set flags or points on the shared Battle, advance time with
 * RunSteps and then read positions or relations. Relations are read only after stepping.
 */
using Client.Tests.Battle.Units;
using GameCommon.Message;

namespace Client.Tests.Corvath;

public sealed class FormationTests : FieldTest
{
    private readonly Battle _battle;

    public FormationTests()
        : base(fight => new Battle(fight))
    {
        // The cast holds because the factory given to the base constructor builds a Battle.
        _battle = (Battle)Referee;
        // The rules are static data that outlives a test, so each test sets them again before it
        // spawns units.
        CorvathGameRule.Data = new CorvathGameRule { RetreatAnimationDuration = 1, TryToRestoreBattleArray = true };
        CorvathGameRuleBossBattle.Data = new CorvathGameRuleBossBattle { RebuildingFallbackDistance = 4 };
        Spawner = _battle;
    }

    [Fact]
    public void TheLinesFollowTheFightersButNotTheTowers()
    {
        _battle.HoldTheLine = true;
        // The tower at -1 stands ahead of the fighter at -5, yet the front line must come out as
        // -5.
        var (front, rear, _) = (Mine(-5), Mine(-9, 2), Mine(-1, row: Tower));
        RunSteps(2);
        Assert.Equal(
            (-5, -9, rear.Position),
            (_battle.FrontLine(1), _battle.EnemyRearLine(2), _battle.RearLineUnitPos(1))
        );
        // With no enemy on the field the left side sees its enemy's front at positive infinity,
        // and an unknown team id gives NaN instead of an exception.
        Assert.Equal(float.PositiveInfinity, _battle.EnemyFrontLine(1));
        Assert.True(float.IsNaN(_battle.FrontLine(7)));

        var enemy = Theirs(20);
        RunSteps(2);
        Assert.Equal(enemy, _battle.ClosestEnemy(rear));
        // Once the fighter at -5 is dead, the front falls back to the next one at -9.
        Kill(front);
        RunSteps(1);
        Assert.Equal((-9, 20), (_battle.FrontLine(1), _battle.FrontLine(2)));
    }

    [Fact]
    public void AUnitStandsWhileTheLineIsHeldAndThenTakesOneStepATick()
    {
        _battle.HoldTheLine = true;
        var unit = Mine(-30);
        RunSteps(30);
        Assert.Equal(new Vector3(-30, 0, 0), unit.Position);

        _battle.HoldTheLine = false;
        RunSteps(30);
        // Thirty steps cover 3 units, about 0.1 a step, so the tolerance of 0.11 forgives one step
        // more or less.
        Assert.Equal(3, Vector3.Distance(new(-30, 0, 0), unit.Position), 0.11f);
    }

    [Fact]
    public void AUnitThatHasPassedTheEnemyTurnsBackForIt()
    {
        // The left side faces +X, so the enemy at -5 is behind the unit at 15, and some 20.4 units
        // must shrink to 1.5 or less.
        var (unit, enemy) = (Mine(15), Theirs(-5, 4));
        RunSteps(150);
        Assert.InRange(Vector3.Distance(unit.Position, enemy.Position), 0, 1.5f);
    }

    [Fact]
    public void ComradesWhoStandOnEachOtherShuffleApart()
    {
        // The two start 0.2 apart and must come to rest 1.1 apart, with an enemy tower half a unit
        // ahead of them.
        var (a, b) = (Mine(0, 0.1f), Mine(0, -0.1f));
        Theirs(0.5f, row: Tower);
        RunSteps(60);
        Assert.Equal(MoveStateType.Stay, a.MoveSystem!.StateType);
        Assert.Equal(1.1f, Vector3.Distance(a.Position, b.Position), 0.02f);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void MarchingComradesSidestepUnlessTheirTeamIsInFormation(bool isHeld, float sidestep)
    {
        // The flag is set on the battle and on the team alike. Overlap info exists in both cases;
        // only its vector drops to zero when held.
        _battle.HoldTheLine = _battle.Left.HoldTheLine = isHeld;
        var (behind, _) = (Mine(-30), Mine(-29.5f, 0.1f));
        RunSteps(2);
        Assert.Equal(sidestep, _battle.GetOverlapInfo(behind)!.AvoidVector.Length(), 0.001f);
        // A zero dot product with the team's forward means the push is purely sideways and never
        // slows or speeds the march.
        Assert.Equal(0, Vector3.Dot(_battle.GetOverlapInfo(behind)!.AvoidVector, behind.TeamForward), 0.001f);
    }

    [Fact]
    public void OnlyAUnitThatHasBeenPushedHasItsPushesWorkedOutAtOnceWhenItsMoveChanges()
    {
        var (behind, _) = (Mine(-30), Mine(-29.5f, 0.1f));
        var alone = Mine(-30, 20);
        RunSteps(2);
        Assert.Null(_battle.GetOverlapInfo(alone));

        // A comrade comes up beside it between two rounds of pushes.
        Mine(alone.Position.X + 0.5f, 20.1f);
        // Both units are announced as changed, but only the one that already has overlap info gets
        // it renewed. The other's new neighbour, half a unit away, leaves it with null after one
        // step.
        _battle.OnMoveStateChanged(behind);
        _battle.OnMoveStateChanged(alone);
        RunSteps(1);
        Assert.Equal(3, _battle.GetOverlapInfo(behind)!.AvoidVector.Length(), 0.001f);
        Assert.Null(_battle.GetOverlapInfo(alone));
    }

    /// <summary>
    /// From x = -10, an ordinary unit follows a point ahead to -4, but for a point at -20 it keeps
    /// its x and moves only in z. A boss side does back up to -20, and without a point it retreats
    /// by the fallback distance: -10 - 4 = -14.
    /// </summary>
    [Theory]
    [InlineData(false, -4f, -4, 5)]
    [InlineData(false, -20f, -10, 5)]
    [InlineData(true, -20f, -20, 5)]
    [InlineData(true, null, -14, 0)]
    public void OnlyABossSideGivesUpGroundToRebuildItsFormation(bool isBoss, float? pointX, float x, float z)
    {
        if (isBoss)
            _battle.UnitObjectController = BossBattleUnitObjectActionController.Instance;
        _battle.Left.RebuildFormation = true;
        var unit = Mine(-10);
        if (pointX is not null)
            _battle.Points[unit.Id] = new Vector3(pointX.Value, 0, 5);
        RunSteps(240);
        Assert.InRange(Vector3.Distance(new(x, 0, z), unit.Position), 0, 0.05f);
        // Having walked backwards, the unit must end up facing the enemy again, which is +X for
        // the left side.
        if (isBoss)
            Assert.True(unit.Tf.Forward.X > 0.95f);
    }

    [Fact]
    public void RelatingTwoFullArmiesAllocatesNothing()
    {
        for (int i = 0; i < 81; i++)
        {
            // The integer division i / 9 picks one of nine columns and i % 9 the place in it, so
            // each army is a 9 by 9 block spaced 0.8 apart, from x = -1 to -7.4 on the left.
            Mine(-1 - i / 9 * 0.8f, i % 9 * 0.8f);
            Theirs(1 + i / 9 * 0.8f, i % 9 * 0.8f);
        }
        RunSteps(20);
        var relationship = new UnitObjectRelationship
        {
            MyCorvathTeamHandler = _battle.Left,
            EnemyCorvathTeamHandler = _battle.Right,
        };
        UnitObject[] nobody = [];
        // A first pass lets buffers grow and code warm up, so that only the steady state is
        // measured.
        relationship.OnFixedUpdate(default, nobody);

        // Announcing every left unit makes the measured pass redo their relations too. It happens
        // before the count is taken because the delegate itself allocates.
        _battle.Left.AliveUnitObjs.ForEach(relationship.OnMoveStateChanged);
        long before = GC.GetAllocatedBytesForCurrentThread();
        relationship.OnFixedUpdate(default, nobody);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private UnitObject Mine(float x, float z = 0, int row = Soldier) => _battle.Enlist(_battle.Left, Left(row, x, z));

    private UnitObject Theirs(float x, float z = 0, int row = Soldier) =>
        _battle.Enlist(_battle.Right, Right(row, x, z));

    private sealed class Army(TeamSide side) : IFormationTeam
    {
        /// <summary>
        /// The id is the numeric value of the side; the tests rely on it when they ask for team 1
        /// as left and team 2 as right.
        /// </summary>
        public int Id => (int)side;
        public TeamSide Side => side;
        public int[]? RuneIds => null;
        public Vector3 TeamForward => side == TeamSide.PlayerLeft ? Vector3.UnitX : -Vector3.UnitX;
        public List<UnitObject> AliveUnitObjs { get; } = [];
        public bool HoldTheLine { get; set; }
        public bool RebuildFormation { get; set; }
    }

    /// <summary>The arena of the units, which draws their lines as a Corvath controller does: its units read them there.</summary>
    private sealed class Battle : global::Battle.Tests.Arena, IUnitRelationshipAccessor, IUnitObjectTypeToType
    {
        private static readonly UnitObjectManager Kinds = new();
        private readonly CorvathUnitObjectUpdater _updater;

        /// <summary>
        /// Left and Right are ready here because property initialisers run before any constructor
        /// body. The updater takes this arena as its clock, so it advances with the fight.
        /// </summary>
        public Battle(Fight fight)
            : base(fight) =>
            _updater = new Node()
                .EnterScene()
                .Add(
                    new CorvathUnitObjectUpdater
                    {
                        Clock = this,
                        MyCorvathTeamHandler = Left,
                        EnemyCorvathTeamHandler = Right,
                    }
                );

        public Army Left { get; } = new(TeamSide.PlayerLeft);
        public Army Right { get; } = new(TeamSide.PlayerRight);
        public Dictionary<int, Vector3> Points { get; } = [];
        public bool HoldTheLine { get; set; }
        public IUnitObjectActionController UnitObjectController { get; set; } =
            CorvathUnitObjectActionController.Instance;

        private IUnitObjectRelationship Relations => _updater.UnitObjectRelationship;

        /// <summary>
        /// A unit has to be in the army's list and in the updater's map under its id; the
        /// assignment also hands the unit back to the caller.
        /// </summary>
        public UnitObject Enlist(Army army, UnitObject unit)
        {
            army.AliveUnitObjs.Add(unit);
            return _updater.UnitMap[unit.Id] = unit;
        }

        public Type? GetUnitObjectType(UnitObjectType kind) => Kinds.GetUnitObjectType(kind);

        /// <summary>
        /// Any id other than the left one counts as the right side.
        /// </summary>
        public bool RebuildFormation(int teamId) => (teamId == Left.Id ? Left : Right).RebuildFormation;

        /// <summary>
        /// Both teams share one map, which works because it is keyed by unit id and not by team.
        /// </summary>
        public Dictionary<int, Vector3>? LocalPositionMap(int teamId) => Points;

        public float FrontLine(int teamId) => Relations.FrontLine(teamId);

        public float RearLine(int teamId) => Relations.RearLine(teamId);

        public Vector3 RearLineUnitPos(int teamId) => Relations.RearLineUnitPos(teamId);

        public float EnemyFrontLine(int myTeamId) => Relations.EnemyFrontLine(myTeamId);

        public float EnemyRearLine(int myTeamId) => Relations.EnemyRearLine(myTeamId);

        public UnitObject? ClosestEnemy(UnitObject unitObj) => Relations.ClosestEnemy(unitObj);

        public IOverlapInfo? GetOverlapInfo(UnitObject unitObj) => Relations.GetOverlapInfo(unitObj);

        public void OnMoveStateChanged(UnitObject unitObj) => Relations.OnMoveStateChanged(unitObj);
    }
}
