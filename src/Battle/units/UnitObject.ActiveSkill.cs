/*
 * Follows the charge of the active skill through SkillSystem's ticker and turns a ready skill into
 * a command. StartActiveSkillCoolTime begins the first charge, and a cast begins the next one
 * through ConsumeActiveSkillEnergy. The AI picks a target and a position in
 * TryExecuteActiveActionByAi and then casts through SendExecuteActiveAction. That method sets
 * _isActiveActionBusy, and CheckExecuteActiveAction refuses as long as it is set.
 */
using GameCommon.SkillSystem;

namespace Battle.Units;

// The skill that charges over time and is set off by the player or the AI.
internal abstract partial class UnitObject
{
    /// <summary>The charge has been started once.</summary>
    public bool IsStartActiveSkillCoolTime { get; private set; }

    /// <summary>
    /// The setting runs one ahead of Grade: with a setting of 3, the skill opens at Grade 2.
    /// </summary>
    public bool IsActiveSkillAvailableGrade => Grade >= GameRule.Data.EnableActiveSkillFromThisChampionGrade - 1;
    public float ActiveSkillChargeSpeed => GetStatusValue(StatusType.SkillChargeSpeed);

    /// <summary>
    /// Zero means that nothing can charge, and the test of the speed also keeps zero out of the
    /// division. While a ticker runs, its own length is the answer; otherwise a CoolTime of 20 at
    /// speed 2 gives 10.
    /// </summary>
    public float ActiveSkillChargeDurationTime =>
        UnlockedActiveSkill is not { } skill || ActiveSkillChargeSpeed <= 0 ? 0
        : SkillSystem.GetActionTicker(skill.Name) is { Active: true } ticker ? ticker.DurationTime
        : skill.CoolTime / ActiveSkillChargeSpeed;

    public float ActiveSkillChargeProgress =>
        UnlockedActiveSkill is { } skill ? SkillSystem.GetCoolTimeProgress(skill.Name) : 0;

    /// <summary>It is charged.</summary>
    public bool IsActiveSkillAvailable =>
        UnlockedActiveSkill is { } skill && SkillSystem.GetActionTicker(skill.Name) is { Active: false };

    /// <summary>It is charged, and nothing keeps the unit from using it.</summary>
    public bool IsActiveSkillActivated => ActiveSkillChargeProgress >= 1 && CanExecuteActiveAction();

    protected SkillDescription? UnlockedActiveSkill => IsActiveSkillAvailableGrade ? ActiveSkillDesc : null;

    public float GetActiveSkillCoolTimeProgress() => ActiveSkillChargeProgress;

    public bool CanExecuteActiveAction() => !IsDeadOrDespawned && MayStart(UnlockedActiveSkill, SkillActionType.Active);

    public bool CheckExecuteActiveAction() => !_isActiveActionBusy && MayStart(ActiveSkillDesc, SkillActionType.Active);

    public void StartActiveSkillCoolTime()
    {
        float seconds = ActiveSkillChargeDurationTime;
        // The flag is set only when a charge really starts, so a call made while the grade is too
        // low, where the duration is 0, can be repeated later.
        if (IsStartActiveSkillCoolTime || seconds <= 0 || ActiveSkillDesc is not { } skill)
            return;
        IsStartActiveSkillCoolTime = true;
        SkillSystem.StartActionCoolTime(skill.Name, seconds);
    }

    /// <param name="diffPercent">A fraction of the whole charge.</param>
    public void UpdateActiveCoolTimeProgress(string actionName, float diffPercent, bool showFloatText)
    {
        if (!IsActiveSkillAvailableGrade)
            return;
        SkillSystem.SetActionCoolTimeProgress(actionName, diffPercent);
        if (showFloatText)
            View.ShowActiveCoolChange(diffPercent);
    }

    /// <returns>The tick at which the skill is charged again.</returns>
    public int ConsumeActiveSkillEnergy()
    {
        // Read the duration before the restart, because a running ticker would answer with its own
        // length. With the clock at 100 and an end tick of 300, the ticker gets 200.
        int endTick = Clock.ExecutionTickAfter(ActiveSkillChargeDurationTime);
        if (ActiveSkillDesc is { } skill)
            SkillSystem.StartActionCoolTime(skill.Name, endTick - Clock.Tick);
        return endTick;
    }

    public void SendExecuteActiveAction(Vector3 inputPosition, IFieldUnit? inputTarget)
    {
        if (_isActiveActionBusy)
            return;
        _isActiveActionBusy = true;
        int[] targetIds = inputTarget is null ? [] : [inputTarget.Id];
        // Evaluating the arguments already restarts the charge, before the command is sent.
        Send(SkillActionType.Active, NoSkillId, targetIds, ConsumeActiveSkillEnergy(), inputPosition);
    }

    public bool TryExecuteActiveActionByAi(float shakePositionFactor)
    {
        // CheckExecuteActiveAction does not look at the grade, so UnlockedActiveSkill has to do it
        // here.
        if (UnlockedActiveSkill is not { } skill || !CheckExecuteActiveAction())
            return false;
        if (skill.SkillTrigger?.TargetDescription?.GetTargets(this, Position, true) is not [var target, ..])
            return false;

        float radius = skill.TargetingSpecForTrigger?.Range?.SphereRadius ?? 0;
        var position = AiUtil.GetActiveSkillShakePosition(this, target.Position, shakePositionFactor, radius);
        if (skill.TargetingSpecForTrigger is { IsFixedDistance: true })
        {
            // Only the direction of the aim counts here: with a radius of 5, a point 2 away is
            // moved out to 5 before the field adjusts it.
            var farthest = Position + EngineUtility.GetDirection(Position, position) * radius;
            position = BattleOrFail.Field.GetContectPosition(Position, farthest);
        }
        else if (skill.GetMovingBehaviourDesc() is not null)
        {
            position = BattleOrFail.Field.GetNearestPositionForMoveSkill(Position, position);
        }
        SendExecuteActiveAction(position, target);
        return true;
    }
}
