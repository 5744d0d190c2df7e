/*
 * Works out a skill's damage as a whole number from its description, its level and the state of
 * actor and target. The behaviour overload hands its damage description to the other one, which
 * sums the flat, per-level and hit-point parts, scales the sum and divides it by defence. The
 * result only goes back to the caller, and SpellMultiplier is not applied on this path.
 */
using GameCommon.SkillSystem;

namespace Battle.Skills;

/// <summary>How the amounts of a skill grow with its level and its caster.</summary>
internal static class SkillScaling
{
    /// <summary>Spell cards, and nothing else, are multiplied by their caster's spell ability.</summary>
    internal static float SpellMultiplier(UnitObject actor, SkillActionType actionType) =>
        actionType == SkillActionType.SpellCard ? 1 + Math.Max(actor.IncreaseSpellAbility, 0) : 1;

    /// <summary>
    /// A behaviour without a damage description yields 0.
    /// </summary>
    internal static int CalculateDamage(
        this BehaviourDescDamage desc,
        SkillSystem.Argument arg,
        UnitObject target,
        bool isCriticalHit
    ) => desc.DamageDescription?.CalculateDamage(arg, target, isCriticalHit) ?? 0;

    /// <summary>The damage of one hit, after the target's armour or resistance.</summary>
    internal static int CalculateDamage(
        this DamageDescription desc,
        SkillSystem.Argument arg,
        UnitObject target,
        bool isCriticalHit
    )
    {
        // An amount carried by the argument replaces the actor's own status, which is then not
        // read.
        float amount =
            arg.StatusDataOnBuffActionTime ?? arg.Actor.CalculateStatusDataWithStatusFactors(0, desc.StatusFactors);
        amount += desc.BaseDamage;
        float share = desc.BaseDamagePercent;
        // Level 1 uses the base values alone; level 3 adds the per-level percent twice. Other
        // action types ignore the level here.
        if (arg is { SkillActionType: SkillActionType.SpellCard or SkillActionType.Passive, SkillLevel: > 1 })
        {
            share += desc.BaseDamagePercentPerLevel * (arg.SkillLevel - 1);
            amount += SkillLevels.LevelBonus(desc.SpellCardLevelFactor, arg.SkillLevel);
        }
        // The share is a plain factor: 0.1 of 2000 hit points adds 200.
        if (share > 0)
            amount += share * HitPointsOf(target, desc.DamagePercentType);
        // Comes after the sum, so a critical hit also raises the hit-point part.
        if (isCriticalHit)
            amount *= StatusRule.Data.CriticalDamageIncreasingRate;
        if (arg.StatusDataOnBuffActionTime is not null)
            amount *= arg.BuffActionMultiplier;

        float defence = desc.DamageType switch
        {
            DamageType.Physical => target.GetStatusValue(StatusType.Armor),
            DamageType.Magical => target.GetStatusValue(StatusType.MagicResistance),
            _ => 0,
        };
        // Defence 50 divides by 1.5, so 100 becomes 66, rounded down; defence 0 leaves the amount
        // whole.
        return (int)MathF.Floor(amount / ((defence + 100) / 100));
    }

    private static float HitPointsOf(UnitObject unit, DamagePercentType type) =>
        type switch
        {
            DamagePercentType.DamagePercentOfMaxHp => unit.GetStatusValue(StatusType.MaxHp),
            DamagePercentType.DamagePercentOfCurrentHp => unit.Hp,
            DamagePercentType.DamagePercentOfLostHp => unit.GetStatusValue(StatusType.MaxHp) - unit.Hp,
            _ => 0,
        };
}
