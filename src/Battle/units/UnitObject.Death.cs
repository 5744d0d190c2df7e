using GameCommon.SkillSystem;

namespace Battle.Units;

// From the death to the despawn. It is counted in fixed steps, which go on after the battle's last tick, and runs on
// the battle's controller, so that it ends with the battle.
internal abstract partial class UnitObject
{
    private const float SinkDelaySeconds = 1;
    private const float SinkDepth = 10;
    private const float DissolveDelaySeconds = 2;
    private const float VanishSeconds = 1;

    private Routine? _deathRoutine;
    private bool _waitingDeadActionFinished;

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
    protected virtual IEnumerator ProcessDead(bool needWait)
    {
        if (needWait)
            View.ShowDying();
        if (Context is { IsMaster: true, IsReplay: false } && TryExecutePassiveAction(TriggerEventType.Dead))
            _waitingDeadActionFinished = !IsBattleFinish;
        while (_waitingDeadActionFinished && !IsDespawned && !HasBattleEnded)
            yield return Wait.FixedStep;
    }

    protected IEnumerator ProcessDisappearDeadEffect(bool needWait)
    {
        if (!needWait)
            yield break;
        yield return BattleClock.StepSeconds(this, SinkDelaySeconds);
        var from = Position;
        yield return Vanish(progress => Position = from - Vector3.UnitY * SinkDepth * progress);
    }

    protected IEnumerator ProcessSliceDeadEffect(bool needWait)
    {
        if (needWait)
            yield return BattleClock.StepSeconds(this, DissolveDelaySeconds);
        SetCastsShadow(false);
        View.ShowEffect("death_effect", CenterTf.Position, VanishSeconds);
        if (Looks.TryChange(ShaderTypeFlag.Dead))
            yield return Vanish(View.ShowDissolve);
        Looks.TryRemove(ShaderTypeFlag.Dead);
    }

    // The dead have left their team's list, so nobody tells them that the battle is over.
    private bool HasBattleEnded => Arena is not { IsBattleFinished: false };

    protected virtual void StartDying(bool needWait)
    {
        _deathRoutine?.Stop();
        _deathRoutine = RunInBattle(Die(needWait));
    }

    private IEnumerator Die(bool needWait)
    {
        yield return ProcessDead(needWait);
        OnDespawn();
    }

    private IEnumerator Vanish(Action<float> show)
    {
        for (
            float elapsed = 0;
            elapsed < VanishSeconds - Time.StepTolerance && !IsDespawned;
            elapsed += Time.StepLength
        )
        {
            show(elapsed / VanishSeconds);
            yield return BattleClock.Step(this);
        }
    }
}
