using GameCommon.SkillSystem;

namespace Battle.Skills.Behaviours;

/// <summary>Heals each target by an amount, or by a share of its maximum.</summary>
internal sealed class ActionBehaviourRecoverHeal : PerTargetBehaviour<BehaviourDescRecover>
{
    protected override void Apply(BehaviourDescRecover desc, SkillSystem.Argument arg, UnitObject target)
    {
        float amount = arg.StatusDataOnBuffActionTime is { } fromCaster
            ? (fromCaster + desc.HealBaseValue) * arg.BuffActionMultiplier
            : arg.Actor.CalculateStatusDataWithStatusFactors(0, desc.StatusFactors) + desc.HealBaseValue;
        amount += SkillLevels.LevelBonus(desc.SpellCardLevelFactor, arg.SkillLevel);
        if (amount <= 0)
            return;

        float spell = SkillScaling.SpellMultiplier(arg.Actor, arg.SkillActionType);
        float maxHp = target.GetStatusValue(StatusType.MaxHp);
        float heal =
            desc.HealType == HealType.Percent
                ? Math.Min(spell * (amount * maxHp * arg.PowerRate), maxHp - target.Hp)
                : spell * (amount * arg.PowerRate);

        // A unit may stand above its maximum just after a buff has ended; a heal must not hurt it.
        target.ChangeHpBy(arg, Math.Max((int)heal, 0), HpTextUpdateType.Heal);
    }
}

/// <summary>Frees allies of what harms them, and strips enemies of what helps them.</summary>
internal sealed class ActionBehaviourRecoverRemoveHarmfulAndBenificial : PerTargetBehaviour<BehaviourDescRecover>
{
    protected override void Apply(BehaviourDescRecover desc, SkillSystem.Argument arg, UnitObject target)
    {
        if (target.TeamSide == arg.Actor.TeamSide)
            target.RemoveDisdvantages();
        else
            target.RemoveAdvantages();
    }
}

/// <summary>The actor pays with its own hit points, once, and every target is healed.</summary>
internal sealed class ActionBehaviourSacrificeHeal : InstantBehaviour<BehaviourDescSacrificeHeal>
{
    protected override void Execute(BehaviourDescSacrificeHeal desc, SkillSystem.Argument arg)
    {
        var actor = arg.Actor;
        float maxHp = actor.GetStatusValue(StatusType.MaxHp);
        if (actor.Hp / maxHp < desc.MinimumHpRatio)
            return;

        int sacrifice = (int)(maxHp * desc.SacrificeHpPercentage);
        actor.ChangeHpBy(arg, -sacrifice, HpTextUpdateType.FixedSkillHit);
        int given = (int)
            actor.CalculateStatusDataWithStatusFactors(desc.ConversionRate * sacrifice, desc.StatusFactors);
        foreach (var target in arg.Targets ?? [])
        {
            int own = (int)(target.GetStatusValue(StatusType.MaxHp) * desc.HealHpPercentage);
            target.ChangeHpBy(arg, given + own, HpTextUpdateType.Heal);
        }
    }
}

file static class HitPoints
{
    public static void ChangeHpBy(this UnitObject unit, SkillSystem.Argument arg, int change, HpTextUpdateType text) =>
        unit.UpdateHp(change, arg.Actor.Id, arg.Actor.OriginalUnitId, arg.SkillActionType, arg.SpellCardId, text);
}
