using GameCommon.SkillSystem;

namespace Battle.Skills.CrowdControl;

/// <summary>How the rows of several crowd controls combine, and what they look like.</summary>
internal static class CrowdControlStateExtensions
{
    /// <summary>Null when the crowd control leaves the clip as it is.</summary>
    public static string? GetAnimationName(this CrowdControlState.Animation type) =>
        type switch
        {
            CrowdControlState.Animation.Allow or CrowdControlState.Animation.Pause => null,
            CrowdControlState.Animation.Walk => "walk",
            CrowdControlState.Animation.Sleep
            or CrowdControlState.Animation.Stun
            or CrowdControlState.Animation.Airborne => "stun",
            CrowdControlState.Animation.KnockBackAirborne => "knockdown",
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };

    /// <summary>What either forbids is forbidden, what either imposes holds, and the higher rank wins.</summary>
    internal static void Merge(this CrowdControlState state, CrowdControlState row)
    {
        state.IsGainableExp &= row.IsGainableExp;
        state.IsForceMovable &= row.IsForceMovable;
        state.IsSelfMovable &= row.IsSelfMovable;
        state.IsDefaultAttackable &= row.IsDefaultAttackable;
        state.IsSkillCastable &= row.IsSkillCastable;

        state.IsForceCritical |= row.IsForceCritical;
        state.IsImmortal |= row.IsImmortal;
        state.IsInvincible |= row.IsInvincible;
        state.IsUnStoppable |= row.IsUnStoppable;
        state.IsConfused |= row.IsConfused;
        state.IsSiege |= row.IsSiege;

        if (row.TargetableType > state.TargetableType)
            state.TargetableType = row.TargetableType;
        if (row.TargetingType > state.TargetingType)
            state.TargetingType = row.TargetingType;
        if (row.AnimationType > state.AnimationType)
            state.AnimationType = row.AnimationType;
    }
}
