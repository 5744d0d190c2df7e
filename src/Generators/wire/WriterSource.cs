using Microsoft.CodeAnalysis;

namespace Generators.Wire;

/// <summary>The straight-line writer of one record.</summary>
internal static class WriterSource
{
    public static string Of(WireRecord record) =>
        $$"""
            private static void Write{{record.Name}}({{record.Type}} value, WireWriter writer)
            {
                {{Statements(record).Lines(line => line).Indented(1)}}
            }

            """;

    private static IEnumerable<string> Statements(WireRecord record)
    {
        if (record.Surrogate is { } surrogate)
        {
            yield return $"Write{surrogate.Name}({surrogate.Type}.Convert(value), writer);";
            yield break;
        }

        // A subtype's members come before those of its base, against the order of the numbers.
        foreach (var subtype in record.Subtypes)
        {
            string variable = $"as{subtype.Key}";
            string write = Value(subtype.Key, subtype.Value.Symbol!, variable);
            yield return $"if (value is {subtype.Value.Type} {variable}) {write} else";
        }
        if (record.IsClass)
            yield return $"WireWriter.ExpectExactly(typeof({record.Type}), value);";

        bool isEnum = record.Symbol?.IsEnum() ?? false;
        foreach (WireMember member in record.Members)
            yield return Member(member, isEnum ? "value" : $"value.{member.Name}");
    }

    private static string Member(WireMember member, string value)
    {
        if (member.Type.Element() is not { } element)
            return Unless(member.Type, member.Always, value) + Value(member.Number, member.Type, value);

        // A null element is left out, of a list as of an array: failing the whole message over one absent element
        // would lose everything else that it carries.
        string write = Unless(element, always: true, "element") + Value(member.Number, element, "element");
        return $"if ({value} is not null) foreach (var element in {value}) {write}";
    }

    /// <summary>The test that leaves a default value out. Dates and value records have none.</summary>
    private static string Unless(ITypeSymbol type, bool always, string value)
    {
        if (type.IsReferenceType)
            return $"if ({value} is not null) ";

        bool skipsZero = type.IsEnum() || type.Primitive() is not (null or "DateTime");
        return skipsZero && !always ? $"if ({value} != default({type.FullName()})) " : "";
    }

    private static string Value(int number, ITypeSymbol type, string value) =>
        type.Primitive() switch
        {
            "Int16" or "Int32" or "Int64" => $"writer.WriteSigned({number}, {value});",
            "Byte" or "UInt16" or "UInt32" or "UInt64" => $"writer.WriteUnsigned({number}, {value});",
            { } primitive => $"writer.Write{primitive}({number}, {value});",
            _ when type.IsEnum() => $"writer.WriteSigned({number}, Check{type.Name}((int){value}, writer.Length));",
            _ => $"{{ var scope = writer.Begin({number}); Write{type.Name}({value}, writer); writer.End(scope); }}",
        };
}
