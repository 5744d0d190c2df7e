/*
 * Compares the member names of each JSON object with the serializer's contract for its type, once
 * that type is settled.
 */
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace ContentPacker;

/// <summary>The game skips a member that it does not know, so a misspelt one would silently read as zero.</summary>
public sealed class UnknownMemberRule : IContentRule
{
    public IEnumerable<Finding> Check(Content content) =>
        content.Values.SelectMany(value =>
            value.Container is JsonObjectContract contract ? Check((JObject)value.Token, contract) : []
        );

    private static IEnumerable<Finding> Check(JObject json, JsonObjectContract contract)
    {
        Type type = contract.UnderlyingType;
        // Without a "$type" only an abstract type is a mistake. Returning here avoids judging
        // members against a type that is not known.
        if (json.ContainsKey("$type") ? TypedValue.NamedType(json, type) is null : type.IsAbstract)
            return [new Finding(json, $"The first member must be a \"$type\" that names a kind of {type.Name}.")];
        // Case counts, so "id" is reported where the member is "Id", and an ignored property
        // counts as unknown.
        return from member in json.Properties()
            where
                member.Name != "$type"
                && contract.Properties.GetProperty(member.Name, StringComparison.Ordinal) is not { Ignored: false }
            select new Finding(member, $"{type.Name} has no member \"{member.Name}\".");
    }
}
