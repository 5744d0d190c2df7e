/*
 * Puts buffs, debuffs and boosters on the unit and passes on what they do to its statistics. The
 * Add methods hand a description to BuffSystem; the Added handlers register its statistic changes
 * with StatusSystem under the description's name, and the Removed handlers take them back by the
 * same name. OnStatusChanged refreshes what depends on a changed statistic, such as skill timers
 * and the hit point display. Boosters are ordinary buffs built by BoosterBuff, with the unit
 * itself as the actor.
 */
using GameCommon.SkillSystem;

namespace Battle.Units;

// Buffs, debuffs and boosters, and what their changes of statistics set off.
internal abstract partial class UnitObject
{
    private const int NoSpellCardId = -1;

    public bool HasBuff(string name) => BuffSystem.HasBuff(name);

    public bool HasDebuff(string name) => BuffSystem.HasDebuff(name);

    public void AddBuff(BehaviourDescBuff desc, SkillSystem.Argument arg)
    {
        if (IsDeadOrDespawned)
            return;
        // Ask before adding, since afterwards the buff would be found and its text would not
        // appear. Adding a buff that is already there shows no text.
        if (!HasBuff(desc.Name))
            View.ShowBuffText(desc.FloatingTextDesc);
        BuffSystem.AddBuff(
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
        if (IsDeadOrDespawned)
            return;
        if (!HasDebuff(desc.Name))
            View.ShowBuffText(desc.FloatingTextDesc);
        BuffSystem.AddDebuff(desc, arg.Actor, arg.SkillActionType, arg.SpellCardId, arg.SkillLevel);
    }

    public void RemoveBuff(string buffName, bool includeNotRemovable) =>
        BuffSystem.RemoveBuff(buffName, includeNotRemovable);

    public void RemoveDebuff(string debuffName, bool includeNotRemovable) =>
        BuffSystem.RemoveDebuff(debuffName, includeNotRemovable);

    public void RemoveAllBuffs(bool includeNotRemovable) => BuffSystem.RemoveAllBuffs(includeNotRemovable);

    public void RemoveAllDebuffs(bool includeNotRemovable) => BuffSystem.RemoveAllDebuffs(includeNotRemovable);

    public void RemoveAdvantages()
    {
        // Buffs marked as not removable stay on the unit; which crowd controls count as advantages
        // is left to CrowdControlSystem.
        RemoveAllBuffs(includeNotRemovable: false);
        CrowdControlSystem.RemoveAdvantages();
    }

    public void RemoveDisdvantages()
    {
        RemoveAllDebuffs(includeNotRemovable: false);
        CrowdControlSystem.RemoveDisadvantages();
    }

    public void ApplyBoosterOnSpawn(IEnumerable<KeyValuePair<int, BoosterSpec>>? boostersOfRespawnUnit)
    {
        // A null set of boosters counts as an empty one.
        foreach (var (id, booster) in boostersOfRespawnUnit ?? [])
            ApplyBooster(id, booster);
    }

    public void ApplyBooster(int boosterId, BoosterSpec booster)
    {
        if (!UnitObjectType.IsBelongTo(booster.TargetFlag))
            return;
        // A category other than these three does nothing. The shield cases take the first value,
        // which must exist, and the amount loses its fraction: 12.9 becomes 12.
        if (booster.Category == BoosterCategory.StatusBooster)
            AddStatusBooster(boosterId, booster);
        else if (booster.Category == BoosterCategory.ShieldHpRateBooster)
            AddShieldHpRateBooster(boosterId, booster.Values[0]);
        else if (booster.Category == BoosterCategory.ShieldHpAmountBooster)
            AddShieldHpAmountBooster(boosterId, (int)booster.Values[0]);
    }

    public virtual void AddHonorBuildingBooster(int newPhaseLevel, int boosterId, BoosterSpec booster) { }

    /// <summary>A maximum that the booster raises takes the hit points with it.</summary>
    public void AddStatusBooster(int boosterId, BoosterSpec booster)
    {
        // Null arrays fail this pattern just as empty ones do, so At below has an entry 0 to fall
        // back on.
        if (booster is not { StatusTypes.Length: > 0, Values.Length: > 0, IsRateStatus.Length: > 0 })
            return;
        // Must be read before the buff goes in, because the healing is the growth of the maximum:
        // from 1000 to 1250.7 it heals 250.
        float maxHp = GetStatusValue(StatusType.MaxHp);
        var buff = BoosterBuff($"{boosterId}StatusBooster", BuffCategory.Normal);
        // Replaces the battle-long duration that BoosterBuff sets.
        buff.DurationSeconds = booster.DurationSeconds;
        // Values and rate flags are paired with the types by position only if the counts match.
        // Three types with one value all get that value; three types with two values all get the
        // first, and the second is ignored.
        buff.StatusChangeDatas =
        [
            .. booster.StatusTypes.Select(
                (type, i) => StatusData.Create(type, At(booster.Values, i), At(booster.IsRateStatus, i))
            ),
        ];
        AddOwnBuff(buff, SkillActionType.Booster);
        if (booster.StatusTypes.Contains(StatusType.MaxHp))
            Heal((int)MathF.Floor(GetStatusValue(StatusType.MaxHp) - maxHp));

        // One value may stand for all.
        T At<T>(T[] values, int index) => values[values.Length == booster.StatusTypes.Length ? index : 0];
    }

    public void AddShieldHpRateBooster(int boosterId, float increaseRate)
    {
        var buff = BoosterBuff($"{boosterId}ShieldHpRateBooster", BuffCategory.ShieldHp);
        // The size of the shield is given as a rate of MaxHp, so Amount stays at 0, unlike in
        // AddShieldHpAmountBooster, which sets Amount and no factor.
        buff.AmountStatusFactors = [StatusData.Create(StatusType.MaxHp, increaseRate, true)];
        AddOwnBuff(buff, SkillActionType.Booster);
    }

    public void AddShieldHpAmountBooster(int boosterId, int increaseAmount) =>
        AddOwnBuff(
            BoosterBuff($"{boosterId}ShieldHpAmountBooster", BuffCategory.ShieldHp, increaseAmount),
            SkillActionType.Booster
        );

    public void AddTutorialBuff(BehaviourDescBuff desc)
    {
        // Asks for the old buff of this name to go first, even if it is marked as not removable.
        RemoveBuff(desc.Name, includeNotRemovable: true);
        AddOwnBuff(desc, SkillActionType.None);
    }

    /// <summary>A buff of one stack that lasts the whole battle.</summary>
    protected static BehaviourDescBuff BoosterBuff(string name, BuffCategory category, int amount = 0) =>
        new()
        {
            Name = name,
            Category = category,
            Amount = amount,
            MaximumStackCount = 1,
            DurationSeconds = GameRule.Data.GameTimeOutSeconds,
        };

    /// <summary>
    /// Stands in for the argument a skill would bring: the unit is the actor, no spell card is
    /// named and the skill level is 1.
    /// </summary>
    protected void AddOwnBuff(BehaviourDescBuff desc, SkillActionType actionType) =>
        BuffSystem.AddBuff(desc, this, actionType, OnBuffAdded, StatusSystem.Category.Buff, NoSpellCardId, 1);

    protected void OnStatusChanged(StatusType type, float value)
    {
        switch (type)
        {
            case StatusType.MaxHp:
                if (UnitObjectType.IsSummoner())
                    Arena?.OnChangeSummonerMaxHp(TeamId);
                // The new maximum comes from the argument, while hit points and shield are read as
                // they stand.
                OnUpdateHpUi(value, Hp, ShieldHp);
                break;
            case StatusType.SkillChargeSpeed:
                SkillSystem.UpdateSkillChargeTimer();
                break;
            case StatusType.AttackSpeed:
                SkillSystem.UpdateDefaultAttackCoolTimer();
                break;
            case StatusType.ManaRegenerationSpeed:
                Arena?.OnChangeManaRegenSpeed(TeamId);
                break;
        }
    }

    private void OnBuffAdded(BehaviourDescBuff desc, StatusData[]? statusDatas)
    {
        // A normal buff without statistic changes needs nothing here. A shield is not passed to
        // StatusSystem, so the hit point display is refreshed directly.
        if (desc.Category == BuffCategory.Normal && statusDatas is { Length: > 0 })
            StatusSystem.OnBuffAdded(desc.Name, statusDatas);
        else if (desc.Category == BuffCategory.ShieldHp)
            OnUpdateHpUi(GetStatusValue(StatusType.MaxHp), Hp, ShieldHp);
    }

    private void OnBuffRemoved(BehaviourDescBuff desc, StatusSystem.Category statusCategory)
    {
        // No list of changes arrives on removal, so the description tells whether there were any.
        // The name has to be the one OnBuffAdded registered.
        if (desc is { Category: BuffCategory.Normal, StatusChangeDatas.Length: > 0 })
            StatusSystem.OnBuffRemoved(desc.Name);
        else if (desc.Category == BuffCategory.ShieldHp)
            OnUpdateHpUi(GetStatusValue(StatusType.MaxHp), Hp, ShieldHp);
    }

    private void OnDebuffAdded(BehaviourDescBuff desc, StatusData[]? statusDatas)
    {
        // Debuffs are not told apart by category: one without statistic changes has no effect
        // here.
        if (statusDatas is { Length: > 0 })
            StatusSystem.OnDebuffAdded(desc.Name, statusDatas);
    }

    private void OnDebuffRemoved(BehaviourDescBuff desc)
    {
        if (desc.StatusChangeDatas is { Length: > 0 })
            StatusSystem.OnDebuffRemoved(desc.Name);
    }
}
