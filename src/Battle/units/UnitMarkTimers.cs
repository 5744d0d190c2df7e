using GameCommon.SkillSystem;

namespace Battle.Units;

/// <summary>
/// The flashes and markers of a unit that go out by themselves: a hit's flash, the warm-up of its active skill and the
/// mark of an opponent's spell. They count frames, and stand still while the unit is not updated, as in a pause.
/// Nothing here bears on the battle.
/// </summary>
internal sealed class UnitMarkTimers(UnitObject unit)
{
    private const float HitFlashSeconds = 0.1f;

    private double? _hitFlashEnd;
    private double _nextHitFlash;
    private float _warmUpSecondsLeft;
    private float _opponentSkillTargetSecondsLeft;

    /// <summary>Lights the hit's flash, unless the last one lit less than the gap ago.</summary>
    public void Flash(float gapSeconds)
    {
        if (Time.Now < _nextHitFlash)
            return;
        _nextHitFlash = Time.Now + gapSeconds;
        unit.Looks.TryChange(ShaderTypeFlag.Hit);
        _hitFlashEnd ??= Time.Now + HitFlashSeconds;
    }

    public void StartWarmUp(float seconds) => _warmUpSecondsLeft = seconds;

    public void EndWarmUp() => _warmUpSecondsLeft = 0;

    /// <summary>A second spell lengthens the mark.</summary>
    public void MarkOpponentTarget(float lifeTime) =>
        _opponentSkillTargetSecondsLeft = Math.Max(_opponentSkillTargetSecondsLeft, 0) + lifeTime;

    public void EndOpponentTarget() => _opponentSkillTargetSecondsLeft = 0;

    /// <summary>Once a frame: puts out what has run out.</summary>
    public void Update()
    {
        if (Time.Now >= _hitFlashEnd)
        {
            _hitFlashEnd = null;
            unit.Looks.TryRemove(ShaderTypeFlag.Hit);
        }
        if (RunsOut(ref _warmUpSecondsLeft))
            unit.HideActiveSkillWarmUpEffect();
        if (RunsOut(ref _opponentSkillTargetSecondsLeft))
            unit.View.Hide(UnitMarker.OpponentSkillTarget);

        static bool RunsOut(ref float secondsLeft) => secondsLeft > 0 && (secondsLeft -= Time.Delta) <= 0;
    }
}
