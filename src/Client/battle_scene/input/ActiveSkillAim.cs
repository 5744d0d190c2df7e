using GameCommon.SkillSystem;

namespace Client.BattleScene.Input;

/// <summary>Where an active skill would go if it were released now, and whom each of its ranges would hit.</summary>
/// <param name="IsClamped">A dash or leap was cut short by ground on which nobody may stand.</param>
internal readonly record struct ActiveSkillAim(Vector3 Position, bool IsClamped, List<IFieldUnit>[] Targets)
{
    /// <param name="hit">The ground under the pointer.</param>
    /// <param name="isOnOwnButton">The pointer is on the champion's skill button, which aims at the skill's own choice of target.</param>
    public static ActiveSkillAim At(
        Vector3 hit,
        IFieldUnit actor,
        SkillDescription skill,
        Vector3 teamForward,
        bool isOnOwnButton
    )
    {
        var (from, position, isClamped) = (actor.Position, hit, false);
        if (
            isOnOwnButton
            && skill.SkillTrigger?.TargetDescription is { } query
            && actor.FindTargets(query, from) is [var automatic, ..]
        )
            position = automatic.Position;
        else if (!skill.IsSingleTargeting && skill.TargetingSpecForTrigger is { } trigger)
            position = trigger.GetPosition(
                from,
                trigger.IsSkillRangeAreaLimit() ? GetLimitedInputPositionToAngle(skill, from, hit, teamForward) : hit
            );

        if (skill.GetMovingBehaviourDesc() is not null)
        {
            if (skill.TargetingSpecForTrigger is { IsFixedDistance: true } dash)
                position = G.MapManager.GetContectPosition(from, dash.GetPosition(from, position));
            else
            {
                var landing = G.MapManager.GetNearestPositionForMoveSkill(from, position);
                (position, isClamped) = (landing, landing != position);
            }
        }
        return new(position, isClamped, GetChampionActiveSkillTargets(actor, skill, position));
    }

    /// <summary>
    /// Turns the aim as far as it takes for the skill's whole cone to lie within the sector that it may be aimed in.
    /// The sector's half-width is taken as a size and the side from the team's forward, rather than turning forward
    /// itself by a signed angle: that gives the right-hand player, who faces −x, an empty sector, so every aim of his
    /// was thrown to the sector's edge and onto the wrong side.
    /// </summary>
    private static Vector3 GetLimitedInputPositionToAngle(
        SkillDescription skill,
        Vector3 from,
        Vector3 to,
        Vector3 forward
    )
    {
        float slack =
            (skill.TargetingSpecForTrigger?.Range?.SphereAngle - skill.TargetingSpecForSkillEffect?.Range?.SphereAngle)
                / 2
            ?? 0;
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(slack));
        var direction = EngineUtility.GetDirection(from, to);
        if (MathF.Abs(direction.Z) < sin && forward.X * direction.X > 0)
            return to;
        return from + new Vector3(forward.X * cos, 0, from.Z > to.Z ? -sin : sin) * Vector3.Distance(from, to);
    }

    private static List<IFieldUnit>[] GetChampionActiveSkillTargets(
        IFieldUnit actor,
        SkillDescription skill,
        Vector3 input
    )
    {
        var spec = skill.TargetingSpecForSkillEffect;
        var direction = EngineUtility.GetDirection(actor.Position, input);
        var query = skill.TargetDescForTargeting?.WithBoxDirection(direction);
        var center = spec?.Range?.BasePositionType == BasePositionType.Actor ? actor.Position : input;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
        return [.. Enumerable.Range(0, SkillIndicators.RangeCount(skill)).Select(TargetsOfRange)];

        List<IFieldUnit> TargetsOfRange(int index)
        {
            var origin = center + turn.Rotate(spec?.Offsets?.ElementAtOrDefault(index) ?? default);
            var targets = (query is null ? null : actor.FindTargets(query, origin)) ?? [];
            if (spec?.Range?.SphereAngle is > 0 and < 360 and var angle)
                targets.RemoveAll(unit => !unit.IsWithinAngle(origin, angle / 2, direction));
            return skill.IsSingleTargeting ? [.. targets.Take(1)] : targets;
        }
    }
}
