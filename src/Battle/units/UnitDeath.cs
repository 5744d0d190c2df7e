using GameCommon.SkillSystem;

namespace Battle.Units;

/// <summary>
/// A unit's way from its death to its despawn: the passive skill that its death sets off, which it waits for, and the
/// kind's way of vanishing. It is counted in fixed steps, which go on after the battle's last tick, and runs on the
/// battle's controller, so that it ends with the battle.
/// </summary>
/// <remarks>
/// The kinds give their own course through <see cref="UnitObject.ProcessDead"/>, which starts with
/// <see cref="AwaitLastAction"/> and goes on with <see cref="Sink"/> or <see cref="Dissolve"/>; at its end the unit
/// despawns.
/// </remarks>
internal sealed class UnitDeath(UnitObject unit)
{
    private const float SinkDelaySeconds = 1;
    private const float SinkDepth = 10;
    private const float DissolveDelaySeconds = 2;
    private const float VanishSeconds = 1;

    private Routine? _routine;

    /// <summary>The passive skill that the death set off has yet to end.</summary>
    public bool WaitsForDeadAction { get; set; }

    // The dead have left their team's list, so nobody tells them that the battle is over.
    private bool HasBattleEnded => unit.Arena is not { IsBattleFinished: false };

    /// <summary>Starts the way to the despawn, in place of any begun before.</summary>
    public void Start(bool needWait)
    {
        _routine?.Stop();
        _routine = unit.RunInBattle(Die(needWait));
    }

    /// <summary>Ends the way, as the unit spawns again or retires.</summary>
    public void Stop() => _routine?.Stop();

    /// <summary>On the master, sets off the passive skill of a death, and waits for it while the battle lasts.</summary>
    public IEnumerator AwaitLastAction(bool needWait)
    {
        if (needWait)
            unit.View.ShowDying();
        if (unit.Context is { IsMaster: true, IsReplay: false } && unit.TryExecutePassiveAction(TriggerEventType.Dead))
            WaitsForDeadAction = !unit.IsBattleFinish;
        while (WaitsForDeadAction && !unit.IsDespawned && !HasBattleEnded)
            yield return BattleClock.Step(unit);
    }

    /// <summary>The body sinks into the ground.</summary>
    public IEnumerator Sink(bool needWait)
    {
        if (!needWait)
            yield break;
        yield return BattleClock.StepSeconds(unit, SinkDelaySeconds);
        var from = unit.Position;
        yield return Vanish(progress => unit.Position = from - Vector3.UnitY * SinkDepth * progress);
    }

    /// <summary>The body dissolves, without its shadow.</summary>
    public IEnumerator Dissolve(bool needWait)
    {
        if (needWait)
            yield return BattleClock.StepSeconds(unit, DissolveDelaySeconds);
        unit.Figures.SetCastsShadow(false);
        unit.View.ShowEffect("death_effect", unit.CenterTf.Position, VanishSeconds);
        if (unit.Looks.TryChange(ShaderTypeFlag.Dead))
            yield return Vanish(unit.View.ShowDissolve);
        unit.Looks.TryRemove(ShaderTypeFlag.Dead);
    }

    private IEnumerator Die(bool needWait)
    {
        yield return unit.ProcessDead(needWait);
        unit.OnDespawn();
    }

    private IEnumerator Vanish(Action<float> show)
    {
        for (
            float elapsed = 0;
            elapsed < VanishSeconds - Time.StepTolerance && !unit.IsDespawned;
            elapsed += Time.StepLength
        )
        {
            show(elapsed / VanishSeconds);
            yield return BattleClock.Step(unit);
        }
    }
}
