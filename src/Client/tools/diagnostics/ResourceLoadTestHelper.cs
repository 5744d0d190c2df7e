/*
 * Measures how long resources take to load and writes one CSV row for each enabled unit or spell
 * card. WriteLog opens the file, writes the header and hands over to UnitLines or SpellLines,
 * which wrap each load in Timed. The loads come from GetDependencyResourceInfos, which lists a
 * skill's needs, and PreloadDependencyResources, which loads them one by one and goes on into the
 * skills of spawned units. These are coroutines, so nothing runs until the returned enumerator is
 * stepped through.
 */
using System.Diagnostics;
using System.Globalization;
using Client.Resources.Loading;
using Client.UI.Localization;
using GameCommon.SkillSystem;

namespace Client.Tools.Diagnostics;

/// <summary>Times the loading of every unit's and spell's resources, into files under "LoadTime".</summary>
public static class ResourceLoadTestHelper
{
    /// <summary>
    /// The header's last six names must match the order in which UnitLines collects its times: the
    /// model, the four stages of SkillStages, then the sum.
    /// </summary>
    public static IEnumerator ProcessLogLoadUnitTime() =>
        WriteLog("Unit", "Type,ID,Name,Model,Spawn,Active,Passive,Default,Total", UnitLines);

    public static IEnumerator ProcessLogLoadSpellTime() => WriteLog("Spell", "ID,Name,Effect", SpellLines);

    /// <summary>What the skill itself needs, with repeats. A spawned unit's own skills are not followed.</summary>
    public static List<DependencyResourceInfo>? GetDependencyResourceInfos(SkillDescription? skill)
    {
        // Null means that there was no skill or no action to read, an empty list that the action
        // needs nothing. PreloadDependencyResources treats both alike.
        if (skill is null)
            return null;
        if (skill.ActionDescription is not { } action)
        {
            G.Logger.GameErrorFormat(
                nameof(GetDependencyResourceInfos),
                "skillDescription.ActionDescription is null.",
                "skillDescriptionName={0}",
                skill.Name
            );
            return null;
        }

        List<DependencyResourceInfo> needs = [];
        foreach (var behaviour in action.BehaviourDescriptions)
        {
            if (behaviour is BehaviourDescSpawnUnits spawn)
                needs.Add(new(ResourceCategoryType.Character, $"{spawn.UnitId}"));
            foreach (var effect in behaviour.EffectDescriptions)
            {
                needs.Add(new(ResourceCategoryType.Effect, effect.Path));
                if (!effect.UseTeamColor)
                    continue;
                // The enemy's variant is named after the ally's: "Fire_Ally" is cut at 4 and
                // becomes "Fire_Enemy", and "Fire", where nothing is found, becomes "Fire_Enemy"
                // too. Whatever follows "_Ally" is dropped.
                int cut = effect.Path.LastIndexOf("_Ally", StringComparison.Ordinal);
                needs.Add(new(ResourceCategoryType.Effect, (cut > 0 ? effect.Path[..cut] : effect.Path) + "_Enemy"));
            }
        }
        return needs;
    }

    /// <param name="skills">Whose resources to load.</param>
    /// <param name="path">The units whose skills led here. One that spawns itself is not followed again.</param>
    public static IEnumerator PreloadDependencyResources(IEnumerable<SkillDescription?> skills, params int[] path)
    {
        foreach (var (category, name) in skills.SelectMany(skill => GetDependencyResourceInfos(skill) ?? []))
        {
            // Declared inside the loop, so that each callback sets its own flag and the next load
            // starts only after this one has reported back.
            bool isLoaded = false;
            G.PreLoader.LoadAsync<Template>(category, name, _ => isLoaded = true);
            yield return Wait.Until(() => isLoaded);
            // The path ends cycles. If unit 1 spawns 2 and 2 spawns 1, the path grows from [1] to
            // [1, 2]; unit 1 is then loaded once more, but its skills are replaced by an empty
            // list.
            if (category == ResourceCategoryType.Character)
                yield return ProcessPreloadUnitDependencyResources(int.Parse(name, CultureInfo.InvariantCulture), path);
        }
    }

