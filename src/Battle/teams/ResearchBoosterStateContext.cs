/*
 * Turns finished research into boosters and hands them to units as they are placed. The
 * constructor scales each booster by its research level and files it either for the whole force or
 * under each battalion it is assigned to. The apply methods then pick one kind of booster through
 * BoostersFor, which also filters by the unit's race and type. CurrentBattalionId decides whose
 * boosters are added to the force's, so it must be set before a battalion's units are passed in.
 */
using System.Globalization;
using GameCommon.Message.Corvath;

namespace Battle.Teams;

/// <summary>A Corvath player's finished research, as boosters for the units of one battle.</summary>
public sealed class ResearchBoosterStateContext
{
    private readonly BoosterGroup _corvathBoosters = new();
    /// <summary>
    /// Holds only battalions that some research names; for another id, BoostersFor yields the whole
    /// force's boosters alone.
    /// </summary>
    private readonly Dictionary<int, BoosterGroup> _bidBoosterGroupMap = [];

    public ResearchBoosterStateContext(IEnumerable<KeyValuePair<int, UserResearchEx>> activeResearchList)
    {
        foreach (var (researchId, entry) in activeResearchList)
        {
            // Research without a table row is logged and skipped, and the rest still load.
            if (Research.Table.TryGet(researchId) is not { } research)
            {
                Env.Log.LogWarning("ResearchBoosterStateContext.ctor.Invalid Research {Id}", researchId);
                continue;
            }

            // A missing UserResearch counts as level 0, which makes the values zero: the entry is
            // still filed but adds nothing.
            var spec = MakeWeightedBoosterWithLevel(research.BoosterSpec, entry.UserResearch?.Level ?? 0);
            // Research that applies to the whole force ignores its battalion ids. Filing it under
            // them too would make BoostersFor return it twice.
            if (research.Condition?.AlwaysApplyToCorvath() == true)
            {
                _corvathBoosters.AssignWeightedBooster(research, spec);
                continue;
            }
            foreach (int battalionId in entry.BattalionIds ?? [])
            {
                // TryAdd keeps a group that is already there, so several researches gather in one
                // battalion's group. The battalions of one research share the same spec object,
                // which must therefore not be changed afterwards.
                _bidBoosterGroupMap.TryAdd(battalionId, new BoosterGroup());
                _bidBoosterGroupMap[battalionId].AssignWeightedBooster(research, spec);
            }
        }
    }

    /// <summary>The battalion whose units are being placed; −1 outside one.</summary>
    public int CurrentBattalionId { get; set; }

    /// <summary>For the units that stand in a camp when it is loaded.</summary>
    internal void ApplyInitialSpawnBooster(UnitObject unit) =>
        ApplyBoosters(group => group.BoostersOfInitialSpawnUnit, unit);

    /// <summary>For every unit, those that skills bring too.</summary>
    internal void ApplySpawnBooster(UnitObject unit) => ApplyBoosters(group => group.BoostersOfSpawnUnit, unit);

    /// <returns>The levels that research adds to a unit of that row.</returns>
    public ushort ApplyLevelBooster(Unit unit)
    {
        int total = 0;
        foreach (
            var (research, spec) in BoostersFor(group => group.BoostersOfLevel, unit.UnitRaceType, unit.UnitObjectType)
        )
        {
            // Only the first value counts, and an empty list gives 0. Each entry is cut to a whole
            // number before it is added: 0.5 a level at level 3 is 1.5 and adds 1, so two such
            // entries add 2, not 3.
            int levels = (int)spec.Values.FirstOrDefault();
            Env.Log.LogTrace(
                "ResearchBoosterStateContext.GetExtraLevel {Id}:{Name}:{Levels} => {Unit}",
                research.Id,
                research.Name,
                levels,
                unit.Name
            );
            total += levels;
        }
        // The total must lie between 0 and 65535 to come through the cast unchanged.
        return (ushort)total;
    }

    /// <summary>
    /// Builds a new spec with lists of its own, so the research table's row is not altered by the
    /// scaling. Only Values grow with the level: [2, 0.5] at level 3 becomes [6, 1.5], while
    /// DurationSeconds stays as it is.
    /// </summary>
    private static BoosterSpec MakeWeightedBoosterWithLevel(BoosterSpec spec, int level) =>
        new()
        {
            Category = spec.Category,
            BoosterType = spec.BoosterType,
            TargetFlag = spec.TargetFlag,
            ApplyRespawnUnit = spec.ApplyRespawnUnit,
            DurationSeconds = spec.DurationSeconds,
            StatusTypes = [.. spec.StatusTypes],
            IsRateStatus = [.. spec.IsRateStatus],
            Values = [.. spec.Values.Select(value => value * level)],
        };

    private void ApplyBoosters(Func<BoosterGroup, List<Entry>> kind, UnitObject unit)
    {
        foreach (var (research, spec) in BoostersFor(kind, unit.UnitRaceType, unit.UnitObjectType))
        {
            Env.Log.LogTrace(
                "ResearchBoosterStateContext.ApplyBooster {Id}:{Name}:{Values} => {Unit}",
                research.Id,
                research.Name,
                string.Join(",", spec.Values.Select(value => value.ToString(CultureInfo.InvariantCulture))),
                unit.LogTag
            );
            // Level boosters do not get this far, as they are filed in a list that
            // ApplyLevelBooster reads. Any other category is logged and passed over.
            if (spec.Category == BoosterCategory.StatusBooster)
                unit.AddStatusBooster(research.Id, spec);
            else
                Env.Log.LogWarning(
                    "ResearchBoosterStateContext.ApplyBooster.NotSupportedCategory {Category} {Name}",
                    spec.Category,
                    research.Name
                );
        }
    }

    /// <summary>The whole force's, then the current battalion's.</summary>
    private IEnumerable<Entry> BoostersFor(
        Func<BoosterGroup, List<Entry>> kind,
        UnitRaceType race,
        UnitObjectType type
    ) =>
        kind(_corvathBoosters)
            .Concat(_bidBoosterGroupMap.TryGetValue(CurrentBattalionId, out var battalion) ? kind(battalion) : [])
            .Where(entry => race.IsBelongTo(entry.Research.TargetRaceFlag) && type.IsBelongTo(entry.Spec.TargetFlag));

    /// <summary>
    /// Spec is the scaled copy; Research is kept for its race flag, id and name.
    /// </summary>
    private sealed record Entry(Research Research, BoosterSpec Spec);

    private sealed class BoosterGroup
    {
        public List<Entry> BoostersOfSpawnUnit { get; } = [];
        public List<Entry> BoostersOfInitialSpawnUnit { get; } = [];
        public List<Entry> BoostersOfLevel { get; } = [];

        public void AssignWeightedBooster(Research research, BoosterSpec spec)
        {
            // The level category is tested first, so ApplyRespawnUnit has no say over it. Each
            // spec lands in exactly one list, so a unit given both the initial and the general
            // spawn boosters does not get the same entry twice.
            var boosters =
                spec.Category == BoosterCategory.LvBooster ? BoostersOfLevel
                : spec.ApplyRespawnUnit ? BoostersOfSpawnUnit
                : BoostersOfInitialSpawnUnit;
            boosters.Add(new Entry(research, spec));
        }
    }
}
