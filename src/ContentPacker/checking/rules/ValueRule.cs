/*
 * Tries to read every value that has no container contract as its member's type, and passes over
 * nulls. Inline texts in string members are objects, so they are judged by where they stand
 * instead.
 */
using GameCommon.Data;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace ContentPacker;

/// <summary>Every value must read as the type of its member.</summary>
public sealed class ValueRule : IContentRule
{
    public IEnumerable<Finding> Check(Content content)
    {
        foreach (
            TypedValue value in content.Values.Where(value =>
                value.Container is null && value.Token.Type != JTokenType.Null
            )
        )
        {
            if (value.Type == typeof(string) && Languages.IsInlineText(value.Token))
            {
                // The member must be declared by a table's row type itself; a text in an object
                // nested in a row is reported.
                if (!DataLoader.AllTableTypes.Contains(value.Member?.DeclaringType))
                    yield return new Finding(value.Token, "Only a row's own fields can hold a text in two languages.");
            }
            else if (value.Read(out string? error) is null || IsRounded(value))
            {
                yield return new Finding(
                    value.Token,
                    $"{value.Token.ToString(Formatting.None)} cannot be read as {value.Type.Name}. {error}".TrimEnd()
                );
            }
        }
    }

    /// <summary>
    /// Only the token's type counts, so 2.0 is refused for an integer just as 1.5 is.
    /// </summary>
    private static bool IsRounded(TypedValue value) =>
        value.Token.Type == JTokenType.Float
        && Type.GetTypeCode(value.Type) is >= TypeCode.SByte and <= TypeCode.UInt64;
}
