/*
 * Writes one static Read method per record, which merges the fields on the wire into the value it
 * is given. Body picks the shape: a detour through a surrogate, an enum, a key-value pair, or the
 * ordinary statements. All but the first share the loop that Loop writes, with a case per field
 * number. Value supplies the expression that reads a field and, for a nested record, calls that
 * record's own Read method, so the generated readers nest as the records do.
 */
using Microsoft.CodeAnalysis;

namespace Generators.Wire;

/// <summary>The reader of one record: a loop over its fields that fills the value given, or a new one.</summary>
internal static class ReaderSource
{
    /// <summary>
    /// Promote is written only for a record with subtypes, since only their cases call it.
    /// </summary>
    public static string Of(WireRecord record) =>
        $$"""
            private static {{record.Type}} Read{{record.Name}}({{record.Type}} value, WireReader reader)
            {
                {{Body(record).Indented(1)}}
            }
            {{(record.Subtypes.Count > 0 ? Promotion(record) : "")}}
            """;

    private static string Body(WireRecord record)
    {
        // What is held goes to the surrogate, is read into there and comes back, so changes
        // already in the tracker are merged with those on the wire.
        if (record.Surrogate is { } surrogate)
            return $"return {surrogate.Type}.Convert(Read{surrogate.Name}({surrogate.Type}.Convert(value), reader));";

        // An enum read as a record has its number in field 1. It is reset first, so a body without
        // that field gives the default and not the value passed in.
        if (record.Symbol is { } symbol && symbol.IsEnum())
            return $"""
                value = default;
                {Loop([$"case 1: value = {Value(symbol, "value")}; break;"])}
                return value;
                """;

        // A pair cannot be changed in place, so it is taken apart into locals and rebuilt. The
        // cases assign by member name, so the members must be called Key and Value like the
        // locals.
        if (record.Symbol?.IsPair() ?? false)
            return $"""
                var (Key, Value) = value;
                {Loop(record.Members.Select(m => $"case {m.Number}: {m.Name} = {Value(m.Type, m.Name)}; break;"))}
                return new(Key, Value);
                """;

        return Statements(record).Lines(line => line);
    }

    private static IEnumerable<string> Statements(WireRecord record)
    {
        // Elements for an array are gathered in a list, so that it is replaced only once.
        var arrays = record.Members.Where(m => m.Type is IArrayTypeSymbol && m.Type.Element() is not null).ToList();

        // Only a class can arrive as null and need creating.
        if (record.IsClass)
            yield return $"value ??= new {record.Type}();";
        // The list stays null until an element arrives, so an absent field leaves the array as it
        // was. As a local it also outlives a promotion, which replaces the value.
        foreach (WireMember array in arrays)
            yield return $"global::System.Collections.Generic.List<{array.Type.Element()!.FullName()}> more{array.Name} = null;";

        // Members and subtypes share one switch, so their numbers must not overlap.
        yield return Loop(
            record
                .Members.Select(member => $"case {member.Number}: {Member(member)}; break;")
                .Concat(record.Subtypes.Select(subtype => Subtype(subtype.Key, subtype.Value)))
        );

        // New elements follow those held: [1, 2] with a 3 read becomes [1, 2, 3], and a null array
        // counts as empty.
        foreach (WireMember array in arrays)
            yield return $"if (more{array.Name} is not null) {Store(array, $"[.. value.{array.Name} ?? [], .. more{array.Name}]")};";
        yield return "return value;";
    }

    /// <summary>
    /// A number without a case is skipped, so the loop can go on to the next field.
    /// </summary>
    private static string Loop(IEnumerable<string> cases) =>
        $$"""
            while (reader.Next(out int number))
            {
                switch (number)
                {
                    {{cases.Lines(line => line).Indented(2)}}
                    default: reader.Skip(); break;
                }
            }
            """;

    private static string Member(WireMember member)
    {
        string held = $"value.{member.Name}";
        if (member.Type.Element() is not { } element)
            return Store(member, Value(member.Type, held));

        // Array elements go to the local list. A read-only member cannot be assigned, so its own
        // collection is filled; any other is created when its first element comes.
        string collection =
            member.Type is IArrayTypeSymbol ? $"(more{member.Name} ??= new())"
            : member.IsReadOnly ? held
            : $"({held} ??= new())";
        if (element.SpecialType == SpecialType.System_Int32)
            return $"reader.ReadInt32s({collection})";

        // Each element starts from its default and is not merged with an earlier one. The braces
        // give entry a scope of its own, as the sections of a switch share one and a second map
        // would declare the name again.
        string read = Value(element, $"default({element.FullName()})");
        return element.IsPair()
            ? $"{{ var entry = {read}; {collection}.Add(entry.Key, entry.Value); }}"
            : $"{collection}.Add({read})";
    }

    /// <summary>
    /// A member with a setter method is stored by calling it, any other by assignment.
    /// </summary>
    private static string Store(WireMember member, string value) =>
        member.Setter is null ? $"value.{member.Name} = {value}" : $"value.{member.Setter}({value})";

    /// <summary>An expression that reads the current field; bytes and records build on what is held.</summary>
    private static string Value(ITypeSymbol type, string held) =>
        type.Primitive() switch
        {
            "Bytes" => $"reader.ReadBytes({held})",
            { } primitive => $"reader.Read{primitive}()",
            _ when type.IsEnum() => $"({type.FullName()})Check{type.Name}(reader.ReadInt32())",
            _ => $"reader.End(reader.Begin(), Read{type.Name}({held}, reader))",
        };

    /// <summary>
    /// Promote runs before the subtype's body is read, and its result replaces the value. Base
    /// fields read earlier are copied over, and later ones land on the new object.
    /// </summary>
    private static string Subtype(int tag, WireRecord subtype) =>
        $"case {tag}: value = {Value(subtype.Symbol!, $"Promote<{subtype.Type}>(value)")}; break;";

    /// <summary>The method that turns the object read so far into the subtype that a tag names.</summary>
    private static string Promotion(WireRecord record) =>
        $$"""

            private static T Promote<T>({{record.Type}} value) where T : {{record.Type}}, new()
            {
                // A second body of the kind read so far adds to it, as any message that comes twice is merged.
                if (value is T same)
                    return same;
                // A body that names two kinds, or another kind than the message it is read into, is garbled: taken as
                // the last kind named, it would run a command that nobody sent, the fields of the first lost, and this
                // battle would part from the others'.
                if (value.GetType() != typeof({{record.Type}}))
                    throw new WireException($"The body of a {value.GetType().Name} holds a stray {typeof(T).Name}.");
                return new T { {{string.Join(", ", record.Members.Select(m => $"{m.Name} = value.{m.Name}"))}} };
            }

            """;
}
