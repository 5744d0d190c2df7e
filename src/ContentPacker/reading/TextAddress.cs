using System.Text.RegularExpressions;

namespace ContentPacker;

/// <summary>The key of a row's text: "UnitTable.200001.Name", followed by ".0", ".1" and so on in a list of texts.</summary>
public sealed partial record TextAddress(string Table, int Id, string Field, int? Index = null)
{
    [GeneratedRegex(@"^([A-Za-z]+Table)\.([0-9]{1,9})\.(\w+)(?:\.([0-9]{1,9}))?$")]
    private static partial Regex Form { get; }

    public static TextAddress? Parse(string key) =>
        Form.Match(key) is { Success: true, Groups: var parts }
            ? new TextAddress(
                parts[1].Value,
                int.Parse(parts[2].Value),
                parts[3].Value,
                parts[4].Success ? int.Parse(parts[4].Value) : null
            )
            : null;

    public override string ToString() => Index is null ? $"{Table}.{Id}.{Field}" : $"{Table}.{Id}.{Field}.{Index}";
}
