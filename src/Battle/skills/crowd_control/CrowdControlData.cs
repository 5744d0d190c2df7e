using GameCommon.SkillSystem;

namespace Battle.Skills.CrowdControl;

/// <summary>One crowd control on one unit. Durations never add up: the later end wins.</summary>
internal sealed class CrowdControlData(UnitObject target, CrowdControlDescription desc, UnitObject actor)
{
    private readonly LastingEffects _effects = new(target);
    private int? _endTick;
    private float _ccDurationSeconds;

    public CrowdControlType Type { get; } = desc.Type;

    /// <summary>What the type allows and forbids.</summary>
    public CrowdControlState Row { get; } = CrowdControlState.Table[desc.Type];

    /// <summary>That of the latest application, as is <see cref="Actor"/>.</summary>
    public CrowdControlDescription CrowdControlDescription { get; private set; } = desc;

    public UnitObject Actor { get; private set; } = actor;

    /// <summary>A taunt or an aim also ends with the unit that it points at.</summary>
    public bool IsActive =>
        BattleClock.Of(target).Tick < _endTick
        && !(Type is CrowdControlType.Taunted or CrowdControlType.Aiming && Actor.IsDeadOrDespawned);

    public float RemainTime =>
        IsActive ? (_endTick.GetValueOrDefault() - BattleClock.Of(target).Tick) * Time.StepLength : 0;

    /// <summary>Against the latest application, so above 1 when that was shorter than what was left.</summary>
    // One of no duration has nothing left: divided by zero, the share would be no number at all.
    public float RemainProgress => _ccDurationSeconds > 0 ? RemainTime / _ccDurationSeconds : 0;

    internal void Update(CrowdControlDescription latest, EffectDescription[] effects, SkillSystem.Argument arg)
    {
        (CrowdControlDescription, Actor) = (latest, arg.Actor);
        _ccDurationSeconds = latest.CalcDurationSeconds(arg.SkillLevel);
        int endTick = BattleClock.Of(target).TickAfter(_ccDurationSeconds);
        bool extends = _endTick is null || endTick > _endTick;
        if (extends)
        {
            _endTick = endTick;
            _effects.Hide();
        }
        _effects.Show(effects, Actor, isFirst: extends);
    }

    internal void HideEffect() => _effects.Hide();
}
