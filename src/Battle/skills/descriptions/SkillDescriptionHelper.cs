using GameCommon.SkillSystem;

namespace Battle.Skills.Descriptions;

/// <summary>
/// Reads the skill files of spell cards and units, each once, and completes them with their aiming queries. A missing
/// file gives null, which is remembered too; a malformed one throws.
/// </summary>
public static class SkillDescriptionHelper
{
    private static Cache Loaded => World.Get<Cache>();

    /// <summary>
    /// Reads a skill file by its name, or gives null when there is none. The files come with the app's content, so the
    /// app installs this once (<see cref="BattleEnvironment.Install"/>).
    /// </summary>
    internal static Func<string, string?>? ReadFile
    {
        get => Loaded.ReadFile;
        set => Loaded.ReadFile = value;
    }

    public static SkillDescription? LoadSkillDescription(int tableId, bool bReload = false) =>
        !bReload && Loaded.Spells.TryGetValue(tableId, out var skill)
            ? skill
            : AddSpell(tableId, Read<SkillDescription>(tableId));

    public static UnitSkillDescription? LoadUnitSkillDescMap(int tableId, bool bReload = false) =>
        !bReload && Loaded.Units.TryGetValue(tableId, out var skills)
            ? skills
            : AddUnit(tableId, Read<UnitSkillDescription>(tableId));

    public static void PreloadUnitSkillDescription(int tableId) => LoadUnitSkillDescMap(tableId);

    public static bool IsAlreadyCachingUnit(int unitId) => Loaded.Units.ContainsKey(unitId);

    public static bool IsAlreadyCachingSpell(int spellId) => Loaded.Spells.ContainsKey(spellId);

    public static void ClearCache()
    {
        Loaded.Spells.Clear();
        Loaded.Units.Clear();
    }

    public static string GetSkillDescJsonFileName(int tableId) => $"{tableId}.json";

    /// <summary>The same skills, lowest priority first; skills of equal priority keep their order.</summary>
    public static Dictionary<int, SkillDescription> SortByPriorityAscending(
        IReadOnlyDictionary<int, SkillDescription> skillDescMap
    ) => skillDescMap.OrderBy(entry => entry.Value.Priority).ToDictionary();

    /// <summary>Completes a description and makes it that of the spell card, whatever its file says.</summary>
    public static SkillDescription? AddSpell(int tableId, SkillDescription? skill)
    {
        CacheSkillDescInfo(skill, isActive: false);
        if (skill is { IsSpawnSpell: true })
            PreloadUnitSkillDescription(skill.SpawnUnitIdOfSpawnSpell);
        return Loaded.Spells[tableId] = skill;
    }

    /// <summary>Completes the descriptions and makes them those of the unit, whatever its file says.</summary>
    public static UnitSkillDescription? AddUnit(int tableId, UnitSkillDescription? skills)
    {
        if (skills is not null)
        {
            CacheSkillDescInfo(skills.SpawnDesc, isActive: false);
            CacheSkillDescInfo(skills.ActiveDesc, isActive: true);
            foreach (var skill in skills.DefaultDescMap.Values.Concat(skills.PassiveDescMap.Values))
                CacheSkillDescInfo(skill, isActive: false);
        }
        return Loaded.Units[tableId] = skills;
    }

    private static T? Read<T>(int tableId)
        where T : class =>
        (ReadFile ?? throw new InvalidOperationException("No skill files have been installed."))(
            GetSkillDescJsonFileName(tableId)
        )
            is { } json
            ? JsonHelper.DeserializeObject<T>(json)
            : null;

    private static void CacheSkillDescInfo(SkillDescription? skill, bool isActive)
    {
        if (skill is not { TargetDescForTargeting: null })
            return;

        skill.IsSingleTargeting = skill.TargetingSpecForTrigger is { IsSingleTargeting: true };
        skill.TargetDescForTargeting = skill switch
        {
            { TargetingSpecForTrigger: { IsSingleTargeting: true } spec } => SingleTargetQuery(spec, isActive),
            { TargetingSpecForSkillEffect: { } spec } => AreaQuery(spec, isActive),
            _ => null,
        };

        skill.IsSpawnSpell = skill.CheckSpawnSpell();
        skill.IsSpawnSpellOnCollision = !skill.IsSpawnSpell && skill.CheckSpawnSpellOnCollision();
        skill.SpawnUnitIdOfSpawnSpell = skill.GetSpawnUnitIdOfSpawnSpell();
        if (skill.SpawnUnitIdOfSpawnSpell >= 1 && Unit.Table.TryGet(skill.SpawnUnitIdOfSpawnSpell) is { } unit)
            skill.SpawnUnitFunctionTypeFlag = unit.FunctionTypeFlag;
    }

    /// <summary>The unit closest to the aimed point: under the indicator, or for an active skill within its range.</summary>
    private static TargetDescription SingleTargetQuery(TargetingSpecForTrigger spec, bool isActive) =>
        new()
        {
            ObjectType = spec.ObjectType,
            Side = spec.Side,
            Filters = isActive
                ? [new TargetFilterClosestFromPosition(), RangeFilter(spec.Range, isFromActor: true)]
                :
                [
                    new TargetFilterClosestInRangeFromPosition
                    {
                        MaximumRange = (spec.Range?.RangeIndicatorScale.X ?? 0) / 2,
                    },
                ],
        };

    private static TargetDescription AreaQuery(TargetingSpecForSkillEffect spec, bool isActive) =>
        new()
        {
            ObjectType = spec.ObjectType,
            Side = spec.Side,
            Filters = [RangeFilter(spec.Range, isActive && spec.Range?.BasePositionType == BasePositionType.Actor)],
        };

    private static TargetFilter RangeFilter(TargetingRange? range, bool isFromActor)
    {
        // A box lies along the field. An active skill turns a copy of it to where it is aimed.
        if (range is { RangeType: AttackObjectType.Box, BoxSize: var size })
            return new TargetFilterInBoxFromPosition
            {
                Width = size.Z,
                Height = size.X,
                Direction = Vector3.UnitX,
            };

        TargetFilterWithRange ring = isFromActor
            ? new TargetFilterInRangeFromActor()
            : new TargetFilterInRangeFromPosition();
        (ring.MinimumRange, ring.MaximumRange) = (range?.SphereInnerRadius ?? 0, range?.SphereRadius ?? 0);
        return ring;
    }

    private sealed class Cache
    {
        public Dictionary<int, SkillDescription?> Spells { get; } = [];
        public Dictionary<int, UnitSkillDescription?> Units { get; } = [];
        public Func<string, string?>? ReadFile { get; set; }
    }
}