    /// <inheritdoc cref="PreloadDependencyResources"/>
    public static IEnumerator ProcessPreloadUnitDependencyResources(int unitId, params int[] path) =>
        PreloadDependencyResources(
            path.Contains(unitId) ? [] : SkillStages(unitId).SelectMany(stage => stage),
            [.. path, unitId]
        );

    /// <summary>The spawn, active, passive and default skills.</summary>
    private static IEnumerable<SkillDescription?>[] SkillStages(int unitId) =>
        SkillDescriptionHelper.LoadUnitSkillDescMap(unitId) is { } skills
            ?
            [
                [skills.SpawnDesc],
                [skills.ActiveDesc],
                skills.PassiveDescMap.Values,
                skills.DefaultDescMap.Values,
            ]
            :
            [
                [],
                [],
                [],
                [],
            ];

    private static IEnumerator WriteLog(string kind, string header, Func<FileLogger, IEnumerator> writeLines)
    {
        yield return LocalizationManager.SetLanguage(LanguageCode.English, true);
        var now = Host.Current.WallClock.GetLocalNow();
        var file = new FileLogger("LoadTime", FormattableString.Invariant($"Load{kind}Log_{now:yyyyMMdd_HHmmss}.csv"));
        file.WriteLine(header);
        yield return writeLines(file);
        G.Logger.LogInformation("Log {Kind} load time completed", kind.ToLowerInvariant());
        // Comes after the last row, so that the clearing is in none of the measured times.
        G.PreLoader.ClearCache(ResourceCategoryType.Character);
    }

    private static IEnumerator UnitLines(FileLogger file)
    {
        foreach (var unit in Unit.Table.Values.Where(unit => unit.IsEnable).OrderBy(unit => unit.UnitObjectType))
        {
            List<double> times = [];
            yield return Timed(LoadModel(unit.Id), times);
            // SkillStages yields four stages even for a unit without skills, which keeps the
            // number of columns the same in each row.
            foreach (var stage in SkillStages(unit.Id))
                yield return Timed(PreloadDependencyResources(stage, unit.Id), times);
            file.WriteLine($"{unit.UnitObjectType},{unit.Id},{unit.Name},{Columns([.. times, times.Sum()])}");
        }
    }

    private static IEnumerator SpellLines(FileLogger file)
    {
        foreach (var card in SpellCard.Table.Values.Where(card => card.IsEnable))
        {
            List<double> times = [];
            // The skill's description is loaded while the arguments are evaluated, before Timed
            // starts its watch, so the time covers only the resources and the following of spawned
            // units.
            yield return Timed(
                PreloadDependencyResources([SkillDescriptionHelper.LoadSkillDescription(card.Id, false)]),
                times
            );
            file.WriteLine($"{card.Id},{card.Name},{Columns(times)}");
        }
    }

    private static IEnumerator LoadModel(int unitId)
    {
        G.PreLoader.Load<Template>(ResourceCategoryType.Character, $"{unitId}");
        yield return null;
    }

    // The engine's clocks stand still within a frame, and most loads take less than one.
    private static IEnumerator Timed(IEnumerator stage, List<double> times)
    {
        // Starts when the coroutine is first stepped, not when Timed is called. The time is added
        // only at the end, so callers must wait for it before they read the list.
        var watch = Stopwatch.StartNew();
        yield return stage;
        times.Add(watch.Elapsed.TotalSeconds);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point from becoming a comma, which would split the
    /// column. The format leaves out a leading zero: 0.25 is written as ".250" and 1.5 as "1.500".
    /// </summary>
    private static string Columns(List<double> seconds) =>
        string.Join(',', seconds.Select(time => time.ToString("#.000", CultureInfo.InvariantCulture)));

    public readonly record struct DependencyResourceInfo(ResourceCategoryType CategoryType, string ResourceName);
}
