namespace Battle.Corvath.Teams;

// The battle's start and end, and what a death does to the side's strength and the player's purse.
internal partial class CorvathTeamHandler
{
    /// <summary>A unit of this side has dropped this much gold for the player as it fell.</summary>
    public event Action<int>? GoldDropped;

    /// <summary>The dead who have not yet vanished.</summary>
    internal List<UnitObject> PendingDespawnObjs { get; } = [];
    public bool IsClearing => PendingDespawnObjs.Count > 0;

    // The bot is never switched on for a side of this mode, so it is neither started here nor stepped each tick:
    // starting it rolls the bots' dice, which the units' aimed skills roll as well, and every battle would take another
    // course for a bot that never plays.
    public override void OnBattleStarted()
    {
        base.OnBattleStarted();
        OpenCamp();
    }

    public override void OnBattleFinished()
    {
        base.OnBattleFinished();
        foreach (
            var unit in PendingDespawnObjs.Concat(AliveUnitObjs).Where(unit => unit is not UnitPlaceholder).ToList()
        )
            unit.OnBattleFinished();
    }

    internal override void OnUnitDead(
        int deadUnitTeamId,
        UnitObject deadUnitObj,
        UnitObject? attackUnitObj,
        int attackUnitId,
        int attackSpellCardId,
        bool isDropExp
    )
    {
        base.OnUnitDead(deadUnitTeamId, deadUnitObj, attackUnitObj, attackUnitId, attackSpellCardId, isDropExp);
        if (deadUnitTeamId != Id)
            return;
        PendingDespawnObjs.Add(deadUnitObj);
        int before = TotalCombatPower;
        RemoveFromAliveUnitObjs(deadUnitObj);
        if (isDropExp && !IsAlly && CorvathCombatPower > 0)
            DropGold(deadUnitObj, (float)(before - TotalCombatPower) / CorvathCombatPower);
    }

    internal override void OnUnitDespawned(int teamId, UnitObject unit, bool despawnedBySkill, float gainedManaPercent)
    {
        base.OnUnitDespawned(teamId, unit, despawnedBySkill, gainedManaPercent);
        if (teamId != Id)
            return;
        unit.Node.Active = false;
        if (despawnedBySkill)
            RemoveFromAliveUnitObjs(unit);
        if (gainedManaPercent > 0 && Unit.Table[unit.TableId].GainedManaByDespawn is > 0 and var mana)
            Controller.OnUpdateMana(Id, (int)(mana * gainedManaPercent), allowExceed: false, showChargeEffect: false);
        Units.Despawn(unit);
        PendingDespawnObjs.Remove(unit);
    }

    /// <summary>After the battle. The field is empty once <see cref="IsClearing"/> is over.</summary>
    public void ClearAllAlivedUnitObject()
    {
        _relicStateContext.Stop();
        RemoveFromAliveUnitObjs(Team);
        foreach (var unit in AliveUnitObjs.ToList())
        {
            RemoveFromAliveUnitObjs(unit);
            if (unit is UnitPlaceholder)
                Units.Despawn(unit);
            else
                Dismiss(unit);
        }
    }

    /// <summary>A death that nobody caused, and that pays nothing.</summary>
    private static void Dismiss(UnitObject unit) => unit.OnDead(null, 0, 0, isDropExp: false, isDeathMotionSkip: true);

    private void RemoveFromAliveUnitObjs(UnitObject unit)
    {
        // Only a unit still counted among the living takes its power away, and by the shape it was counted in. A
        // unit whose death and whose despawn by a skill both arrive would otherwise be taken off twice, and one that died
        // in another shape not at all, and the side's strength, which decides when its camp falls, would be wrong.
        if (AliveUnitObjs.Remove(unit) && InBattle)
        {
            _combatPowerManager.Remove(unit.OriginalUnitId, _leaderSkillUnitList.Contains(unit.Id), 1);
            TotalCombatPower = _combatPowerManager.TotalCombatPower;
        }
        InitialLocalPositionMap.Remove(unit.Id);
        OnField.Remove(unit);
    }

    private void DropGold(UnitObject unit, float shareOfForce)
    {
        int gold = (int)MathF.Round(shareOfForce * _stageRewardGold, MidpointRounding.ToEven);
        if (gold < 1)
            return;
        GoldPoint += gold;
        unit.ShowFloatingGoldText(gold);
        GoldDropped?.Invoke(gold);
    }
}
