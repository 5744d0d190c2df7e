using System.Diagnostics.CodeAnalysis;
using GameCommon.SkillSystem;

namespace Battle.Skills.Descriptions;

/// <summary>Questions about what a skill does.</summary>
public static class SkillDescExtensions
{
    public static SkillDescription? LoadSkillDescription(this SpellCard spellCard) =>
        SkillDescriptionHelper.LoadSkillDescription(spellCard.Id);

    /// <summary>It has all that aiming and running it need.</summary>
    public static bool IsValidSkill([NotNullWhen(true)] this SkillDescription? skillDesc) =>
        skillDesc
            is {
                TargetingSpecForSkillEffect: not null,
                TargetingSpecForTrigger: not null,
                SkillTrigger: not null,
                ActionDescription: not null
            };

    public static bool CheckSpawnSpell(this SkillDescription skillDesc) =>
        skillDesc.FirstOwn<BehaviourDescSpawnUnits>() is not null;

    /// <summary>Its first attack object spawns units where it lands.</summary>
    public static bool CheckSpawnSpellOnCollision(this SkillDescription skillDesc) =>
        skillDesc.FindBehaviourDesc<BehaviourDescSpawnAttackObject>() is { } attack
        && attack.BehaviourDescsOnCollision.OfType<BehaviourDescSpawnUnits>().Any();

    public static BehaviourDescMove? GetMovingBehaviourDesc(this SkillDescription skillDesc) =>
        skillDesc.FirstOwn<BehaviourDescMove>();

    public static int GetSpawnUnitIdOfSpawnSpell(this SkillDescription skillDesc) =>
        skillDesc.FirstOwn<BehaviourDescSpawnUnits>()?.UnitId ?? 0;

    /// <summary>The sides that its effect reaches, with those of any of its behaviours that picks targets of its own.</summary>
    public static TargetSideTypeFlag GetAffectedSides(this SkillDescription skillDesc) =>
        Flatten(skillDesc.ActionDescription?.BehaviourDescriptions ?? [])
            .Aggregate(
                skillDesc.TargetingSpecForSkillEffect?.Side ?? TargetSideTypeFlag.None,
                (sides, behaviour) => sides | (behaviour.TargetDescription?.Side ?? TargetSideTypeFlag.None)
            );

    public static T? FindBehaviourDesc<T>(this SkillDescription skillDesc, int searchBehaviourIndex = 1)
        where T : BehaviourDescription =>
        skillDesc.ActionDescription?.BehaviourDescriptions.FindBehaviourDesc<T>(searchBehaviourIndex);

    /// <summary>The n-th behaviour of a kind, counted from 1, each before those nested in it.</summary>
    public static T? FindBehaviourDesc<T>(this BehaviourDescription[]? behaviours, int searchBehaviourIndex = 1)
        where T : BehaviourDescription =>
        Flatten(behaviours ?? []).OfType<T>().ElementAtOrDefault(Math.Max(searchBehaviourIndex, 1) - 1);

    private static T? FirstOwn<T>(this SkillDescription skill)
        where T : BehaviourDescription => skill.ActionDescription?.BehaviourDescriptions.OfType<T>().FirstOrDefault();

    private static IEnumerable<BehaviourDescription> Flatten(BehaviourDescription[] behaviours) =>
        behaviours.SelectMany(behaviour => Flatten(NestedIn(behaviour)).Prepend(behaviour));

    // A buff's action on default attacks is left out: the indices in skill texts do not count it.
    private static BehaviourDescription[] NestedIn(BehaviourDescription behaviour) =>
        behaviour switch
        {
            BehaviourDescSpawnAttackObject attack =>
            [
                .. attack.BehaviourDescsOnCollision,
                .. attack.BehaviourDescsOnDestroyed,
            ],
            BehaviourDescBuff { ActionDescription: { } action } => action.BehaviourDescriptions,
            BehaviourDescReturnToBase recall => recall.BehaviourDescsOnReturnToBase,
            BehaviourDescCrowdControl { Desc: CrowdControlDescPolymorphed polymorph } =>
                polymorph.BehaviourDescsOnCancel,
            _ => [],
        };
}
