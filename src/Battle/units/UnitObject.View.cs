using GameCommon.SkillSystem;

namespace Battle.Units;

internal abstract partial class UnitObject
{
    public bool IsDead => State == BasicStateType.Dead;

    public (float Seconds, float Progress)? SkillCastBlock =>
        CrowdControlSystem is { State.IsSkillCastable: false } controls
        && controls.GetData(controls.GetLongestWaitCcToCastSkill()) is { } control
            ? (control.RemainTime, control.RemainProgress)
            : null;

    public List<IFieldUnit>? FindTargets(TargetDescription query, Vector3 position) =>
        query.GetTargets(this, position, includeEnemyHiddenUnit: true)?.ConvertAll(static unit => (IFieldUnit)unit);

    public bool IsWithinAngle(Vector3 origin, float halfAngle, Vector3 direction) =>
        AttackSphere.CheckTargetInAngle(this, origin, halfAngle, direction);
}

/// <summary>The battle's side of the views that the app hands back with its commands.</summary>
internal static class FieldUnitExtensions
{
    /// <summary>The unit behind the view: every view that the battle hands out is one of its units.</summary>
    public static UnitObject? Itself(this IFieldUnit? view) => (UnitObject?)view;
}
