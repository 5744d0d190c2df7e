using GameCommon;
using GameCommon.SkillSystem;

namespace Battle.Units;

/// <summary>
/// A unit's hit points: the hits it takes, the changes it asks for and the ones that the master decides. Every client
/// works out every hit, but only the master's result changes hit points: the change goes to the room, or straight to
/// <see cref="UnitObject.OnSyncUpdateHp"/> offline, and comes back from there to <see cref="Apply"/>.
/// </summary>
/// <remarks>
/// It reads the unit's statistics, buffs and crowd controls, and asks the unit to flash, to try its passive skills and
/// to shed a sleep; the unit's view shows the changes.
/// </remarks>
internal sealed class UnitHealth(UnitObject unit)
{
    public int Hp { get; set; }

    /// <summary>The units of a battle draw their critical hits from one sequence, which its seed starts.</summary>
    public bool DrawsCriticalHit() =>
        unit.BattleOrFail.CriticalRandom.NextDouble() < unit.GetStatusValue(StatusType.CriticalChance);

    /// <summary>Whether the hit points, as a share of the maximum with its shield, lie in this closed range.</summary>
    public bool IsInRange(float minHp, float maxHp)
    {
        float ratio = Hp / (unit.GetStatusValue(StatusType.MaxHp) + unit.ShieldHp);
        return ratio >= minHp && ratio <= maxHp;
    }

    /// <summary>A skill's damage reaches the unit.</summary>
    public void TakeHit(BehaviourDescDamage? damageDesc, SkillSystem.Argument arg)
    {
        if (damageDesc is null || !unit.IsTargetable)
            return;
        var attacker = arg.Actor;
        bool isDefault = arg.SkillActionType == SkillActionType.Default;
        if (isDefault)
        {
            attacker.BuffSystem.OnDefaultAttack(unit, false);
            unit.BuffSystem.OnDefaultAttack(attacker, true);
            unit.TryExecutePassiveAction(TriggerEventType.DamageByDefaultAttack);
        }
        if (unit.IsInvincibleCrowdControl)
            return;

        bool critical =
            (damageDesc.CheckForceCriticalCrowdControlState && unit.IsForceCriticalCrowdControl)
            || ((isDefault || damageDesc.UseCriticalChance) && attacker.Health.DrawsCriticalHit());
        float bonus = arg.SkillActionType == SkillActionType.SpellCard ? Math.Max(attacker.IncreaseSpellAbility, 0) : 0;
        int dealt = (int)((bonus + 1) * (arg.PowerRate * damageDesc.CalculateDamage(arg, unit, critical)));
        if (dealt >= 1)
            TakeDamage(damageDesc, arg, dealt, TextTypeOf(damageDesc, critical, isDefault));
        if (unit.IsSleeping)
            unit.RemoveCrowdControl(CrowdControlType.Sleep);
        if (dealt >= 1)
            unit.ProcessShowHitEffect();
    }

    /// <summary>Asks for a change of hit points; positive heals. Every client shows the text, the master makes the change.</summary>
    public void Change(
        int diffHp,
        int sourceId,
        int sourceUnitId,
        int sourceSpellCardId,
        HpTextUpdateType hpTextUpdateType
    )
    {
        if (diffHp == 0 || unit.IsDeadOrDespawned)
            return;
        if (hpTextUpdateType != HpTextUpdateType.None)
            unit.View.ShowHpChangeText(diffHp, hpTextUpdateType);
        // A replay takes every change from its recording.
        var context = unit.Context;
        if (context is { IsMaster: false } or { IsReplay: true })
            return;
        if (Env.IsOffline || context.GameMode.IsDoNotSyncUpdateHp())
            unit.OnSyncUpdateHp(diffHp, sourceId, sourceUnitId, sourceSpellCardId);
        else
            RoomTaskProcessor.SyncUpdateHp(
                unit.TeamId,
                unit.Id,
                sourceId,
                sourceUnitId,
                sourceSpellCardId,
                diffHp,
                unit.BattleOf()
            );
    }

    /// <summary>Makes a change that the master has decided. Shields take damage first.</summary>
    public void Apply(int diffHp, int sourceId, int sourceUnitId, int sourceSpellCardId)
    {
        int rest = unit.BuffSystem.TryUsingShieldHp(diffHp);
        float maxHp = unit.GetStatusValue(StatusType.MaxHp);
        Hp = (int)Math.Max(Math.Min((float)Hp + rest, maxHp), unit.IsImmortalCrowdControl ? 1 : 0);
        unit.View.ShowHp((int)maxHp, Hp, unit.ShieldHp);
        if (Hp > 0 || !unit.Context.IsMaster)
            return;
        if (rest < 0)
            unit.Arena?.FindUnit(sourceId)?.OnKillTarget();
        RoomTaskProcessor.SyncDeadUnitObject(
            unit.TeamId,
            unit.Id,
            sourceId,
            sourceUnitId,
            sourceSpellCardId,
            unit.BattleOf()
        );
    }

    public void Heal(int amount) => Change(amount, 0, 0, 0, HpTextUpdateType.Heal);

    /// <summary>Life flows from this unit to the source, which heals after the delay.</summary>
    public IEnumerator Drain(UnitObject source, SkillActionType actionType, int skillId, int amount, float delaySeconds)
    {
        unit.View.ShowDrain(source.Position);
        yield return unit.Clock.Wait(delaySeconds);
        source.UpdateHp(amount, 0, 0, actionType, skillId, HpTextUpdateType.Heal);
    }

    private static HpTextUpdateType TextTypeOf(BehaviourDescDamage desc, bool critical, bool isDefault) =>
        desc.DamageDescription?.DamageType switch
        {
            _ when desc.DontShowDamageText => HpTextUpdateType.None,
            DamageType.Physical when critical => HpTextUpdateType.CriticalPhysicalSkillHit,
            DamageType.Fixed when critical => HpTextUpdateType.CriticalFixedSkillHit,
            _ when critical => HpTextUpdateType.CriticalMagicalSkillHit,
            not DamageType.Magical when isDefault => HpTextUpdateType.DefaultHit,
            DamageType.Physical => HpTextUpdateType.PhysicalSkillHit,
            DamageType.Fixed => HpTextUpdateType.FixedSkillHit,
            _ => HpTextUpdateType.MagicalSkillHit,
        };

    private void TakeDamage(BehaviourDescDamage desc, SkillSystem.Argument arg, int dealt, HpTextUpdateType textType)
    {
        var attacker = arg.Actor;
        Change(-dealt, attacker.Id, attacker.OriginalUnitId, arg.SpellCardId, textType);
        attacker.Arena?.OnDamageDealed(attacker.TeamId, attacker, dealt);
        unit.BuffSystem.StackDownWithStackDownType(BuffStackDownType.PerDamage);
        if (desc.DrainHpPercentage <= 0)
            return;
        int drained = (int)(desc.DrainHpPercentage * dealt);
        unit.RunInBattle(Drain(attacker, arg.SkillActionType, arg.SpellCardId, drained, desc.DrainHpDelaySeconds));
    }
}
