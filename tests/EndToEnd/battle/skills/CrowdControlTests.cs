/*
 * Puts crowd controls on units in a live battle and checks what they forbid, how long they hold,
 * where they throw a unit and whom they make it target. Control builds the description and Do
 * applies it with Me as the actor, unless a test passes an argument with another one. The tests
 * then step the battle and read the unit's crowd control state, position or target. Durations
 * count at 30 ticks a second.
 */
using Client;
using GameCommon.Data;
using GameCommon.SkillSystem;

namespace EndToEnd.Battle;

public sealed class CrowdControlTests : SkillTest
{
    // What the unit can still do: move, cast, attack, be targeted, be hurt.
    [Theory]
    [InlineData("Pause", "")]
    [InlineData("Frozen Stoned Stun Sleep KnockBackAirborne ReverseKnockBackAirborne Airborne GrabAirborne", "th")]
    [InlineData("Confuesd Polymorphed Silenced", "math")]
    [InlineData("Feared Charged", "mth")]
    [InlineData("Retreat", "mcth")]
    [InlineData("Hidden Immortal NoneShaderChangeImmortal UnStoppable Taunted Aiming Siege", "mcath")]
    [InlineData("Invincible", "mcat")]
    [InlineData("UnTargetable", "mca")]
    public void EachTypeOfTheShippedTableHoldsForItsDuration(string kinds, string left)
    {
        // All kinds of a row go to the same unit in turn, so one that left something behind would
        // spoil the next.
        foreach (string kind in kinds.Split(' '))
        {
            var control = Read<BehaviourDescCrowdControl>(
                $"{{ {Control(kind, $"DurationSeconds: 1, MoveDurationSeconds: 0.5, TickSeconds: 1, PolymorphUnitId: {Champion}")} }}"
            );
            Foe.AddCrowdControl(control, At(Foe));
            // The kind stands on both sides only so that a failure names it.
            Assert.Equal((kind, left, true), (kind, Abilities(), Foe.HasCc(control.Desc!.Type)));
            Steps(32);
            // 32 steps outlast the 30 ticks of the control. The table id shows that a polymorphed
            // unit has its own form back.
            Assert.Equal((kind, "mcath", Minion), (kind, Abilities(), Foe.TableId));
        }

        string Abilities()
        {
            var state = Foe.CrowdControlSystem.State;
            bool[] has =
            [
                state.IsSelfMovable,
                state.IsSkillCastable,
                state.IsDefaultAttackable,
                Foe.IsTargetable,
                Foe.IsTargetable && !state.IsInvincible,
            ];
            // The values above must stay in the order of these letters, as they are matched by
            // index.
            return string.Concat("mcath".Where((_, i) => has[i]));
        }
    }

    [Fact]
    public void TheLaterEndWinsAndAnAbilityReturnsWithTheLastThatForbidsIt()
    {
        var system = Foe.CrowdControlSystem;
        Do(Control("Stun", "DurationSeconds: 2"), Foe);
        Do(Control("Silenced", "DurationSeconds: 3"), Foe);
        Steps(15);
        Do(Control("Stun"), Foe);

        // The first stun ends at tick 60 and 15 have passed, leaving 45 ticks or 1.5 seconds. The
        // new stun does not shorten that.
        Assert.Equal(1.5, system.RemainProgressOfCrowdControl(CrowdControlType.Stun), 0.01);
        Assert.Equal(CrowdControlType.Silenced, system.GetLongestWaitCcToCastSkill());
        // Moving returns when the stun ends, 45 steps from here. Casting has to wait for the
        // silence, which runs to tick 90 and so ends after 75.
        Assert.Equal([45, 75], ChangesOf(() => (system.State.IsSelfMovable, system.State.IsSkillCastable), 80));
    }

    [Fact]
    public void ATauntEndsWithItsTaunterAndTheNextOneTakesItsPlaceCleanly()
    {
        string taunt =
            Control("Taunted")
            + ", EffectDescriptions: [{ Path: 'cc_taunted', ParentType: 'Target', DurationSeconds: 9 }]";
        Do(taunt, Foe);
        Assert.Same(Me, Foe.CurrentTarget);
        Kill(Me);
        Assert.False(Foe.HasCc(CrowdControlType.Taunted));

        var next = Ally(8);
        Do(taunt, new SkillSystem.Argument { Actor = next, Targets = [Foe] });
        Assert.Same(next, Foe.CurrentTarget);
        // One effect is left, the second taunt's; the first taunt's went when its taunter died.
        Assert.Single(ShownEffects());
    }

    /// <summary>
    /// Foe stands at 20, 7 and the distance is 2. The knock-backs follow the direction or its own
    /// team's backward side to 22, the reverse one goes to 18, and the other line lies towards
    /// smaller z. The grab measures from the actor at 12 instead and ends at 14.
    /// </summary>
    [Theory]
    [InlineData("KnockBackAirborne", "None", 22, 7)]
    [InlineData("ReverseKnockBackAirborne", "None", 18, 7)]
    [InlineData("KnockBackAirborne", "TargetTeamBackward", 22, 7)]
    [InlineData("KnockBackAirborne", "TargetTeamOrBackWard", 22, 7)]
    [InlineData("Airborne", "ToOtherLine", 20, 5)]
    [InlineData("GrabAirborne", "None", 14, 7)]
    public void AThrowLandsWhereItsRuleSays(string kind, string rule, float x, float z)
    {
        var arg = At(Foe);
        arg.Direction = new(1, 0, 0);
        Do(
            Control(
                kind,
                $"DurationSeconds: 1, MoveDistance: 2, MoveDurationSeconds: 0.5, MoveDirectionType: '{rule}'"
            ),
            arg
        );
        // The move takes 15 ticks, so the unit has landed while the control still holds.
        Steps(25);

        AssertAt(x, z, Foe);
    }

    [Fact]
    public void AimingTurnsTheActorOrTheMarksEnemiesOnTheMark()
    {
        var friend = Ally(8);
        Do(Control("Aiming"), Foe);
        // Without a description of who shall aim, only the actor gets the target.
        Assert.Equal((Foe, null), (Me.GetAimingTarget(), friend.GetAimingTarget()));

        // The side is seen from the marked unit: friend is an ally of the actor but an enemy of
        // Foe, and so turns on it.
        Do(
            Control(
                "Aiming",
                "DurationSeconds: 1, ActorDescriptionForAiming: { Side: 'Enemy', ObjectType: 'MinionAll' }"
            ),
            Foe
        );
        Assert.Same(Foe, friend.CurrentTarget);
        // A team can act as a caster but has no aim of its own, so this logs an error.
        Do(Control("Aiming"), new SkillSystem.Argument { Actor = Battle.Left.Team, Targets = [Foe] });
        ExpectError("TeamObject cannot aim target");
    }
}
