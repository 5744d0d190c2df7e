using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace ContentPacker;

/// <summary>Every key of a dictionary, such as a unit's statistics, must read as the dictionary's key type.</summary>
public sealed class DictionaryKeyRule : IContentRule
{
    public IEnumerable<Finding> Check(Content content) =>
        from value in content.Values
        let keyType = (value.Container as JsonDictionaryContract)?.DictionaryKeyType
        where keyType is not null
        from entry in value.Token.Children<JProperty>()
        where new TypedValue(new JValue(entry.Name), keyType, null).Read(out _) is null
        select new Finding(entry, $"\"{entry.Name}\" cannot be read as {keyType.Name}.");
}
