using GameCommon.Model.Corvath;

namespace GameCommon.Data;

/// <summary>What a force must hold for a research to apply to it.</summary>
public class ResearchTriggerCondition
{
    public virtual bool IsValid(IEnumerable<UserSquad> squads) => false;

    public virtual bool AlwaysApplyToCorvath() => false;

    private protected static IEnumerable<UserSquad> Manned(IEnumerable<UserSquad> squads) =>
        squads.Where(squad => Unit.Table.ContainsKey(squad.TableId));

    /// <summary>No counts at all reach nothing, not even 0.</summary>
    private protected static bool Reaches(IEnumerable<int> counts, int atLeast)
    {
        var total = 0;
        return counts.Any(count => (total += count) >= atLeast);
    }
}

/// <summary>Applies to every force.</summary>
public sealed class ResearchTriggerConditionAlways : ResearchTriggerCondition
{
    public override bool IsValid(IEnumerable<UserSquad> squads) => true;

    public override bool AlwaysApplyToCorvath() => true;
}

/// <summary>Needs a number of members.</summary>
public sealed class ResearchTriggerConditionUnitCount : ResearchTriggerCondition
{
    public int AtLeast;

    public override bool IsValid(IEnumerable<UserSquad> squads) =>
        Reaches(Manned(squads).Select(squad => squad.Count), AtLeast);
}

/// <summary>Needs a number of different units.</summary>
public sealed class ResearchTriggerConditionUnitKind : ResearchTriggerCondition
{
    public int AtLeast;

    public override bool IsValid(IEnumerable<UserSquad> squads) =>
        Reaches(Manned(squads).DistinctBy(squad => squad.TableId).Select(_ => 1), AtLeast);
}

/// <summary>Needs a number of members of one race.</summary>
public sealed class ResearchTriggerConditionUnitRaceType : ResearchTriggerCondition
{
    public UnitRaceType UnitRaceType;
    public int AtLeast;

    public override bool IsValid(IEnumerable<UserSquad> squads) =>
        Reaches(
            Manned(squads)
                .Where(squad => Unit.Table[squad.TableId].UnitRaceType == UnitRaceType)
                .Select(squad => squad.Count),
            AtLeast
        );
}
