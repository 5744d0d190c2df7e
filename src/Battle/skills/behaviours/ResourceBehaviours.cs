/*
 * Works out changes to mana, active skill charge, champion experience and respawn time. Mana and
 * respawn time belong to the team, so they go through the actor's battle and are skipped when it
 * has none; charge and experience go straight to each target. Mana and respawn time also grow with
 * the skill level through SkillLevels.LevelBonus.
 */
using GameCommon.SkillSystem;

namespace Battle.Skills.Behaviours;

/// <summary>Gives the actor's team mana.</summary>
internal sealed class ActionBehaviourSkillManaChange : InstantBehaviour<BehaviourDescSkillManaChange>
{
    protected override bool PassesOverOtherKinds => true;

    protected override void Execute(BehaviourDescSkillManaChange desc, SkillSystem.Argument arg)
    {
        int bar = GameRule.Data.ManaUnitMax;
        // Amounts are given in mana units and turned into points: 1.5 units with a bar of 100 make
        // 150. The base and the level bonus are each cut to a whole number before they are added,
        // so 10.6 and 0.6 give 10, not 11.
        int mana =
            (int)(desc.SkillManaUnitAmount * bar)
            + (int)SkillLevels.LevelBonus(desc.SkillManaUnitAmountPerLevel * bar, arg.SkillLevel);
        arg.Actor.BattleOf()?.OnUpdateMana(arg.Actor.TeamId, mana, allowExceed: false, showChargeEffect: false);
        BattleEffects.Of(arg.Actor)?.ShowManaGain(arg.Actor, desc.SkillManaUnitAmount);
    }
}

/// <summary>Charges or drains each target's active skill.</summary>
internal sealed class ActionBehaviourChargeActiveSkill : PerTargetBehaviour<BehaviourDescChargeActiveSkill>
{
    protected override void Apply(BehaviourDescChargeActiveSkill desc, SkillSystem.Argument arg, UnitObject target)
    {
        // A target without an active skill is passed over.
        if (target.ActiveSkillDesc is { } skill)
            target.UpdateActiveCoolTimeProgress(skill.Name, desc.ChargePercentage, showFloatText: true);
    }
}

/// <summary>Changes the experience of each champion below the top grade.</summary>
internal sealed class ActionBehaviourChangeChampionExp : PerTargetBehaviour<BehaviourDescChangeChampionExp>
{
    protected override void Apply(BehaviourDescChangeChampionExp desc, SkillSystem.Argument arg, UnitObject target)
    {
        // The table is cumulative: need[grade] is the total at which a champion leaves that grade,
        // and need[grade - 1] the total at which it entered.
        var need = GameRule.Data.NeedCumulativeExpEachGrade;
        int top = GameRule.Data.MaxChampionGrade;
        int grade = target.Grade;
        // This also keeps need[grade] below from being read for the top grade.
        if (grade >= top)
            return;

        // Take totals of 10, 30 and 60 and a champion of grade 1 with 20. It is missing 10,
        // ClearExp gives 10 - 20 = -10, and LevelUpWithExpPercent at a progress of 0.5 gives 10 +
        // 15 = 25, which puts it at 45, halfway through the next grade.
        int missing = need[grade] - target.Exp;
        // If the next grade is the top one there is no further span, so no progress is carried
        // over and the table is not read past that point.
        int nextSpan = grade + 1 < top ? need[grade + 1] - need[grade] : 0;
        int exp = desc.ChangeChampionExpType switch
        {
            ChangeChampionExpType.AddExp => desc.Exp,
            ChangeChampionExpType.ClearExp => (grade >= 1 ? need[grade - 1] : 0) - target.Exp,
            ChangeChampionExpType.LevelUpWithNoExp => missing,
            ChangeChampionExpType.LevelUpWithExpPercent => missing
                + (int)MathF.Floor(target.GetGradeExpProgress() * nextSpan),
            _ => 0,
        };
        target.AddExp(exp, showExpText: true);
    }
}

/// <summary>Lets the team's fallen champions return sooner.</summary>
internal sealed class ActionBehaviourChampionSpawnCoolTime : InstantBehaviour<BehaviourDescChampionSpawnCoolTime>
{
    protected override void Execute(BehaviourDescChampionSpawnCoolTime desc, SkillSystem.Argument arg)
    {
        float seconds =
            desc.ByChampionSpawnCoolTimeDecreaseSeconds
            + SkillLevels.LevelBonus(desc.ByChampionSpawnCoolTimeDecreaseSecondsPerLevel, arg.SkillLevel);
        // A sum of zero or less is ignored, so this behaviour can't lengthen the wait.
        if (seconds > 0)
            arg.Actor.BattleOf()?.OnDecreaseRespawnCoolTimeBySeconds(arg.Actor.TeamId, seconds);
    }
}
