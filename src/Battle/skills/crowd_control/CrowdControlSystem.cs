using GameCommon.SkillSystem;
using static GameCommon.SkillSystem.CrowdControlState;

namespace Battle.Skills.CrowdControl;

/// <summary>A unit's crowd controls, at most one of each type, and what the unit may do under all of them.</summary>
internal sealed class CrowdControlSystem(
    UnitObject target,
    Action<CrowdControlDescription, SkillSystem.Argument, CrowdControlState.Animation> onCrowdControlAdded,
    Action<CrowdControlDescription> onCrowdControlUpdated,
    Action<CrowdControlDescription> onCrowdControlRemoved
)
{
    // Replaced, never changed, so a loop runs over a snapshot without copying one.
    private CrowdControlData[] _entries = [];

    /// <summary>Changes only as a type is added or removed.</summary>
    public CrowdControlState State { get; private set; } = new();

    public bool IsSkillCancelable => !State.IsSkillCastable;
    public bool IsTargetable => State.TargetableType != CrowdControlState.Targeting.Disallow;

    public static bool IsKnockBackCategory(CrowdControlType type) =>
        type is >= CrowdControlType.KnockBackAirborne and <= CrowdControlType.GrabAirborne;

    public static bool IsImmuneToBuildingUnit(CrowdControlType type) =>
        IsKnockBackCategory(type) || type == CrowdControlType.Stun;

    public CrowdControlData? GetData(CrowdControlType type) => Find(type) is { IsActive: true } data ? data : null;

    public bool Exists(CrowdControlType type) => GetData(type) is not null;

    public bool IsExistKnockBackCategory() =>
        Array.Exists(_entries, data => IsKnockBackCategory(data.Type) && data.IsActive);

    public float RemainTimeOfCrowdControl(CrowdControlType type) => Find(type)?.RemainTime ?? 0;

    public float RemainProgressOfCrowdControl(CrowdControlType type) => Find(type)?.RemainProgress ?? 0;

    /// <summary>The type that will keep the unit from its skills the longest, or None.</summary>
    public CrowdControlType GetLongestWaitCcToCastSkill()
    {
        (CrowdControlType Type, float Seconds) longest = default;
        foreach (var data in _entries)
        {
            if (!data.Row.IsSkillCastable && data.RemainTime > longest.Seconds)
                longest = (data.Type, data.RemainTime);
        }
        return longest.Type;
    }

    public void Add(BehaviourDescCrowdControl desc, SkillSystem.Argument arg)
    {
        // A behaviour written without its crowd control has nothing to apply; read, it would crash the step.
        if (target.IsDeadOrDespawned || desc.Desc is not { } control)
            return;
        if (GetData(control.Type) is { } running)
        {
            running.Update(control, desc.EffectDescriptions, arg);
            onCrowdControlUpdated(control);
            return;
        }

        // One that has run out in this very tick is still here, with its effects.
        Remove(control.Type);
        var animation = State.AnimationType;
        var data = new CrowdControlData(target, control, arg.Actor);
        _entries = [.. _entries, data];
        data.Update(control, desc.EffectDescriptions, arg);
        UpdateState();
        onCrowdControlAdded(control, arg, animation);
    }

    public void Remove(CrowdControlType type)
    {
        if (Find(type) is { } data)
            Remove(data);
    }

    public void OnFixedUpdate() => RemoveWhere(static data => !data.IsActive);

    public void OnDead() => RemoveAll();

    public void RemoveAll() => RemoveWhere(static _ => true);

    public void RemoveAdvantages() =>
        RemoveWhere(static data => data.Row.RemoveCategoryType == RemoveCategory.Advantage);

    public void RemoveDisadvantages() =>
        RemoveWhere(static data => data.Row.RemoveCategoryType == RemoveCategory.Disadvantage);

    private CrowdControlData? Find(CrowdControlType type)
    {
        foreach (var data in _entries)
        {
            if (data.Type == type)
                return data;
        }
        return null;
    }

    private void RemoveWhere(Func<CrowdControlData, bool> condition)
    {
        foreach (var data in _entries)
        {
            // The unit's answer to one removal may have taken others with it.
            if (condition(data) && Find(data.Type) == data)
                Remove(data);
        }
    }

    private void Remove(CrowdControlData data)
    {
        data.HideEffect();
        _entries = Array.FindAll(_entries, other => other != data);
        UpdateState();
        onCrowdControlRemoved(data.CrowdControlDescription);
    }

    // Worked out whole from the entries that are active, rather than only the flags of the type that changed: so no
    // flag keeps the hold of an entry that has already run out, which would keep the unit stunned or rooted longer
    // than its crowd control lasts.
    private void UpdateState()
    {
        State = new CrowdControlState();
        foreach (var data in _entries)
        {
            if (data.IsActive)
                State.Merge(data.Row);
        }
    }
}
