/*
 * Checks values that hold goods in text form. The public Check picks the values by type and finds
 * their text, and the private one parses it and collects the messages.
 */
using GameCommon.Data;
using Newtonsoft.Json.Linq;

namespace ContentPacker;

/// <summary>Goods must name a row that exists, and a count that their text form can hold.</summary>
public sealed class GoodsRule : IContentRule
{
    /// <summary>
    /// Where the value is an array, its first element is taken as the goods and the finding points
    /// there.
    /// </summary>
    public IEnumerable<Finding> Check(Content content) =>
        from value in content.Values
        where value.Type == typeof(Goods) || value.Type == typeof(IndexedGoods) || value.Type == typeof(ProbItem)
        let token = value.Token is JArray { First: { } first } ? first : value.Token
        from message in Check(token.ToString(), content.Tables)
        select new Finding(token, message);

    /// <summary>
    /// Text that does not parse as goods gives no message here.
    /// </summary>
    private static List<string> Check(string text, TableSet tables)
    {
        var messages = new List<string>();
        if (!Goods.TryParse(text, out Goods goods))
            return messages;
        goods.OnValidate(messages.Add, (rowType, id) => tables.Find(rowType)?.Find(id));
        // The third part is tested as written: a count of 40000 exceeds 32767 and is reported.
        if (
            text.Split(':') is [_, _, string written, ..]
            && int.TryParse(written, out int count)
            && count is < 0 or > short.MaxValue
        )
            messages.Add($"The count of {text} must be from 0 to {short.MaxValue}.");
        return messages;
    }
}
