/*
 * Puts buffs, debuffs and boosters on a unit and passes on what follows from them. The add methods
 * turn a skill's or booster's data into calls on the buff system, whose handlers here hand stat
 * changes to the status system, keyed by the buff's name, or redraw the bar for a shield. Changed
 * statistics come back through OnStatusChanged, which refreshes the bar, timers or arena that
 * depend on them. Nothing is stored here, so each handler reads the unit's current values.
 */
using GameCommon.SkillSystem;

namespace Battle.Units;

/// <summary>
/// A unit's buffs, debuffs and boosters, and what the changes of its statistics set off. Which buffs hold, their stacks
/// and their shields are the business of the unit's <see cref="BuffSystem"/>, and its statistics of its
/// <see cref="StatusSystem"/>; both call the handlers here.
/// </summary>
/// <remarks>
/// It tells the unit's arena of the changes that its side shows, and the unit's view of those of its bar and texts.
/// </remarks>
internal sealed class UnitBuffs(UnitObject unit)
{
    private const int NoSpellCardId = -1;

    /// <summary>
    /// The dead and despawned take no buff. OnBuffAdded goes along as a callback, so the statistics
    /// or the shield bar follow from the buff system's call and not from here.
    /// </summary>
    public void AddBuff(BehaviourDescBuff desc, SkillSystem.Argument arg)
    {
        if (unit.IsDeadOrDespawned)
            return;
        // Asked before the buff goes in: a buff that already holds is added again without
        // repeating its floating text.
        if (!unit.BuffSystem.HasBuff(desc.Name))
            unit.View.ShowFloatingBuffText(desc.FloatingTextDesc);
        unit.BuffSystem.AddBuff(
            desc,
            arg.Actor,
            arg.SkillActionType,
            OnBuffAdded,
            StatusSystem.Category.Buff,
            arg.SpellCardId,
            arg.SkillLevel
        );
    }

    public void AddDebuff(BehaviourDescBuff desc, SkillSystem.Argument arg)
    {
        if (unit.IsDeadOrDespawned)
            return;
        if (!unit.BuffSystem.HasDebuff(desc.Name))
            unit.View.ShowFloatingBuffText(desc.FloatingTextDesc);
        unit.BuffSystem.AddDebuff(desc, arg.Actor, arg.SkillActionType, arg.SpellCardId, arg.SkillLevel);
    }

    /// <summary>A buff that the unit gives itself.</summary>
    public void AddOwn(BehaviourDescBuff desc, SkillActionType actionType) =>
        unit.BuffSystem.AddBuff(desc, unit, actionType, OnBuffAdded, StatusSystem.Category.Buff, NoSpellCardId, 1);

    /// <summary>
    /// Does nothing for a unit whose type is outside the booster's target flag, or for a category
    /// other than these three. A fixed shield amount loses its fraction: 150.9 gives 150.
    /// </summary>
    public void ApplyBooster(int boosterId, BoosterSpec booster)
    {
        if (!unit.UnitObjectType.IsBelongTo(booster.TargetFlag))
            return;
        if (booster.Category == BoosterCategory.StatusBooster)
            AddStatusBooster(boosterId, booster);
        else if (booster.Category == BoosterCategory.ShieldHpRateBooster)
            AddShieldHpRateBooster(boosterId, booster.Values[0]);
        else if (booster.Category == BoosterCategory.ShieldHpAmountBooster)
            AddShieldHpAmountBooster(boosterId, (int)booster.Values[0]);
    }

    /// <summary>A maximum that the booster raises takes the hit points with it.</summary>
    public void AddStatusBooster(int boosterId, BoosterSpec booster)
    {
        // A null array fails this pattern just as an empty one does, so At can read index 0 below.
        if (booster is not { StatusTypes.Length: > 0, Values.Length: > 0, IsRateStatus.Length: > 0 })
            return;
        // Must be read before the buff is added, since the heal below is the difference between
        // the new maximum and this one.
        float maxHp = unit.GetStatusValue(StatusType.MaxHp);
        // The id in the name keeps boosters apart, as the status system is told of additions and
        // removals by name.
        var buff = BoosterBuff($"{boosterId}StatusBooster", BuffCategory.Normal);
        buff.DurationSeconds = booster.DurationSeconds;
        // With three types, Values of [0.1] and IsRateStatus of [true, false, true], each type
        // gets 0.1 with its own flag. An array whose length differs from that of the types gives
        // only its first entry.
        buff.StatusChangeDatas =
        [
            .. booster.StatusTypes.Select(
                (type, i) => StatusData.Create(type, At(booster.Values, i), At(booster.IsRateStatus, i))
            ),
        ];
        AddOwn(buff, SkillActionType.Booster);
        // A maximum going from 1000 to 1200.5 heals 200. This relies on AddOwn having changed the
        // statistic by the time it returns.
        if (booster.StatusTypes.Contains(StatusType.MaxHp))
            unit.Health.Heal((int)MathF.Floor(unit.GetStatusValue(StatusType.MaxHp) - maxHp));

        // One value may stand for all.
        T At<T>(T[] values, int index) => values[values.Length == booster.StatusTypes.Length ? index : 0];
    }

