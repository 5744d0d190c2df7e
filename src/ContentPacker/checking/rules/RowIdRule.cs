/*
 * Checks each item of the tables that have rows, first for a usable id and then for the id's
 * category.
 */
using System.Reflection;
using GameCommon.Data;
using Newtonsoft.Json.Linq;

namespace ContentPacker;

/// <summary>Every row needs an id of its table's category.</summary>
public sealed class RowIdRule : IContentRule
{
    public IEnumerable<Finding> Check(Content content)
    {
        foreach (Table table in content.Tables.WithRows)
        {
            // A row type whose Id field carries no category leaves this null, and then any id that
            // Row.From accepts will do.
            int? category = table.ItemType!.GetField("Id")?.GetCustomAttribute<EidCategoryAttribute>()?.Category;
            foreach (JToken item in table.Items)
            {
                // The category is tested only once a row could be made, so an item gets at most
                // one finding.
                if (Row.From(item) is not { } row)
                    yield return new Finding(item, "A row needs a positive \"Id\".");
                else if (category is { } wanted && (int)EidHelper.GetCategory(row.Id) != wanted)
                    yield return new Finding(
                        item,
                        $"The ids of {table.Name} count up from {EidHelper.MakeId((EidHelper.Category)wanted, 0)}; {row.Id} is not one."
                    );
            }
        }
    }
}
