using GameCommon.SkillSystem;

namespace Battle.Units;

// What a kind of unit may do otherwise, by the part that each concerns; the kinds' own course of life, its spawn, step
// and despawn, is in the life's file.
internal abstract partial class UnitObject
{
    // Statistics

    /// <summary>The base value plus the given shares of this unit's statistics.</summary>
    public virtual float CalculateStatusDataWithStatusFactors(float baseValue, StatusData[]? statusFactors)
    {
        foreach (var factor in statusFactors ?? [])
            baseValue += GetStatusValue(factor.Type) * factor.Value;
        return baseValue;
    }

    // Hit points

    /// <summary>Makes a change of hit points that the master has decided.</summary>
    public virtual void OnSyncUpdateHp(int diffHp, int sourceId, int sourceUnitId, int sourceSpellCardId) =>
        Health.Apply(diffHp, sourceId, sourceUnitId, sourceSpellCardId);

    /// <summary>What shields the hit points from damage; a side's own unit has none.</summary>
    public virtual int ShieldHp => BuffSystem.ShieldHp;

    // Motion

    public virtual bool IsSelfMovable() => !IsDeadOrDespawned && IsSelfMovableCrowdControl;

    /// <summary>Puts the unit there at once, unless it is dead or despawned, or of a kind that stands.</summary>
    public virtual bool MoveTo(Vector3 destination)
    {
        if (IsDeadOrDespawned)
            return false;
        Position = destination;
        return true;
    }

    // Decisions and actions

    protected virtual bool OnTryExecuteDefaultAction() => Decisions.TryDefaultAction();

    protected virtual bool OnTryExecutePassiveAction(TriggerEventType triggerEventType) =>
        Decisions.TryPassiveAction(triggerEventType);

    public virtual void CancelCurrentAction()
    {
        if (_skillSystem is { InAction: true })
            RunInBattle(SkillSystem.ProcessCancel());
    }

    protected virtual void OnSkillActionStarted() => SetState(BasicStateType.Action);

    // Crowd controls and boosters

    /// <inheritdoc cref="UnitCrowdControls.Add"/>
    public virtual void AddCrowdControl(BehaviourDescCrowdControl desc, SkillSystem.Argument arg) =>
        CrowdControls.Add(desc, arg);

    public virtual void AddHonorBuildingBooster(int newPhaseLevel, int boosterId, BoosterSpec booster) { }

    // Growth

    public virtual void AddExpPerSec() { }

    public virtual void AddExp(int exp, bool showExpText) { }

    public virtual float GetGradeExpProgress() => 0;

    public virtual void OnPhaseLevelUpdated(int newPhaseLevel) { }

    // Death

    /// <summary>Everything between the death and the despawn. The kinds add their way of vanishing.</summary>
    protected internal virtual IEnumerator ProcessDead(bool needWait) => Death.AwaitLastAction(needWait);

    /// <inheritdoc cref="UnitDeath.Sink"/>
    protected IEnumerator ProcessDisappearDeadEffect(bool needWait) => Death.Sink(needWait);

    /// <inheritdoc cref="UnitDeath.Dissolve"/>
    protected IEnumerator ProcessSliceDeadEffect(bool needWait) => Death.Dissolve(needWait);

    protected virtual void StartDying(bool needWait) => Death.Start(needWait);

    // Models, clips and flashes

    public abstract string? GetAnimationName(BasicStateType type);

    public virtual void StopAnimation() => Figures.Stop();

    /// <summary>Shows the first model; a kind may show another.</summary>
    protected internal virtual void InitModelView() => ModelChange(0);

    /// <summary>Shows the selected model alone; a kind may show more.</summary>
    protected internal virtual void SetActiveModelInfo() => Figures.ShowSelected();

    /// <summary>
    /// The least time from one flash to the next. Under a rain of blows a unit would otherwise flicker up to ten times a
    /// second, a rate that can bring on seizures in players sensitive to flashing light; at this gap it stays near three.
    /// </summary>
    protected virtual float HitFlashGapSeconds => 0.3f;

    protected internal virtual void ProcessShowHitEffect() => _markTimers.Flash(HitFlashGapSeconds);
}