    /// <summary>
    /// The shield is sized by a rate of the unit's maximum hit points, so the fixed amount stays 0.
    /// </summary>
    public void AddShieldHpRateBooster(int boosterId, float increaseRate)
    {
        var buff = BoosterBuff($"{boosterId}ShieldHpRateBooster", BuffCategory.ShieldHp);
        buff.AmountStatusFactors = [StatusData.Create(StatusType.MaxHp, increaseRate, true)];
        AddOwn(buff, SkillActionType.Booster);
    }

    public void AddShieldHpAmountBooster(int boosterId, int increaseAmount) =>
        AddOwn(
            BoosterBuff($"{boosterId}ShieldHpAmountBooster", BuffCategory.ShieldHp, increaseAmount),
            SkillActionType.Booster
        );

    /// <summary>A buff of one stack that lasts the whole battle.</summary>
    public static BehaviourDescBuff BoosterBuff(string name, BuffCategory category, int amount = 0) =>
        new()
        {
            Name = name,
            Category = category,
            Amount = amount,
            MaximumStackCount = 1,
            DurationSeconds = GameRule.Data.GameTimeOutSeconds,
        };

    /// <summary>
    /// Only the maximum hit points use the value passed in; the other cases just tell the dependent
    /// system to update.
    /// </summary>
    public void OnStatusChanged(StatusType type, float value)
    {
        switch (type)
        {
            case StatusType.MaxHp:
                if (unit.UnitObjectType.IsSummoner())
                    unit.Arena?.OnChangeSummonerMaxHp(unit.TeamId);
                unit.View.ShowHp(value, unit.Hp, unit.ShieldHp);
                break;
            case StatusType.SkillChargeSpeed:
                unit.SkillSystem.UpdateSkillChargeTimer();
                break;
            case StatusType.AttackSpeed:
                unit.SkillSystem.UpdateDefaultAttackCoolTimer();
                break;
            case StatusType.ManaRegenerationSpeed:
                unit.Arena?.OnChangeManaRegenSpeed(unit.TeamId);
                break;
        }
    }

    public void OnBuffAdded(BehaviourDescBuff desc, StatusData[]? statusDatas)
    {
        if (desc.Category == BuffCategory.Normal && statusDatas is { Length: > 0 })
            unit.StatusSystem.OnBuffAdded(desc.Name, statusDatas);
        else if (desc.Category == BuffCategory.ShieldHp)
            ShowShield();
    }

    /// <summary>
    /// Mirrors OnBuffAdded, but judges by the description's own status changes, as no array is
    /// handed over on removal.
    /// </summary>
    public void OnBuffRemoved(BehaviourDescBuff desc, StatusSystem.Category statusCategory)
    {
        if (desc is { Category: BuffCategory.Normal, StatusChangeDatas.Length: > 0 })
            unit.StatusSystem.OnBuffRemoved(desc.Name);
        else if (desc.Category == BuffCategory.ShieldHp)
            ShowShield();
    }

    /// <summary>
    /// Unlike a buff, a debuff is judged by its status data alone, whatever its category, and never
    /// redraws the shield.
    /// </summary>
    public void OnDebuffAdded(BehaviourDescBuff desc, StatusData[]? statusDatas)
    {
        if (statusDatas is { Length: > 0 })
            unit.StatusSystem.OnDebuffAdded(desc.Name, statusDatas);
    }

    public void OnDebuffRemoved(BehaviourDescBuff desc)
    {
        if (desc.StatusChangeDatas is { Length: > 0 })
            unit.StatusSystem.OnDebuffRemoved(desc.Name);
    }

    private void ShowShield() => unit.View.ShowHp(unit.GetStatusValue(StatusType.MaxHp), unit.Hp, unit.ShieldHp);
}
