/*
 * Reads each JSON object whose type lies in the skill system's namespace and judges the resulting
 * record, not the JSON, so a member left out is seen with its default value. Check selects and
 * reads the values, and the general MistakeIn matches the record against known bad shapes, passing
 * attack objects on to its overload. Each record yields at most one finding, so a second mistake
 * shows only when the first is gone.
 */
using GameCommon.SkillSystem;
using Newtonsoft.Json.Linq;

namespace ContentPacker;

/// <summary>A member that a skill file leaves out reads as zero, and many zeros make a skill that silently does nothing.</summary>
public sealed class SkillRule : IContentRule
{
    /// <summary>
    /// The namespace must be equal, so types of a nested namespace are not examined. A value that
    /// reads as null matches no arm and gives no finding.
    /// </summary>
    public IEnumerable<Finding> Check(Content content) =>
        from value in content.Values
        where value.Token is JObject && value.Type.Namespace == typeof(SkillDescription).Namespace
        let mistake = MistakeIn(value.Read(out _))
        where mistake is not null
        select new Finding(value.Token, mistake);

    /// <summary>
    /// The first matching arm wins. A skill under key 101 whose Id is 102 is a mistake, and so is a
    /// null skill, whose Id compares as null. Spawned units need at least one offset even when
    /// UnitCount is 0, because the count is raised to 1: a UnitCount of 3 needs 3 offsets, and 0
    /// needs 1.
    /// </summary>
    private static string? MistakeIn(object? record) =>
        record switch
        {
            UnitSkillDescription unit
                when unit.DefaultDescMap.Concat(unit.PassiveDescMap).Any(entry => entry.Key != entry.Value?.Id) =>
                "Each skill of a map must stand under its own Id.",
            SkillDescription { SkillTrigger: null } or SkillDescription { ActionDescription: null } =>
                "A skill needs a SkillTrigger and an ActionDescription.",
            SkillTrigger { TargetDescription: { } query } when query.Filters.OfType<TargetFilterRandom>().Any() =>
                "Only the deciding client runs a trigger, so a random filter there sets the clients apart; put it in a behaviour.",
            BehaviourDescBuff { Name: "" } or BehaviourDescBuff { MaximumStackCount: < 1 } =>
                "A buff needs a Name, and never acts without a MaximumStackCount of at least 1.",
            BehaviourDescCrowdControl { Desc: null } => "A crowd control needs its Desc.",
            BehaviourDescRecover { RecoverType: RecoverType.None } => "A recovery needs a RecoverType.",
            BehaviourDescSpawnAttackObject attack => MistakeIn(attack),
            BehaviourDescSpawnUnits { BasePositionType: BasePositionType.None } =>
                "Spawned units need a BasePositionType.",
            BehaviourDescSpawnUnits units when units.Offsets.Length < Math.Max(units.UnitCount, 1) =>
                "Each spawned unit needs an entry in Offsets.",
            BehaviourDescEffect { IsSyncWithRangeCount: true } ranges
                when ranges.OffsetsOfSkillEffect.Length < ranges.RangeCountOfSkillEffect =>
                "Each range needs an entry in OffsetsOfSkillEffect.",
            EffectDescription { DurationSeconds: <= 0 } => "An effect needs DurationSeconds.",
            AnimationDescription { Speed: <= 0 } => "A clip needs a Speed.",
            _ => null,
        };

    /// <summary>
    /// The null case must stay in the first arm, as the last test of ranges does not look at the
    /// object at all. The "when" of the second arm covers both of its patterns, so a homing and a
    /// chain shot alike pass once UseDeterminedTargets is set. With ranges in step, a
    /// RangeCountOfSkillEffect of 3 and two offsets is a mistake.
    /// </summary>
    private static string? MistakeIn(BehaviourDescSpawnAttackObject attack) =>
        attack.AttackObjectDesc switch
        {
            null or { BasePositionType: BasePositionType.None } or { BaseDirectionType: BaseDirectionType.None } =>
                "An attack object needs a BasePositionType and a BaseDirectionType.",
            { BaseMoveType: BaseMoveType.Target }
            or { AttackObjectType: AttackObjectType.Chain } when !attack.UseDeterminedTargets =>
                "A homing or chain shot needs UseDeterminedTargets.",
            _ when attack.IsSyncWithRangeCount && attack.OffsetsOfSkillEffect.Length < attack.RangeCountOfSkillEffect =>
                "Each range needs an entry in OffsetsOfSkillEffect.",
            _ => null,
        };
}
