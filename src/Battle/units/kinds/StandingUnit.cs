/*
 * Runs the fixed step of units that hold their place: crowd controls and buffs advance first, then
 * an idle unit that can attack tries a passive action and after it the default one. When it may
 * not decide, or neither is executed, Rest takes over. Subclasses switch off the base step or the
 * turning and replace Rest.
 */
using GameCommon.SkillSystem;
using static GameCommon.Data.Constant.Asset;

namespace Battle.Units.Kinds;

/// <summary>A unit that never moves and shoots at what comes near: a building, a guard tower or a summoner.</summary>
internal abstract class StandingUnit : UnitObject
{
    public override bool MoveTo(Vector3 destination) => false;

    public override void AddCrowdControl(BehaviourDescCrowdControl desc, SkillSystem.Argument arg)
    {
        // Descriptions without data and types to which buildings are immune are dropped before
        // they reach the base.
        if (desc.Desc is { } control && !CrowdControlSystem.IsImmuneToBuildingUnit(control.Type))
            base.AddCrowdControl(desc, arg);
    }

    public override void OnBattleFinished()
    {
        base.OnBattleFinished();
        if (State != BasicStateType.Idle)
            SetStateAndAnimation(BasicStateType.Idle);
    }

    public override void SetStateAndAnimation(BasicStateType stateType)
    {
        SetState(stateType);
        SetAnimation(State);
    }

    public override string? GetAnimationName(BasicStateType type) =>
        type switch
        {
            BasicStateType.Idle => AnimationName.Wait,
            BasicStateType.Dead => AnimationName.Death,
            _ => null,
        };

    /// <summary>
    /// A missing context or arena also counts as no.
    /// </summary>
    protected bool MayDecide =>
        Context is { IsMaster: true, FinishBattleTrigger: false } && Arena is { IsBattleStarted: true };

    protected override void OnFixedUpdate()
    {
        // Skips only the base step; crowd controls, buffs and attacks go on for a unit that turns
        // this off.
        if (HealsInSleep)
            base.OnFixedUpdate();
        CrowdControlSystem.OnFixedUpdate();
        BuffSystem.OnFixedUpdate();
        if (Turns)
            UpdateForward();
        if (!CanAttack || !CrowdControlSystem.State.IsDefaultAttackable || State != BasicStateType.Idle)
            return;
        FixedUpdateOnEachSomeTicks();
        if (!MayDecide || !(TryExecutePassiveAction(TriggerEventType.Update) || TryExecuteDefaultAction()))
            Rest();
    }

    protected virtual bool HealsInSleep => true;
    protected virtual bool Turns => true;

    /// <summary>A step on which the unit could act and sent nothing.</summary>
    protected virtual void Rest()
    {
        // Rest also runs when the unit may not decide, so this is asked again.
        if (MayDecide && !IsTargetInAttackRange)
            LookAtTeamForwardDirection();
    }
}
