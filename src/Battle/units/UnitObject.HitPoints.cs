/*
 * Turns a hit into a loss of hit points, and the loss into a death. OnDamage settles the critical
 * hit and the amount, TakeDamage passes it to UpdateHp, and that shows the text and lets the
 * master apply the change or send it to the room. OnSyncUpdateHp then spends shields, bounds the
 * result and, on the master, reports a death. Critical draws share one sequence, so their number
 * and order must agree on all clients.
 */
using GameCommon;
using GameCommon.SkillSystem;

namespace Battle.Units;

/// <summary>The kind of a hit-point text, which chooses its style.</summary>
public enum HpTextUpdateType
{
    None,
    Heal,
    DefaultHit,
    PhysicalSkillHit,
    MagicalSkillHit,
    FixedSkillHit,
    CriticalPhysicalSkillHit,
    CriticalMagicalSkillHit,
    CriticalFixedSkillHit,
}

// Every client works out every hit, but only the master's result changes hit points.
internal abstract partial class UnitObject
{
    public int Hp { get; protected set; }
    public virtual int ShieldHp => BuffSystem.ShieldHp;

    /// <summary>The units of a battle draw their critical hits from one sequence, which its seed starts.</summary>
    public bool CheckCriticalHit() =>
        BattleOrFail.CriticalRandom.NextDouble() < GetStatusValue(StatusType.CriticalChance);

    /// <summary>Whether the hit points, as a share of the maximum with its shield, lie in this closed range.</summary>
    public bool CheckHpInRange(float minHp, float maxHp)
    {
        // The shield enlarges the maximum but not the hit points: 100 of 100 with a shield of 25
        // gives 0.8, so a shielded unit does not reach 1.
        float ratio = Hp / (GetStatusValue(StatusType.MaxHp) + ShieldHp);
        return ratio >= minHp && ratio <= maxHp;
    }

    public void OnDamage(BehaviourDescDamage? damageDesc, Vector3 collisionPosition, SkillSystem.Argument arg)
    {
        if (damageDesc is null || !IsTargetable)
            return;
        var attacker = arg.Actor;
        bool isDefault = arg.SkillActionType == SkillActionType.Default;
        if (isDefault)
        {
            // Both sides' buffs and the passive action react before the invincibility check, so a
            // default attack triggers them even when it does no damage.
            attacker.BuffSystem.OnDefaultAttack(this, false);
            BuffSystem.OnDefaultAttack(attacker, true);
            TryExecutePassiveAction(TriggerEventType.DamageByDefaultAttack);
        }
        if (IsInvincibleCrowdControl)
            return;

        // A forced critical skips the draw, and so does a hit that cannot be critical. Reordering
        // these conditions would change how many numbers are taken from the shared sequence.
        bool critical =
            (damageDesc.CheckForceCriticalCrowdControlState && IsForceCriticalCrowdControl)
            || ((isDefault || damageDesc.UseCriticalChance) && attacker.CheckCriticalHit());
        float bonus = arg.SkillActionType == SkillActionType.SpellCard ? Math.Max(attacker.IncreaseSpellAbility, 0) : 0;
        // With a spell bonus of 0.2, a power rate of 1.5 and 100 damage this is 1.2 * 150 = 180.
        // The fraction is cut off, so 0.9 becomes 0 and costs nothing.
        int dealt = (int)((bonus + 1) * (arg.PowerRate * damageDesc.CalculateDamage(arg, this, critical)));
        if (dealt >= 1)
            TakeDamage(damageDesc, arg, dealt, TextTypeOf(damageDesc, critical, isDefault));
        // Even a hit that dealt 0 wakes the unit, though one stopped by invincibility does not.
        if (IsSleeping)
            RemoveCrowdControl(CrowdControlType.Sleep);
        if (dealt >= 1)
            ProcessShowHitEffect();
    }

