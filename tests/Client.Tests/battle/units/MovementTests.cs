/*
 * Checks how units march, crowd, get pushed, turn and dash, and how the map corrects a position or
 * opens ground. The first tests spawn soldiers, give an order or a control, run some steps and
 * compare place, state or facing; the last three ask the map directly and step nothing. A step is
 * a thirtieth of a second and a soldier's speed is 3, from which the expected distances follow.
 */
using GameCommon.Message;
using GameCommon.SkillSystem;

namespace Client.Tests.Battle.Units;

public sealed class MovementTests : FieldTest
{
    [Fact]
    public void AMinionMarchesRoundItsTowerAndDownTheLaneToItsEnemy()
    {
        var (unit, enemy) = (Left(Soldier, -27, 2), Right(Tower, 20, 7));
        var ownTower = new Vector3(-20, 0, 7);
        // At speed 3 the 47 units along x take nearly 16 seconds, so 600 steps, 20 seconds, leave
        // time for the detour. Checking after each step catches a path that cuts past the tower
        // too closely, which the end state would hide.
        for (int step = 0; step < 600; step++)
        {
            RunSteps(1);
            Assert.True(Vector3.Distance(unit.Position, ownTower) > 2.5f);
            // Within 6 of the middle the unit must keep less than 2.1 from z = 7; further out this
            // holds by itself.
            Assert.True(Math.Abs(unit.Position.X) > 6 || Math.Abs(unit.Position.Z - 7) < 2.1f);
        }
        Assert.Equal((enemy, MoveStateType.Stay), (unit.CurrentTarget, unit.MoveSystem!.StateType));
    }

    [Fact]
    public void UnitsThatCrowdEachOtherStepApart()
    {
        var (a, b) = (Left(Soldier, -8, 7), Left(Soldier, -8, 7.2f));
        RunSteps(20);
        Assert.True(b.Position.Z - a.Position.Z > 1);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(144)]
    public void AKnockBackHopsOnTheFixedStepAndEndsAtTheEdge(int framesPerSecond)
    {
        var unit = Left(Soldier, 0, 10);
        var push = new CrowdControlDescKnockBackAirborne
        {
            DurationSeconds = 2,
            MoveDistance = 5,
            MoveHeight = 2,
            MoveDurationSeconds = 0.4f,
        };
        Control(unit, push, new Vector3(0.6f, 0, 0.8f));
        Assert.False(unit.MoveSystem!.TryChangeState(MoveStateType.Fear));

        // The direction has length 1, so the full push would end at (3, 0, 14), but the edge at z
        // = 12 cuts it to 2.5. Six steps are half of the 0.4 seconds: half of that way, and the
        // full height.
        RunSteps(6, framesPerSecond);
        AssertNear(new Vector3(0.75f, 2, 11), unit.Position);
        RunSteps(9, framesPerSecond);
        AssertNear(new Vector3(1.5f, 0, 12), unit.Position);
    }

    [Fact]
    public void WhenAFearEndsAChargeThatIsLeftTakesOver()
    {
        var unit = Left(Soldier, 0, 7);
        Control(unit, new CrowdControlDescCharged { DurationSeconds = 3, MoveSpeedFactor = 1 });
        Control(unit, new CrowdControlDescFeared { DurationSeconds = 1, MoveSpeedFactor = -0.5f });
        // The fear outranks the earlier charge: 20 steps at 3 × 0.5 = 1.5 take the unit 1 back.
        // After 35 steps the fear is over, and the charge still running gives 3 × (1 + 1) = 6.
        RunSteps(20);
        AssertNear(new Vector3(-1, 0, 7), unit.Position);
        RunSteps(15);
        Assert.Equal((MoveStateType.Charge, 6f), (unit.MoveSystem!.StateType, unit.MoveSpeed));
    }

