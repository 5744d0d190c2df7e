using GameCommon.Data;
using GameCommon.SkillSystem;
using Newtonsoft.Json;

namespace ContentPacker;

/// <summary>Encrypts a folder of JSON files that go by a table id. "200001-knight.json", in any subfolder, becomes "200001.json".</summary>
public abstract class DescriptionStep(string folder, string bundleName) : IPackStep
{
    public string Folder { get; } = folder;

    /// <summary>The number that a file's name begins with.</summary>
    public static int? IdOf(ContentFile file) => int.TryParse(file.Name.Split('-')[0], out int id) ? id : null;

    public void Pack(Content content, BundleSet bundles)
    {
        foreach (ContentFile file in content.In(Folder))
            bundles[bundleName].AddEncrypted($"{IdOf(file)}.json", file.Json!.ToString(Formatting.None));
    }
}

/// <summary>The skills of each unit and spell card.</summary>
public sealed class SkillStep() : DescriptionStep("skills", "skilldescs"), IJsonKind
{
    public Type TypeOf(ContentFile file) =>
        EidHelper.GetCategory(IdOf(file) ?? 0) == EidHelper.Category.Unit
            ? typeof(UnitSkillDescription)
            : typeof(SkillDescription);
}

/// <summary>The enemy battalions of the stages.</summary>
public sealed class BattleStep() : DescriptionStep("battles", "battledescs"), IJsonKind
{
    public Type TypeOf(ContentFile file) => typeof(BattleArrayDescription);
}
