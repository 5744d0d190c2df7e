/*
 * Turns a unit spawn description into one room request for each unit. Execute settles the base
 * position, direction, unit id, count and level once, then works out each unit's own place, tick
 * and angle in the loop. TargetOf serves both choices that need a first target and throws when
 * there is none, before any request has gone out.
 */
using GameCommon.SkillSystem;

namespace Battle.Skills.Behaviours;

/// <summary>On the master, asks the room for units, which every client then spawns at the same tick.</summary>
internal sealed class ActionBehaviourSpawnUnits : InstantBehaviour<BehaviourDescSpawnUnits>
{
    /// <summary>
    /// Added on top of each unit's own delay: three units with equal delays are due at tick t, t +
    /// 2 and t + 4.
    /// </summary>
    private const int TicksBetweenUnits = 2;

    protected override void Execute(BehaviourDescSpawnUnits desc, SkillSystem.Argument arg)
    {
        if (!arg.Actor.ContextOf().IsMaster)
            return;

        var actor = arg.Actor;
        var (origin, direction) = desc.BasePositionType switch
        {
            BasePositionType.Position => (arg.Position, arg.Direction),
            BasePositionType.Target => (TargetOf(arg, "").Position, arg.Direction),
            BasePositionType.Actor => (actor.Position, actor.TeamForward),
            var other => throw new ArgumentOutOfRangeException(nameof(desc), other, "Units need a base position."),
        };
        // Kept to this cast: written back into the shared description, one cast's target would be the next one's unit.
        var (unitId, count) = desc.UseObjectTableIdOfArgumentTarget
            ? (TargetOf(arg, "(UseObjectTableIdOfArgumentTarget)").TableId, 1)
            : (desc.UnitId, desc.UnitCount);
        // Skill level 1 adds nothing: a unit level of 3 at skill level 2 gives 3 + 2 - 1 = 4. The
        // sum has to stay within 255 to pass the byte cast unchanged. Skills other than spell
        // cards use the actor's card level.
        ushort level =
            arg.SkillActionType == SkillActionType.SpellCard
                ? (byte)(desc.UnitLevel + arg.SkillLevel - 1)
                : actor.CardLevel;

        for (int i = 0; i < count; i++)
        {
            // Offsets needs an entry for each unit, while a missing delay or angle counts as zero.
            // The height comes from the actor's InitialY, whatever the base position was.
            var position = (origin + Geometry.Facing(direction).Rotate(desc.Offsets[i])) with { Y = actor.InitialY };
            int tick =
                BattleClock.Of(arg.Actor).ExecutionTickAfter(desc.DelaySecs.ElementAtOrDefault(i))
                + TicksBetweenUnits * i;
            RoomTaskProcessor.SpawnUnitObject(
                actor.TeamId,
                unitId,
                level,
                position,
                tick,
                desc.Degrees.ElementAtOrDefault(i),
                actor.BattleOf()
            );
        }
    }

    private static UnitObject TargetOf(SkillSystem.Argument arg, string purpose) =>
        arg.FirstTarget
        ?? throw new InvalidOperationException($"Invalid BehaviourDescSpawnUnits{purpose} - no target exists");
}