    [Fact]
    public void AUnitTurnsAtAFixedRateAndAFacingGivenAtOnceEndsTheTurn()
    {
        // A stunned soldier, whom nothing else turns.
        var unit = Left(Soldier, 0, 7);
        Control(unit, new CrowdControlDescStun { DurationSeconds = 5 });
        unit.LookAtForwardSmoothly(Vector3.UnitZ);
        RunSteps(4);
        // Twelve degrees a step: partway round, and on the side it was turned to.
        float degrees = MathF.Acos(Vector3.Dot(unit.Tf.Forward, Vector3.UnitX)) * 180 / MathF.PI;
        Assert.InRange(degrees, 47, 49);
        Assert.True(unit.Tf.Forward.Z > 0);
        RunSteps(6);
        AssertNear(Vector3.UnitZ, unit.Tf.Forward);

        // The second call must cancel the turn begun by the first, or the next three steps would
        // carry it on towards -X.
        unit.LookAtForwardSmoothly(-Vector3.UnitX);
        unit.LookAtDirection(-Vector3.UnitZ);
        RunSteps(3);
        AssertNear(-Vector3.UnitZ, unit.Tf.Forward);
        Assert.Equal(unit.Tf.Forward, unit.EndFoward);
    }

    [Fact]
    public void ADashToWhereTheUnitStandsEnds()
    {
        var unit = Left(Soldier, 0, 7);
        unit.OnMoveActionExecuted(unit.Position, 0);
        RunSteps(2);
        Assert.Equal(MoveStateType.TeamFoward, unit.MoveSystem!.StateType);
    }

    /// <summary>
    /// Each case is checked twice, with x mirrored for the right side. A place at x = 8 is drawn
    /// back to -2, while the hole round x = -19 counts just for a spawn.
    /// </summary>
    [Theory]
    [InlineData(-10, 3, true, -10, 3)]
    [InlineData(8, 3, true, -2, 3)]
    [InlineData(-19, 7, true, -18, 7)]
    [InlineData(-19, 7, false, -19, 7)]
    public void ASpawnIsMovedIntoTheSidesAreaAndOutOfItsHoles(float x, float z, bool isSpawn, float toX, float toZ)
    {
        AssertNear(
            new(toX, 0, toZ),
            MapManager.Current.FindClosestPointInPolygon(new(x, 0, z), isSpawn, TeamSide.PlayerLeft)
        );
        AssertNear(
            new(-toX, 0, toZ),
            MapManager.Current.FindClosestPointInPolygon(new(-x, 0, z), isSpawn, TeamSide.PlayerRight)
        );
    }

    [Fact]
    public void PlacesOffTheFieldAreBroughtBackEachInItsOwnWay()
    {
        var map = MapManager.Current;
        // Here both coordinates shrink in proportion, 72 and 10 to half, while the rule for move
        // skills below cuts x to 36 and keeps z.
        AssertNear(
            new(36, 0, 5),
            map.GetNearestPositionInWholeBattleArea(map.WholeBattleArea, new(72, 0, 10), false, TeamSide.PlayerLeft)
        );
        AssertNear(new(36, 0, 13), map.GetNearestPositionForMoveSkill(default, new(50, 0, 13)));
        AssertNear(new(20, 0, 9), map.GetNearestPositionForMoveSkill(default, new(20, 0, 8)));
    }

    [Theory]
    [InlineData(FieldLayout.Classic)]
    [InlineData(FieldLayout.ClassicOneTower)]
    public void EveryTowersFallOpensTheGroundBeforeIt(string field)
    {
        var map = MapManager.Create(field);
        map.OnBattleStarted(TeamSide.PlayerLeft, BattleEffects.Installed);
        foreach (var tower in map.TeamBaseObjectSettings[1].GuardTowers)
        {
            var before = new Vector2(10, tower.Position.Z);
            Assert.False(map.IsInSpawnablePolygon(before, TeamSide.PlayerLeft));
            map.ExtendSpwanableArea(TeamSide.PlayerLeft, tower.ExtendAreaIndex);
            // Called after the extension, so that the polygon drawn reflects it. Single below also
            // demands that no older polygon stays live.
            map.ShowInvalidSpawnAreaIndicator(TeamSide.PlayerLeft);

            Vector2[] forbidden = [.. map.Node.GetBelow<GroundPolygon>().Single(shown => shown.IsLive).Points];
            Assert.True(map.IsInSpawnablePolygon(before, TeamSide.PlayerLeft));
            Assert.False(EngineUtility.IsPointInPolygon(forbidden, before));
            Assert.True(EngineUtility.IsPointInPolygon(forbidden, tower.Position.XZ()));
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, but it is {actual}.");
}
