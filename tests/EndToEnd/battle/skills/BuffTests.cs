/*
 * Casts buffs and debuffs in a live battle and checks how they stack, run out, absorb damage, act
 * at intervals and answer attacks. Most tests put buffs on Me through the Buff helper, whose
 * two-second duration is 60 ticks, and then read the unit's status, shield or hit points.
 * ChangesOf moves the battle on and gives the steps, counted from its call, at which a value
 * changed, so the work done before it sets the zero point.
 */
using Client;
using GameCommon.Data;
using GameCommon.SkillSystem;

namespace EndToEnd.Battle;

public sealed class BuffTests : SkillTest
{
    private const string Armour = "StatusChangeDatas: [{ Type: 'Armor', Value: 10 }]";
    private const string Acts = "ActionDescription: { BehaviourDescriptions: [{ " + Hit + " }] }";

    /// <summary>
    /// With factor 2 at level 3 a buff stack is worth 10 + 2 * 2 = 14, and three make 42. The
    /// debuff takes three plain tens, without the level factor.
    /// </summary>
    [Theory]
    [InlineData("Buff", 42)]
    [InlineData("Debuff", -30)]
    public void StacksMultiplyTheChangeAndEachRestartsTheDuration(string kind, float armour)
    {
        var arg = At(Foe);
        arg.SkillLevel = 3;
        Do(
            $"#{kind}, Name: 'a', MaximumStackCount: 3, DurationSeconds: 1, {Armour}, StatusChangeSpellCardLevelFactor: 2, RepeatCount: 4, RepeatIntervalSeconds: 0.5",
            arg
        );
        Steps(45);

        Assert.Equal(armour, Foe.GetStatusValue(StatusType.Armor));
        // The fourth cast, at tick 45, adds no stack beyond the maximum of 3 but restarts the
        // duration. Otherwise the armour would end after 15 steps, not 30.
        Assert.Equal([30], ChangesOf(() => Foe.GetStatusValue(StatusType.Armor), 40));
    }

    [Fact]
    public void ShieldsRefillPerStackAndAreUsedOldestFirst()
    {
        Buff("Category: 'ShieldHp', Amount: 50", "small");
        Hurt(Me, 30);
        Buff("Category: 'ShieldHp', Amount: 50", "small");
        Buff("Category: 'ShieldHp', Amount: 100, RepeatCount: 4", "large", stacks: 3);
        // The second small cast refills the 20 left to 50 instead of adding to it, and the large
        // one holds three stacks of 100.
        Assert.Equal(350, Me.ShieldHp);

        Hurt(Me, 120);
        // The older small shield takes 50 of the 120 and is gone; the large one takes the other
        // 70.
        Assert.Equal((1000, 230, false), (Me.Hp, Me.ShieldHp, Me.HasBuff("small")));
        Buff("Category: 'IgnoreSkill', Amount: 1");
        // The order counts: the default attack must not use up the single charge, which the first
        // skill then does.
        Assert.Equal(
            [false, true, false],
            [
                Me.BuffSystem.TryIgnoringDefaultAttack(),
                Me.BuffSystem.TryIgnoringSkill(),
                Me.BuffSystem.TryIgnoringSkill(),
            ]
        );
    }

    [Fact]
    public void StacksDrainByTimeAfterTheDurationOrByDamageWithinIt()
    {
        Buff("StackDownType: 'PerDamage', RepeatCount: 2", stacks: 2);
        Do(Hit, Me);
        Assert.True(Me.HasBuff("a"));
        Do(Hit, Me);
        Assert.Empty(Me.BuffSystem.Buffs);

        Buff("StackDownType: 'PerTick', StackDownTickSeconds: 1, RepeatCount: 2", stacks: 2);
        // Holding the buff itself keeps its stack count readable after the unit has lost it.
        var buff = Me.BuffSystem.Buffs[0];
        // Nothing drains during the 60 ticks of the duration; from then on a change follows every
        // 30.
        Assert.Equal([60, 90, 120], ChangesOf(() => (Me.HasBuff("a"), buff.StackCount), 130));
    }

    [Fact]
    public void ARunningBuffKeepsItsIntervalWithoutChangingTheSharedDescription()
    {
        Buff($"ActionTickSeconds: 0.5, {Acts}");
        var again = Read<BehaviourDescBuff>(
            $"{{ Name: 'a', MaximumStackCount: 2, DurationSeconds: 2, ActionTickSeconds: 1, ActionStatusFactors: [{{ Type: 'PhysicalDamage', Value: 0.1 }}], {Acts} }}"
        );
        again.Start(At(Me));

        Assert.Equal([15, 30, 45], ChangesOf(() => Me.Hp, 70));
        // The first cast acts at once for 10. The second adds a stack and 0.1 of the caster's 150
        // attack, so each of three ticks costs 2 * 25. They stay 15 steps apart, and the second
        // description still says 1 second.
        Assert.Equal((1000 - 10 - 3 * 2 * (10 + 15), 1), (Me.Hp, again.ActionTickSeconds));
    }

    /// <summary>
    /// Foe hits twice and Me once, so the totals tell the cases apart: two answers of 10 for hits
    /// taken, one for the hit dealt. The bare Damage costs nothing itself.
    /// </summary>
    [Theory]
    [InlineData(true, 980)]
    [InlineData(false, 990)]
    public void ThornsAnswerAHitTakenAndPoisonAHitDealt(bool onReceive, int hp)
    {
        Buff(
            $"IsOnReceiveDefaultAttack: {(onReceive ? "true" : "false")}, ActionDescriptionOnDefaultAttack: {{ BehaviourDescriptions: [{{ {Hit} }}] }}"
        );
        Do(
            $"{Hit}, RepeatCount: 2",
            new SkillSystem.Argument
            {
                Actor = Foe,
                Targets = [Me],
                SkillActionType = SkillActionType.Default,
            }
        );
        Do(
            "#Damage",
            new SkillSystem.Argument
            {
                Actor = Me,
                Targets = [Foe],
                SkillActionType = SkillActionType.Default,
            }
        );

        Assert.Equal(hp, Foe.Hp);
    }

    [Theory]
    [InlineData("#Buff, Name: 'a', MaximumStackCount: 1, DurationSeconds: 0.5")]
    [InlineData("#CrowdControl, Desc: { $type: 'CrowdControlDescSilenced', DurationSeconds: 0.5 }")]
    public void EffectsEndWithWhatTheyShowEvenBeforeTheyHaveBegun(string behaviour)
    {
        const string effect = "Path: 'buff_armor', ParentType: 'Target', DurationSeconds: 9";
        Do(
            $"{behaviour}, EffectDescriptions: [{{ {effect} }}, {{ {effect}, DelaySeconds: 1 }}, {{ Path: 'no_such_effect', DurationSeconds: 1 }}]",
            Me
        );

        Assert.Single(ShownEffects());
        // The second effect was due at tick 30. A single change within 40 steps proves that it
        // never appeared after its owner ended at 15.
        Assert.Equal([15], ChangesOf(() => ShownEffects().Count, 40));
    }

    private void Buff(string members, string name = "a", int stacks = 1) =>
        Do($"#Buff, Name: '{name}', MaximumStackCount: {stacks}, DurationSeconds: 2, {members}", Me);
}
