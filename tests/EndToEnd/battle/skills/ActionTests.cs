/*
 * Runs skills in a live battle and checks when their behaviours fire, which action holds the unit
 * and what a cancel takes away. Act sends a skill through the unit's SkillSystem, where the action
 * type decides which action wins, while Do applies single behaviours. The tests then move the
 * battle on with Steps or ChangesOf and compare hit points or action state. ChangesOf counts from
 * its own call, so its numbers are steps after that point. One second is 30 ticks and a Hit costs
 * 10 hit points, which most expected values rest on.
 */
using Client;
using GameCommon.Data;
using GameCommon.SkillSystem;

namespace EndToEnd.Battle;

public sealed class ActionTests : SkillTest
{
    /// <summary>
    /// Keeps an action running for 30 ticks. Without a lifetime the action is over as soon as its
    /// immediate behaviours are done.
    /// </summary>
    private const string Second = "#LifeTime, DurationSeconds: 1";

    /// <summary>
    /// Delay and interval are each divided by the speed and cut to whole ticks before they are
    /// added. At speed 1, 0.05 s is 1.5 ticks and hits at 1. At speed 2, 0.2 s becomes 3 ticks and
    /// 0.5 s becomes 7, not 7.5, which gives 3, 10 and 17.
    /// </summary>
    [Theory]
    [InlineData("DelaySeconds: 0.05", 1, new[] { 1 })]
    [InlineData("DelaySeconds: 0.1, RepeatCount: 3, RepeatIntervalSeconds: 0.5", 1, new[] { 3, 18, 33 })]
    [InlineData("DelaySeconds: 0.2, RepeatCount: 3, RepeatIntervalSeconds: 0.5", 2, new[] { 3, 10, 17 })]
    public void DelaysAndRepeatsAreWholeTicksAtTheAttackSpeed(string timing, float speed, int[] hits)
    {
        var arg = At(Foe);
        arg.AttackSpeedMultiplier = speed;
        Do($"{Hit}, {timing}", arg);

        Assert.Equal(hits, ChangesOf(() => Foe.Hp, 60));
    }

    [Fact]
    public void AnActionLastsForItsLifeTimeAndItsOtherBehavioursRunOn()
    {
        Act(SkillActionType.Passive, Second, $"{Hit}, DelaySeconds: 2");

        Assert.Equal(GameController.Running.GameControlTick + 30, Me.SkillSystem.LifeEndTick);
        // The pair changes at 30, when the action ends, and at 60, when the hit lands, so the end
        // of a lifetime does not stop a delayed behaviour.
        Assert.Equal([30, 60], ChangesOf(() => (Me.SkillSystem.InAction, Foe.Hp), 70));
    }

    /// <summary>
    /// The two frame rates lie below and above the 30 ticks of a second, and the outcome has to be
    /// the same in ticks for both.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(144)]
    public void AHigherActionTakesOverInTheNextStepAndALowerOneIsDropped(int frameRate)
    {
        Act(SkillActionType.Default, Second, $"{Hit}, DelaySeconds: 0.5");
        int start = GameController.Running.GameControlTick;
        Act(SkillActionType.Active, Second, "#Damage, DamageDescription: { BaseDamage: 1 }");
        // The stronger action only waits here. It starts one tick later, which is why its lifetime
        // ends at start + 31 and not start + 30.
        Assert.True(Me.SkillSystem.IsPendingAction);
        Host.FrameRate = frameRate;
        Steps(3);
        Act(SkillActionType.Passive, Hit);

        Assert.False(Me.SkillSystem.CanExecuteSkill(Skill(), SkillActionType.Leader, TriggerEventType.None));
        Steps(40);
        // Only the Active action's 1 damage arrives: the Default action's hit, due at tick 15,
        // went with its action, and the Passive one never started.
        Assert.Equal((999, start + 31, false), (Foe.Hp, Me.SkillSystem.LifeEndTick, Me.SkillSystem.InAction));
    }

    [Fact]
    public void AStunCancelsTheActionWithItsEffectsAndSoundsStillToCome()
    {
        List<string> heard = [];
        Audio.Started += heard.Add;
        Act(
            SkillActionType.Passive,
            Second,
            $"{Hit}, RepeatCount: 9, RepeatIntervalSeconds: 0.2",
            "#Animation, AnimationDescription: { Name: 'skill', Speed: 1 }",
            "#Camera, CameraMotionDescription: { $type: 'CameraMotionDescShake', Size: 1 }",
            "#Sound, SoundDescriptions: [{ Name: 'SFX_Cast', DelaySeconds: 0.2 }, { Name: 'SFX_Fire', DelaySeconds: 0.2 }]",
            "#Effect, IsSyncWithRangeCount: true, RangeCountOfSkillEffect: 2, OffsetsOfSkillEffect: [{}, { z: 3 }], EffectDescriptions: ["
                + "{ Path: 'buff_armor', BasePositionType: 'Actor', DurationSeconds: 9, IsCancelable: true },"
                + "{ Path: 'buff_speed', BasePositionType: 'Target', DurationSeconds: 9 }]"
        );
        // Eight ticks let through the hits at 0 and 6 and the first sound at 6. The second sound's
        // delay counts on from the first, so it is still to come when the stun lands.
        Steps(8);
        Assert.Equal(3, ShownEffects().Count);

        Do(Control("Stun"), Me);
        Steps(20);
        // The hit points stay at 980 although seven repeats were left, and the one effect still
        // shown is the one without IsCancelable.
        Assert.Equal((980, false, 1), (Foe.Hp, Me.SkillSystem.InAction, ShownEffects().Count));
        // The intersection leaves out other sounds the battle may have played.
        Assert.Equal(["SFX_Cast"], heard.Intersect(["SFX_Cast", "SFX_Fire"]));
    }

