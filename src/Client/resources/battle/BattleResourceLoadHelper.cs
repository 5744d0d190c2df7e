using System.Globalization;
using Client.Resources.Loading;
using GameCommon.Model;
using GameCommon.SkillSystem;
using static Client.Resources.Loading.ResourceCategoryType;
using static GameCommon.Data.Constant.Asset;

namespace Client.Resources.Battle;

/// <summary>Works out what a battle can show and fills the pools with it, so that no frame of it waits for a load.</summary>
public static partial class BattleResourceLoadHelper
{
    private const int MostCopiesOfSharedEffect = 5;

    private static readonly ResourceInfo[] EssentialResourceInfos =
    [
        new(ResourceCategoryType.AttackObject, Name.AttackSphere, 5),
        new(ResourceCategoryType.AttackObject, Name.AttackBox, 15),
        new(BillboardText, Name.FloatingText, 30),
        new(BillboardText, Name.CriticalHitFloatingText, 10),
        .. ForBothSides(ResourceCategoryType.Effect, GetShadowName, 10),
        EffectRow(EffectName.SummonerExplosion),
        EffectRow(EffectName.SpawnChampionEffect01),
        EffectRow(EffectName.SpawnChampionEffect02),
        EffectRow(EffectName.SelectedTargetFocusEffect, 5),
        EffectRow(EffectName.ActiveSkillWaitEffect, 2),
        EffectRow(EffectName.ActiveSkillReadyEffect, 2),
        .. ForBothSides(ResourceCategoryType.Effect, GetIndicatorName, 3),
        .. ForBothSides(ResourceCategoryType.Effect, GetHonorBuildingIndicatorName, 3),
        .. StatusBars(UnitObjectType.Champion, 3),
        .. StatusBars(UnitObjectType.Summoner, 1),
        .. StatusBars(UnitObjectType.GuardTower, 2),
        .. StatusBars(UnitObjectType.MinionSmall, 12),
        .. StatusBars(UnitObjectType.MinionMedium, 1),
        .. StatusBars(UnitObjectType.MinionLarge, 1),
    ];

    /// <summary>What every battle uses.</summary>
    public static IReadOnlyList<ResourceInfo> GetEssentialResourceInfos() => EssentialResourceInfos;

    /// <summary>Not merged.</summary>
    public static List<ResourceInfo> GetBattleResourceInfos(IEnumerable<int> unitIds, IEnumerable<int> spellCardIds) =>
        [.. GetUnitRelatedResourceInfos(unitIds), .. GetSpellCardResourceInfos(spellCardIds)];

    public static ResourceInfo[] GetUnitRelatedResourceInfos(IEnumerable<int> unitIds) =>
        [.. unitIds.SelectMany(GetUnitRelatedResourceInfos)];

    /// <summary>The unit's model, the effects of its skills, and the same for every unit that those spawn.</summary>
    public static ResourceInfo[] GetUnitRelatedResourceInfos(int unitId) => [.. RowsOfUnit(unitId, [])];

    public static ResourceInfo[] GetSpellCardResourceInfos(IEnumerable<int> spellCardIds) =>
        [.. spellCardIds.SelectMany(id => GetDependencyResourceInfos(SkillDescriptionHelper.LoadSkillDescription(id)))];

    public static ResourceInfo[] GetDependencyResourceInfos(SkillDescription? skillDescription) =>
        [.. RowsOfSkill(skillDescription, [])];

    /// <summary>One row for each resource, with the counts added up. An effect that several rows want is capped.</summary>
    public static ResourceInfo[] MergeResourceInfos(IEnumerable<ResourceInfo> infos) =>
        [
            .. from info in infos
            group info by info.CategoryType into category
            from same in category.GroupBy(info => info.ResourceName)
            let most = category.Key == ResourceCategoryType.Effect && same.Count() > 1
                ? MostCopiesOfSharedEffect
                : int.MaxValue
            select same.First() with
            {
                Count = Math.Min(same.Sum(info => info.Count), most),
            },
        ];

    /// <param name="spawners">The units on the way here; one that spawns itself is not followed again.</param>
    private static IEnumerable<ResourceInfo> RowsOfUnit(int unitId, int[] spawners)
    {
        ResourceInfo[] model = [new(Character, unitId.ToString(CultureInfo.InvariantCulture))];
        if (spawners.Contains(unitId) || SkillDescriptionHelper.LoadUnitSkillDescMap(unitId) is not { } set)
            return model;
        SkillDescription?[] skills =
        [
            set.SpawnDesc,
            set.ActiveDesc,
            .. set.PassiveDescMap.Values,
            .. set.DefaultDescMap.Values,
        ];
        return model.Concat(skills.SelectMany(skill => RowsOfSkill(skill, [.. spawners, unitId])));
    }

    private static IEnumerable<ResourceInfo> RowsOfSkill(SkillDescription? skill, int[] spawners)
    {
        if (skill is { ActionDescription: null })
            G.Logger.GameErrorFormat(
                nameof(GetDependencyResourceInfos),
                "skillDescription.ActionDescription is null.",
                "skillDescriptionName={0}",
                skill.Name
            );
        foreach (var behaviour in skill?.ActionDescription?.BehaviourDescriptions ?? [])
        {
            // A spawn without a unit of its own takes that of its target, which is in the battle and preloaded under
            // its own id: a row of unit 0 would ask for a model that no unit has, and every battle would report it
            // as failing to load.
            if (behaviour is BehaviourDescSpawnUnits { UnitId: > 0 } spawn)
            {
                foreach (var row in RowsOfUnit(spawn.UnitId, spawners))
                    yield return row with
                    {
                        Count = row.Count * spawn.UnitCount,
                    };
            }
            foreach (var effect in behaviour.EffectDescriptions)
            {
                yield return EffectRow(effect.Path);
                if (effect.UseTeamColor)
                    yield return EffectRow(EnemyNameOf(effect.Path));
            }
        }
    }

    private static string EnemyNameOf(string path) =>
        (
            path.LastIndexOf(Name.AllyTeamColorResourcePostFix, StringComparison.Ordinal) is > 0 and int end
                ? path[..end]
                : path
        ) + Name.EnemyTeamColorResourcePostFix;

    private static List<int> UnitIdsOf(UserTeam team) =>
        [
            .. SummonerCard.Table[team.SummonerCardId].GetRelatedUnitIds(isOneTowerTutorial: false),
            .. team.GetChampionCards().Where(id => id > 0).Select(id => ChampionCard.Table[id].UnitId),
        ];

    private static IEnumerable<int> SpellCardIdsOf(UserTeam team) => team.GetSpellCards().Where(id => id > 0);

    private static ResourceInfo EffectRow(string name, int count = 1) => new(ResourceCategoryType.Effect, name, count);

    private static ResourceInfo[] StatusBars(UnitObjectType type, int count) =>
        ForBothSides(MiniStatusUi, isAlly => GetMiniStatusUiName(type, isAlly, isReplay: false), count);

    private static ResourceInfo[] ForBothSides(ResourceCategoryType category, Func<bool, string> nameOf, int count) =>
        [new(category, nameOf(true), count), new(category, nameOf(false), count)];
}
