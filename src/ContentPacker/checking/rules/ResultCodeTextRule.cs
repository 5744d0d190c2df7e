using GameCommon.Data;

namespace ContentPacker;

/// <summary>Any result code may be shown to a player, so each needs a text.</summary>
public sealed class ResultCodeTextRule : IContentRule
{
    public bool ReadsCode => true;

    public IEnumerable<Finding> Check(Content content) =>
        from name in Enum.GetNames<ResultCode>()
        from language in Languages.Required
        let key = $"@{nameof(ResultCode)}.{name}"
        where content.Texts.Find(language, key) is null
        select new Finding(new Place($"content/text/{language}/result-codes.tsv"), $"{key} has no text.");
}
