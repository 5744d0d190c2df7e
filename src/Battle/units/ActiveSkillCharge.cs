using GameCommon.SkillSystem;

namespace Battle.Units;

/// <summary>
/// The charge of a unit's active skill, which fills over time at the unit's charge speed and is spent when the skill is
/// set off. It is the skill's cool-time ticker in the unit's skill system; this reads and moves it.
/// </summary>
internal sealed class ActiveSkillCharge(UnitObject unit)
{
    /// <summary>The charge has been started once.</summary>
    public bool HasStarted { get; private set; }

    public bool IsAvailableGrade => unit.Grade >= GameRule.Data.EnableActiveSkillFromThisChampionGrade - 1;
    public float Speed => unit.GetStatusValue(StatusType.SkillChargeSpeed);

    /// <summary>The active skill, if the unit's grade lets it use one.</summary>
    public SkillDescription? Unlocked => IsAvailableGrade ? unit.ActiveSkillDesc : null;

    /// <summary>How long a whole charge takes; none without a skill or a speed.</summary>
    public float DurationTime =>
        Unlocked is not { } skill || Speed <= 0 ? 0
        : unit.SkillSystem.GetActionTicker(skill.Name) is { Active: true } ticker ? ticker.DurationTime
        : skill.CoolTime / Speed;

    public float Progress => Unlocked is { } skill ? unit.SkillSystem.GetCoolTimeProgress(skill.Name) : 0;

    /// <summary>It is charged.</summary>
    public bool IsFull => Unlocked is { } skill && unit.SkillSystem.GetActionTicker(skill.Name) is { Active: false };

    /// <summary>Starts the first charge, unless it has started before.</summary>
    public void Start()
    {
        float seconds = DurationTime;
        if (HasStarted || seconds <= 0 || unit.ActiveSkillDesc is not { } skill)
            return;
        HasStarted = true;
        unit.SkillSystem.StartActionCoolTime(skill.Name, seconds);
    }

    /// <param name="diffPercent">A fraction of the whole charge.</param>
    public void Add(string actionName, float diffPercent, bool showFloatText)
    {
        if (!IsAvailableGrade)
            return;
        unit.SkillSystem.SetActionCoolTimeProgress(actionName, diffPercent);
        if (showFloatText)
            unit.View.ShowFloatingActiveCoolChangeText(diffPercent);
    }

    /// <summary>Spends the charge as the skill is set off.</summary>
    /// <returns>The tick at which the skill is charged again.</returns>
    public int Consume()
    {
        var clock = unit.Clock;
        int endTick = clock.ExecutionTickAfter(DurationTime);
        if (unit.ActiveSkillDesc is { } skill)
            unit.SkillSystem.StartActionCoolTime(skill.Name, endTick - clock.Tick);
        return endTick;
    }
}