    /// <summary>Asks for a change of hit points; positive heals. Every client shows the text, the master makes the change.</summary>
    public void UpdateHp(
        int diffHp,
        int sourceId,
        int sourceUnitId,
        SkillActionType actionType,
        int sourceSpellCardId,
        HpTextUpdateType hpTextUpdateType
    )
    {
        if (diffHp == 0 || IsDeadOrDespawned)
            return;
        if (hpTextUpdateType != HpTextUpdateType.None)
            View.ShowHpChange(diffHp, hpTextUpdateType);
        // A replay takes every change from its recording.
        if (Context is { IsMaster: false } or { IsReplay: true })
            return;
        // Without a room to agree with, the change is made at once; otherwise it is sent as a room
        // task.
        if (Env.IsOffline || Context.GameMode.IsDoNotSyncUpdateHp())
            OnSyncUpdateHp(diffHp, sourceId, sourceUnitId, sourceSpellCardId);
        else
            RoomTaskProcessor.SyncUpdateHp(
                TeamId,
                Id,
                sourceId,
                sourceUnitId,
                sourceSpellCardId,
                diffHp,
                this.BattleOf()
            );
    }

    /// <summary>Makes a change that the master has decided. Shields take damage first.</summary>
    public virtual void OnSyncUpdateHp(int diffHp, int sourceId, int sourceUnitId, int sourceSpellCardId)
    {
        int rest = BuffSystem.TryUsingShieldHp(diffHp);
        float maxHp = GetStatusValue(StatusType.MaxHp);
        // Bounds the result: 80 + 40 with a maximum of 100 gives 100, and 10 - 25 gives 0, or 1
        // while immortal, which prevents the death below.
        Hp = (int)Math.Max(Math.Min((float)Hp + rest, maxHp), IsImmortalCrowdControl ? 1 : 0);
        OnUpdateHpUi((int)maxHp, Hp, ShieldHp);
        if (Hp > 0 || !Context.IsMaster)
            return;
        // The killer is told before the death goes out, and only if damage got past the shields; a
        // source no longer found is skipped.
        if (rest < 0)
            Arena?.FindUnit(sourceId)?.OnKillTarget();
        RoomTaskProcessor.SyncDeadUnitObject(TeamId, Id, sourceId, sourceUnitId, sourceSpellCardId, this.BattleOf());
    }

    public void OnKillTarget()
    {
        if (Context.IsMaster)
            TryExecutePassiveAction(TriggerEventType.KillTarget);
    }

    /// <summary>Life flows from this unit to the source, which heals after the delay.</summary>
    public IEnumerator ProcessDrain(
        UnitObject source,
        SkillActionType actionType,
        int skillId,
        int drainHpAmount,
        float drainHpDelaySeconds
    )
    {
        View.ShowDrain(source.Position);
        yield return Clock.Wait(drainHpDelaySeconds);
        // The source's gain alone; this unit already lost its hit points in TakeDamage.
        source.UpdateHp(drainHpAmount, 0, 0, actionType, skillId, HpTextUpdateType.Heal);
    }

    protected void Heal(int amount) => UpdateHp(amount, 0, 0, SkillActionType.None, 0, HpTextUpdateType.Heal);

    private static void UpdateDeal(UnitObject actor, int dealAmount) =>
        actor.Arena?.OnDamageDealed(actor.TeamId, actor, dealAmount);

    /// <summary>
    /// The order of the arms decides: hidden text wins, then critical, then default. A default
    /// magical hit still shows as a magical skill hit, and a missing description counts as magical
    /// unless the hit is a default one.
    /// </summary>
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
        UpdateHp(-dealt, attacker.Id, attacker.OriginalUnitId, arg.SkillActionType, arg.SpellCardId, textType);
        // Credits the full damage, including what shields absorbed or what exceeded the remaining
        // hit points.
        UpdateDeal(attacker, dealt);
        BuffSystem.StackDownWithStackDownType(BuffStackDownType.PerDamage);
        if (desc.DrainHpPercentage <= 0)
            return;
        // A share of 0.25 of 50 damage is 12.5, cut to 12.
        int drained = (int)(desc.DrainHpPercentage * dealt);
        RunInBattle(ProcessDrain(attacker, arg.SkillActionType, arg.SpellCardId, drained, desc.DrainHpDelaySeconds));
    }

    /// <summary>
    /// A heal share of 0.05 with 1000 maximum hit points restores 50.
    /// </summary>
    private void OnSleepHealed(CrowdControlDescSleep desc) =>
        Heal((int)(GetStatusValue(StatusType.MaxHp) * desc.HealPercentage));

    private void OnUpdateHpUi(float maxHp, float hp, float shieldHp) => View.ShowHp(maxHp, hp, shieldHp);
}
