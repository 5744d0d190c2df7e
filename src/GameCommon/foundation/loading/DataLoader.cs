using System.Collections;
using GameCommon.Utility;
using Newtonsoft.Json.Linq;

namespace GameCommon.Data;

/// <summary>
/// Fills the rule objects and the tables from named data that the host supplies: JSON text, a stream in the packed
/// form, or null for a name it does not know. A load that fails rolls nothing back.
/// </summary>
public sealed partial class DataLoader
{
    private string _lastDataName = "";

    /// <summary>The loaded tables by data name, in the order of loading.</summary>
    public static Dictionary<string, IOblendor<int>> DataTables { get; } = [];

    public Func<string, object?>? OnLoad { get; set; }

    /// <summary>Gives a routine that ends by passing the named data to the callback.</summary>
    public Func<string, Action<object?>, IEnumerator>? OnLoadAsync { get; set; }

    /// <summary>Told why <see cref="Load"/> failed. The routines throw instead.</summary>
    public Action<string, Exception>? OnError { get; set; }

    // A missing rule object or word list is handed over as null: its own load decides what that means.
    private static IEnumerable<Step> RuleSteps =>
        Rules.Select(rule => new Step(rule.Type.Name, rule.Load, Required: false));

    /// <summary>Builds a patch of whatever encrypted rule and table files a folder holds.</summary>
    public static void MakeJObjectForPatch(string basePath, JObject target)
    {
        IEnumerable<string> names = new[] { typeof(GameRule), typeof(GameRuleMatching) }
            .Concat([.. TableTypesForCommon, .. TableTypesForTutorial, .. TableTypesForServerOnly])
            .Select(GetDataTableKey)
            .Concat(PartialTableTypes.Select(partial => partial.DataName));
        foreach (string name in names)
        {
            if (LoadEncrpytedJsonFile(basePath, name) is { } text)
                target.Add(name, JToken.Parse(text));
        }
    }

    /// <summary>Loads everything at once, the server's tables too.</summary>
    public bool Load(bool delayedLoad = false)
    {
        try
        {
            foreach (Step step in RuleSteps.Concat(FullLoadSteps(AllTableTypes, delayedLoad)))
                Run(step);
            _lastDataName = "";
            return true;
        }
        catch (Exception error)
        {
            OnError?.Invoke(_lastDataName, error);
            return false;
        }
    }

    public IEnumerator LoadGameRuleAsync() => RunAsync(RuleSteps);

    /// <summary>Loads the word list, the common tables and the partial tables, one after another.</summary>
    public IEnumerator LoadAsyncForEngine(bool delayedLoad = false) =>
        RunAsync(FullLoadSteps(TableTypesForCommon, delayedLoad));

    public IEnumerator LoadTutorialDataAsyncForEngine(bool delayedLoad = false) =>
        RunAsync(TableTypesForTutorial.Select(type => TableStep(type, delayedLoad)));

    /// <summary>Loads the table of languages, which is wanted before any bundle is ready, if it can be had.</summary>
    public void LoadInResources(bool delayedLoad = false)
    {
        try
        {
            Run(TableStep(typeof(LocalizationInfo), delayedLoad));
        }
        catch (Exception)
        {
            // The full load brings this table too, and reports what is wrong with it.
        }
    }

    /// <summary>
    /// Changes rules and rows in place, in the document's order. Names that cannot be patched are ignored; an error
    /// ends the walk and leaves what came before it applied.
    /// </summary>
    public void Patch(JObject json, bool delayedLoad = false)
    {
        foreach (JProperty entry in json.Properties())
        {
            if (entry.Name == nameof(GameRule))
                GameRule.Patch((JObject)entry.Value);
            else if (entry.Name == nameof(GameRuleMatching))
                GameRuleMatching.Patch((JObject)entry.Value);
            else if (DataTables.TryGetValue(entry.Name, out IOblendor<int>? table))
                TableSlot.Of(table.ValueType).Update(table, (JArray)entry.Value, delayedLoad);
            else if (
                PartialTableTypes.FirstOrDefault(partial => partial.IsPatchable && partial.DataName == entry.Name) is
                { } partial
            )
                PartialStep(partial)?.Apply(entry.Value);
        }
    }

    private static string? LoadEncrpytedJsonFile(string folder, string name)
    {
        string path = Path.Combine(folder, name + ".json.txt");
        return File.Exists(path) ? AesEncryptor.AesDecrypt(File.ReadAllText(path), AesEncryptor.TableDataAesKey) : null;
    }

    // Lazy on purpose: each step is made after the one before it has run.
    private static IEnumerable<Step> FullLoadSteps(IEnumerable<Type> rowTypes, bool delayedLoad)
    {
        yield return new Step(WordCheckList, WordChecker.Load, Required: false);
        DataTables.Clear();
        foreach (Type rowType in rowTypes)
            yield return TableStep(rowType, delayedLoad);
        foreach (Step step in PartialTableTypes.Select(PartialStep).OfType<Step>())
            yield return step;
    }

    private static Step TableStep(Type rowType, bool delayedLoad)
    {
        string name = GetDataTableKey(rowType);
        return new Step(name, data => DataTables[name] = TableSlot.Of(rowType).Load(data!, delayedLoad));
    }

    private static Step? PartialStep(PartialTable partial) =>
        DataTables.TryGetValue(GetDataTableKey(partial.RowType), out IOblendor<int>? table)
            ? new Step(
                partial.DataName,
                data => TableSlot.Of(partial.RowType).UpdatePartial(table, data!, partial.Name)
            )
            : null;

    private void Run(Step step)
    {
        _lastDataName = step.DataName;
        step.Take(OnLoad?.Invoke(step.DataName));
    }

    private IEnumerator RunAsync(IEnumerable<Step> steps)
    {
        foreach (Step step in steps)
        {
            _lastDataName = step.DataName;
            object? data = null;
            if (OnLoadAsync is not null)
                yield return OnLoadAsync(step.DataName, loaded => data = loaded);
            step.Take(data);
        }
        _lastDataName = "";
    }

    /// <summary>One piece of data and what to do with it; a table's data must be there.</summary>
    private sealed record Step(string DataName, Action<object?> Apply, bool Required = true)
    {
        // An empty asset decrypts to empty text, which holds no table: taken as one, it would give a table without
        // rows and call the load a success.
        public void Take(object? data) =>
            Apply(
                Required && data is null or ""
                    ? throw new InvalidDataException($"LoadData('{DataName}') failed.")
                    : data
            );
    }
}
