using GameCommon.SkillSystem;

namespace Battle.Skills;

internal sealed partial class SkillSystem
{
    /// <summary>What one execution of a skill hands to each of its behaviours.</summary>
    public sealed class Argument
    {
        internal required UnitObject Actor { get; set; }

        /// <summary>Shared between clones: replace the list, never change it.</summary>
        internal List<UnitObject>? Targets { get; set; }

        /// <summary>Where the skill was aimed.</summary>
        public Vector3 Position { get; set; }

        public Vector3 Direction { get; set; }

        /// <summary>In a buff's action, what the statistics of the buff's caster came to when it was applied.</summary>
        public float? StatusDataOnBuffActionTime { get; set; }

        /// <summary>The stacks of that buff.</summary>
        public int BuffActionMultiplier { get; set; }

        /// <summary>Divides the delays, intervals and life times of the skill.</summary>
        public float AttackSpeedMultiplier { get; set; } = 1;

        public SkillActionType SkillActionType { get; set; }
        public int SpellCardId { get; set; }

        /// <summary>The spell card's level, or the unit's in a Corvath battle; otherwise 0.</summary>
        public ushort SkillLevel { get; set; }

        public TargetSideTypeFlag TargetSideTypeFlag { get; set; } = ~TargetSideTypeFlag.None;
        public UnitObjectTypeFlag TargetObjectTypeFlag { get; set; } = ~UnitObjectTypeFlag.None;

        /// <summary>What a chain shot has gained or lost by its earlier hits.</summary>
        public float PowerRate { get; set; } = 1;

        public int RepeatedIndex { get; set; }

        internal UnitObject? FirstTarget => Targets is [var first, ..] ? first : null;

        public Argument Clone() => (Argument)MemberwiseClone();
    }
}

/// <summary>Chooses and narrows the targets of one run of a behaviour.</summary>
internal static class SkillSystemArgumentExtensions
{
    public static void GetTargets(this SkillSystem.Argument arg, TargetDescription targetDesc)
    {
        arg.Targets = targetDesc.GetTargets(arg.Actor, arg.Position, includeEnemyHiddenUnit: true) ?? [];
        arg.TargetSideTypeFlag = targetDesc.GetTargetSideTypeFlag(arg.Actor);
        arg.TargetObjectTypeFlag = targetDesc.GetTargetObjectTypeFlag(arg.Actor);
    }

    /// <summary>A confused actor keeps itself and the side that it now aims at.</summary>
    public static void ResetTargetApplyConfusedCc(this SkillSystem.Argument arg)
    {
        if (!arg.Actor.IsConfusedCrowdControl)
            return;
        bool allies = arg.TargetSideTypeFlag == TargetSideTypeFlag.Ally;
        arg.Targets = arg.Targets?.FindAll(unit => unit == arg.Actor || unit.TeamSide == arg.Actor.TeamSide == allies);
    }

    public static void ResetTargetApplyTeamSideFilter(
        this SkillSystem.Argument arg,
        TargetSideTypeFlag targetSideFilter
    )
    {
        bool allies = targetSideFilter.AsSeenBy(arg.Actor) == TargetSideTypeFlag.Ally;
        arg.Targets = arg.Targets?.FindAll(unit => unit.TeamSide == arg.Actor.TeamSide == allies);
    }

    public static void ResetTargetApplyUnitObjectTypeFilter(
        this SkillSystem.Argument arg,
        UnitObjectTypeFlag unitObjectTypeFilter
    ) => arg.Targets = arg.Targets?.FindAll(unit => unit.UnitObjectType.IsBelongTo(unitObjectTypeFilter));
}
