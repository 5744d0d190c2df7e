/*
 * Launches attack objects straight through AttackObjectManager, with no skill cast around them,
 * and checks whom they hit and when they vanish. The tests place towers of 1000 hit points, launch
 * from a shooter at x 0, run some steps and read the hit points lost. Shot describes a small
 * flying box, Behaviour adds 100 damage on collision, and Launch supplies the shooter, targets and
 * direction. An empty ObjectMap means that the attack is spent.
 */
using GameCommon.SkillSystem;
using Microsoft.Extensions.Logging;

namespace Client.Tests.Battle.Units;

public sealed class AttackObjectTests : FieldTest
{
    private readonly UnitObject _shooter;

    public AttackObjectTests() => _shooter = Left(Tower, 0);

    [Theory]
    [InlineData(0, 0, new[] { 100, 100, 100, 0 })]
    [InlineData(2, 0, new[] { 100, 100, 0, 0 })]
    [InlineData(0, 90, new[] { 100, 100, 0, 0 })]
    public void ABlastHitsEachEnemyInItsSectorOnceUpToItsLimit(int limit, float angle, int[] losses)
    {
        // Without a limit or angle all three enemies are hit and the shooter's own side is spared.
        // A limit of 2 leaves out the third enemy; so does a sector of 90 degrees, as x -2 lies
        // behind the launch direction.
        UnitObject[] units = [Right(Tower, 2), Right(Tower, 3), Right(Tower, -2), Left(Tower, 1)];
        Launch(
            new()
            {
                AttackObjectType = AttackObjectType.Sphere,
                SphereRadius = 4,
                SphereAngle = angle,
                DestroyAfterNTimesCollision = limit,
            }
        );
        RunSteps(10);

        Assert.Equal(losses, units.Select(unit => 1000 - unit.Hp));
        Assert.Empty(Fight.Current!.Attacks.ObjectMap.Values);
    }

    [Fact]
    public void AChainVisitsItsTargetsInTurnAndWeakens()
    {
        UnitObject[] units = [Right(Tower, 4), Right(Tower, 8, 3), Right(Tower, 4, 6), Right(Tower, 2)];
        // Shot stops at its first collision, so that limit is lifted for the chain to go on.
        var chain = Shot(BaseMoveType.Target);
        (chain.AttackObjectType, chain.DestroyAfterNTimesCollision, chain.ChainPowerRate) = (
            AttackObjectType.Chain,
            0,
            0.75f
        );
        // The fourth tower stands near the start but is not among the targets, so it must lose
        // nothing.
        Launch(chain, units[..3]);
        RunSteps(50);

        // Each hop takes off a quarter of the first hit: 100, 75, 50. Multiplying by 0.75 again
        // would give 56.25 for the third.
        Assert.Equal([100, 75, 50, 0], units.Select(unit => 1000 - unit.Hp));
        Assert.Empty(Fight.Current!.Attacks.ObjectMap.Values);
    }

    [Fact]
    public void AReusedShotThatLosesItsTargetDoesNotFlyTheLastOnesDistance()
    {
        // This shot flies to a position and is spent first, so that the next one could inherit its
        // distance.
        Launch(Shot(BaseMoveType.Position));
        RunSteps(50);
        var target = Right(Tower, 25);
        Launch(Shot(BaseMoveType.Target), target);
        RunSteps(2);
        Assert.Single(Fight.Current!.Attacks.ObjectMap.Values);

        // With its target dead the shot must end within two steps, not fly on.
        Kill(target);
        RunSteps(2);
        Assert.Empty(Fight.Current!.Attacks.ObjectMap.Values);
    }

    [Fact]
    public void AnAbortedLaunchShowsNoEffectOfAnEarlierOne()
    {
        var shot = Shot(BaseMoveType.Position);
        shot.EffectPathOnDespawn = "hit_slash";
        Launch(shot);
        RunSteps(50);
        int shown = ShownEffects();

        // A shot that moves to a target is given none, so the launch is broken off with a warning.
        // The count of effects must stay at the one that the first shot left.
        Launch(Shot(BaseMoveType.Target));
        Assert.Equal((1, 1), (shown, ShownEffects()));
        Assert.Single(Host.Logged.AtLeast(LogLevel.Warning), line => line.Contains("Move Target is empty"));

        static int ShownEffects() => Scenes.AllNodes().Count(node => node is { IsLive: true, Name: "hit_slash" });
    }

    [Fact]
    public void ALobbedShotPassesOverUnitsAndBurstsOnTheGround()
    {
        var (near, far) = (Right(Tower, 2), Right(Tower, 20));
        var lob = Shot(BaseMoveType.Position);
        (lob.CollisionTargetType, lob.WaypointHeightMax) = (CollisionTargetType.MapOnly, 4);
        var burst = Behaviour(
            new()
            {
                AttackObjectType = AttackObjectType.Sphere,
                SphereRadius = 2,
                BasePositionType = BasePositionType.Position,
                BaseDirectionType = BaseDirectionType.TeamForward,
            }
        );
        // The lob goes without Behaviour and so does no damage itself; only the burst does. Its
        // radius of 2 around x 20 reaches the far tower and not the one at 2.
        Launch(new BehaviourDescSpawnAttackObject { AttackObjectDesc = lob, BehaviourDescsOnDestroyed = [burst] }, []);
        RunSteps(60);

        Assert.Equal((1000, 900), (near.Hp, far.Hp));
    }

    /// <summary>
    /// Makes a new description on each call, so a test can change its own freely.
    /// </summary>
    private static AttackObjectDescription Shot(BaseMoveType move) =>
        new()
        {
            AttackObjectType = AttackObjectType.Box,
            BoxSize = new Vector3(0.5f),
            BaseMoveType = move,
            MoveSpeed = 15,
            DurationSeconds = 5,
            DestroyAfterNTimesCollision = 1,
        };

    /// <summary>
    /// Given targets are used only by shots that move to a target.
    /// </summary>
    private static BehaviourDescSpawnAttackObject Behaviour(AttackObjectDescription desc) =>
        new()
        {
            AttackObjectDesc = desc,
            UseDeterminedTargets = desc.BaseMoveType == BaseMoveType.Target,
            BehaviourDescsOnCollision = [new BehaviourDescDamage { DamageDescription = new() { BaseDamage = 100 } }],
        };

    private void Launch(AttackObjectDescription desc, params UnitObject[] targets) => Launch(Behaviour(desc), targets);

    /// <summary>
    /// Position shots head for x 20, whatever targets are passed.
    /// </summary>
    private void Launch(BehaviourDescSpawnAttackObject behaviour, UnitObject[] targets) =>
        AttackObjectManager.SpawnAttackObject(
            behaviour,
            Vector3.UnitY,
            new Vector3(20, 0, 0),
            Vector3.UnitX,
            new SkillSystem.Argument
            {
                Actor = _shooter,
                Targets = [.. targets],
                SkillLevel = 1,
                TargetSideTypeFlag = TargetSideTypeFlag.Enemy,
            }
        );
}
