/*
 * Keeps a tower's foundation apart from the model that stands on it. The first model info, if it
 * is of the foundation type, stays shown, unturned and separately animated, while ModelChange
 * swaps the upper model as phases rise. Death plays on both, foundation first.
 */
namespace Battle.Units.Kinds;

/// <summary>A tower, which turns on a fixed foundation and grows with the battle's phases.</summary>
internal sealed class UnitGuardTower : StandingUnit
{
    public UnitGuardTower() => UnitObjectType = UnitObjectType.GuardTower;

    public IFigureClips? FoundatationModelAnimation => Foundation?.Clips;

    /// <summary>
    /// Leaves out the base fixed step, while crowd controls, buffs, turning and attacks still run.
    /// </summary>
    protected override bool HealsInSleep => false;

    private IUnitFigure? Foundation =>
        ModelInfos is [{ ModelType: ModelType.FoundationOfTower } first, ..] ? first : null;

    public override bool IsSelfMovable() => false;

    public override void AddHonorBuildingBooster(int newPhaseLevel, int boosterId, BoosterSpec booster)
    {
        // The booster applies even when the model stays as it is, at phase 1 or after the fall.
        AddStatusBooster(boosterId, booster);
        // A fallen tower keeps the model it fell in: a phase reached while it crumbles would otherwise put the next
        // step up whole in its place.
        if (newPhaseLevel <= 1 || IsDeadOrDespawned)
            return;
        ModelChange(newPhaseLevel);
        // Plays the present state's animation again, now on the new model.
        SetStateAndAnimation(State);
    }

    public override void OnDead(
        UnitObject? attackUnitObj,
        int attackUnitId,
        int attackSpellCardId,
        bool isDropExp,
        bool isDeathMotionSkip
    )
    {
        SetFoundationModelAnimation(BasicStateType.Dead);
        base.OnDead(attackUnitObj, attackUnitId, attackSpellCardId, isDropExp, isDeathMotionSkip);
    }

    public override void StopAnimation()
    {
        base.StopAnimation();
        FoundatationModelAnimation?.Stop();
    }

    public void SetFoundationModelAnimation(BasicStateType stateType)
    {
        // States without a clip, a missing foundation and a clip already playing are all passed
        // over.
        if (GetAnimationName(stateType) is { } clip && FoundatationModelAnimation?.IsPlayingClip(clip) == false)
            FoundatationModelAnimation.Play(clip);
    }

    /// <summary>
    /// With a foundation at index 0, the first upper model is at 1, which is why phase 1 needs no
    /// change later.
    /// </summary>
    protected internal override void InitModelView() => ModelChange(Foundation is null ? 0 : 1);

    protected internal override void SetActiveModelInfo()
    {
        base.SetActiveModelInfo();
        Foundation?.ModelObject.Active = true;
    }

    /// <summary>
    /// Set again each late frame, because the foundation would otherwise turn with the tower.
    /// </summary>
    protected override void OnLateFrame() => Foundation?.ModelObject.Rotation = Quaternion.Identity;

    protected internal override void ProcessShowHitEffect()
    {
        if (this.BattleOf() is { } controller && controller.IsAllyTeam(TeamId))
            controller.OnShowAllyTowerHitEffect(this);
        base.ProcessShowHitEffect();
    }

    protected internal override IEnumerator ProcessDead(bool needWait)
    {
        yield return base.ProcessDead(needWait);
        yield return ProcessSliceDeadEffect(needWait);
    }
}
