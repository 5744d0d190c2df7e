/*
 * Follows the whole numbers in members marked with RefAttribute or RefAllowMinusOneAttribute to
 * the table they refer to, and reports those without a row there.
 */
using GameCommon.Data;
using Newtonsoft.Json.Linq;

namespace ContentPacker;

/// <summary>A member that refers to another table must name one of its rows, or none.</summary>
public sealed class ReferenceRule : IContentRule
{
    public IEnumerable<Finding> Check(Content content)
    {
        foreach (TypedValue value in content.Values)
        {
            // Json.NET reads whole numbers as long. Zero means no reference.
            if (value.Token is not JValue { Value: long id and not 0 })
                continue;
            // This attribute takes precedence over RefAttribute, and only under it does -1 pass as
            // "none".
            Type? optional = value.Attribute<RefAllowMinusOneAttribute>()?.Type;
            if (
                (optional ?? value.Attribute<RefAttribute>()?.Type) is not { } rowType
                || optional is not null && id == -1
            )
                continue;
            // If the table itself is not found, nothing is reported.
            if (content.Tables.Find(rowType) is { } table && table.Find((int)id) is null)
                yield return new Finding(
                    value.Token,
                    $"{value.Member!.PropertyName} names row {id}, which {table.Name} does not have."
                );
        }
    }
}