    [Fact]
    public void CancellingOverlappingSpellsEndsThemAllAndSparesTheNext()
    {
        var caster = Battle.Left.Team.SkillSystem;
        var spell = Skill(Second, $"{Hit}, DelaySeconds: 0.5");
        caster.ExcuteSpellIndependently(spell, At(Foe));
        caster.ExcuteSpellIndependently(spell, At(Foe));
        // The cancel has to run before the third spell is cast. Both earlier hits are due at tick
        // 15 and are lost, so the single hit behind 990 belongs to the third.
        Run(caster.ProcessCancelSpell(), seconds: 0.2);
        caster.ExcuteSpellIndependently(spell, At(Foe));

        Steps(40);
        Assert.Equal(990, Foe.Hp);
    }

    [Fact]
    public void ABrokenSkillDoesWhatItCanAndLeavesTheUnitFree()
    {
        // The first two behaviours lack the data they need and log the errors expected below, yet
        // the Hit after them must still land.
        Act(SkillActionType.Passive, "#Recover", "#SpawnAttackObject, AttackObjectDesc: {}", Hit);
        Me.SkillSystem.Execute(new() { ActionDescription = null }, At(), 0);

        Assert.Equal((990, false), (Foe.Hp, Me.SkillSystem.InAction));
        Assert.Equal(
            default,
            Me.SkillSystem.GetDirection(new() { ActorDirectionType = ActorDirectionType.UserInputTarget }, null, null)
        );
        ExpectError("BehaviourDescRecover Not Exists");
        ExpectError("needs a base position");
    }

    [Fact]
    public void NothingOfASkillOutlivesItsBattle()
    {
        // The nine-second delay keeps the routine waiting, so only the disposal of the battle can
        // have finished it.
        var waiting = Read<BehaviourDescription>($"{{ {Hit}, DelaySeconds: 9 }}").Start(At(Foe));
        Battle.Dispose();

        Assert.True(waiting!.IsDone);
    }

    /// <summary>
    /// Half the hit points and one second of battle time meet the bounds exactly, which shows that
    /// MaxHp 0.5 and MinTime 1 are inclusive. A cooldown may have up to 6 ticks left when the skill
    /// is decided; 7 are too many.
    /// </summary>
    [Theory]
    [InlineData("", 6, true)]
    [InlineData("", 7, false)]
    [InlineData("MinHp: 0.2, MaxHp: 0.5", 0, true)]
    [InlineData("MaxHp: 0.49", 0, false)]
    [InlineData("MinTime: 1, MaxTime: 2", 0, true)]
    [InlineData("MinTime: 2, MaxTime: 9", 0, false)]
    public void ASkillIsDecidedWithinItsWindowsAndOneCommandDelayEarly(string trigger, int coolTicks, bool expected)
    {
        Battle.RunTo(30);
        Hurt(Me, 500);
        Me.SkillSystem.StartActionCoolTime("Skill", coolTicks);
        var skill = Read<SkillDescription>($"{{ Name: 'Skill', SkillTrigger: {{ {trigger} }} }}");

        Assert.Equal(expected, Me.SkillSystem.CheckExecuteSkill(skill, SkillActionType.Passive, TriggerEventType.None));
    }

    [Fact]
    public void OnlyADeathSkillRunsForTheDead()
    {
        Kill(Me);
        bool Passes(TriggerEventType trigger)
        {
            var skill = new SkillDescription
            {
                SkillTrigger = new()
                {
                    TriggerEventType = trigger,
                    TargetDescription = new() { Filters = [new TargetFilterActor()] },
                },
            };
            // Deciding on a skill and executing it are separate checks, and a dead unit's skill
            // has to pass both.
            return Me.SkillSystem.CheckExecuteSkill(skill, SkillActionType.Passive, trigger)
                && Me.SkillSystem.CanExecuteSkill(skill, SkillActionType.Passive, trigger);
        }

        Assert.Equal((true, false), (Passes(TriggerEventType.Dead), Passes(TriggerEventType.Update)));
    }

    [Fact]
    public void AChargeMovesByFractionsAndKeepsItsProgressAtANewSpeed()
    {
        var champion = SpawnChampion();
        // 300 ticks are 10 seconds, so the 75 steps below charge a quarter of the skill.
        champion.SkillSystem.StartActionCoolTime("Active", 300);
        Steps(75);
        float After(float change)
        {
            // The invariant format keeps the decimal point whatever the machine's culture, as a
            // comma would split the value in the description.
            Do(FormattableString.Invariant($"#ChargeActiveSkill, ChargePercentage: {change}"), champion, Foe);
            return champion.ActiveSkillChargeProgress;
        }

        // Each call builds on the one before, so the order matters: 0.25 + 0.5 is 0.75, adding 1
        // stops at 1, taking 1 away gives 0, and 0.5 is left for the speed check.
        Assert.Equal([0.75f, 1, 0, 0.5f], [After(0.5f), After(1), After(-1), After(0.5f)]);
        Do(
            "#Buff, Name: 'a', MaximumStackCount: 1, DurationSeconds: 9, StatusChangeDatas: [{ Type: 'SkillChargeSpeed', Value: 1 }]",
            champion
        );
        Assert.Equal(0.5, champion.ActiveSkillChargeProgress, 0.01);
        // Half of 10 seconds is 5, and the doubled charge speed brings that to 2.5 while the
        // progress stays at 0.5.
        Assert.Equal(2.5, champion.SkillSystem.RemainActionCoolTime("Active"), 0.04);
    }

    private void Act(SkillActionType type, params string[] behaviours)
    {
        var arg = At(Foe);
        arg.SkillActionType = type;
        Me.SkillSystem.Execute(Skill(behaviours), arg, 0);
    }
}
