using GameCommon.SkillSystem;

namespace Battle.Units;

// The death, and the kinds' hooks into the way to the despawn (UnitDeath).
internal abstract partial class UnitObject
{
    public virtual void OnDead(
        UnitObject? attackUnitObj,
        int attackUnitId,
        int attackSpellCardId,
        bool isDropExp,
        bool isDeathMotionSkip
    )
    {
        if (IsDeadOrDespawned)
            return;
        View.ShowStatusBar(false);
        SetState(BasicStateType.Dead);
        // A unit that dies in the middle of a knock-back must not hang in the air.
        Position = Position with
        {
            Y = InitialY,
        };
        SetAnimation(isDeathMotionSkip ? BasicStateType.Idle : BasicStateType.Dead, forcePlay: true);
        BuffSystem.OnDead();
        CrowdControlSystem.OnDead();
        Arena?.OnUnitDead(TeamId, this, attackUnitObj, attackUnitId, attackSpellCardId, isDropExp);
        StartDying(needWait: !isDeathMotionSkip);
    }

    /// <summary>The look of a death without its consequences, for the summoner who loses on time or gives up.</summary>
    public void StartDeadAnimation()
    {
        SetAnimation(BasicStateType.Dead);
        StartDying(needWait: true);
    }

    /// <summary>Everything between the death and the despawn. The kinds add their way of vanishing.</summary>
    protected internal virtual IEnumerator ProcessDead(bool needWait) => Death.AwaitLastAction(needWait);

    /// <inheritdoc cref="UnitDeath.Sink"/>
    protected IEnumerator ProcessDisappearDeadEffect(bool needWait) => Death.Sink(needWait);

    /// <inheritdoc cref="UnitDeath.Dissolve"/>
    protected IEnumerator ProcessSliceDeadEffect(bool needWait) => Death.Dissolve(needWait);

    protected virtual void StartDying(bool needWait) => Death.Start(needWait);
}
