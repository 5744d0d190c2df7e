/*
 * Builds the graph of wire records that the generator's writers are made from. AddDeclared takes a
 * declared type to Add, which registers a record under the type's full name and fills it according
 * to the kind of type. AddMember then calls Add for what a member holds, so the graph grows by
 * recursion until only primitives and known types are left. Trackers, surrogates and tagged
 * subtypes are linked onto records in the same shared dictionary. Problems go to the complain
 * callback.
 */
using Microsoft.CodeAnalysis;

namespace Generators.Wire;

/// <summary>Every type that the declarations lead to, with the fields it has on the wire.</summary>
internal sealed class WireModel(Compilation compilation, Action<ISymbol, string> complain)
{
    /// <summary>
    /// Keyed by fully qualified name and sorted ordinally, so the order of Records does not depend
    /// on the order in which types were found.
    /// </summary>
    private readonly SortedDictionary<string, WireRecord> _records = new(StringComparer.Ordinal);

    public IEnumerable<WireRecord> Records => _records.Values;

    /// <summary>Takes in a declared type, whatever its members lead to, and its change set if it is tracked.</summary>
    public void AddDeclared(INamedTypeSymbol type)
    {
        // An open generic has no concrete member types to write; its constructions come in through
        // Add when a member uses them.
        if (type.IsGenericType)
            return;

        WireRecord record = Add(type);
        // Needs the members that Add has just filled in. The tracker's name is registered
        // unconditionally, so declaring the same context twice would throw on the duplicate key.
        if (type.Attribute("TrackedContextAttribute") is not null)
            AddContextTracker(type, record);
        if (type.Tag() != 0)
            AddToBase(type, record);
    }

    public WireRecord Add(ITypeSymbol type)
    {
        if (_records.TryGetValue(type.FullName(), out WireRecord? known))
            return known;

        var record = new WireRecord(type);
        // Registered before its members are visited, so a type that leads back to itself finds
        // this record and the recursion ends. Such an inner call gets a record whose members are
        // still being filled.
        _records.Add(record.Type, record);
        switch (type)
        {
            case { TypeKind: TypeKind.Enum }:
                // The single field is the enum itself, already registered, so it needs no
                // AddMember. Always has it written even when it is zero.
                record.Members.Add(new WireMember(1, "Value", type) { Always = true });
                break;
            case INamedTypeSymbol pair when pair.IsPair():
                AddMember(record, new WireMember(1, "Key", pair.TypeArguments[0]) { Always = true });
                AddMember(record, new WireMember(2, "Value", pair.TypeArguments[1]) { Always = true });
                break;
            case INamedTypeSymbol { Name: "TrackableDictionaryTracker" } tracker:
                record.Surrogate = Add(
                    Instance("Varrisk.Protobuf.TrackableDictionaryTrackerSurrogate", [.. tracker.TypeArguments])
                );
                break;
            case INamedTypeSymbol { Name: "TrackablePocoTracker" }:
                // Its surrogate comes with the tracked class, in AddObjectTracker.
                break;
            case INamedTypeSymbol tracked when ModelOf(tracked) is { } model:
                // The numbers are read from the attributes on the model interface, not from the
                // class that implements it.
                AddMembers(record, [model]);
                if (tracked.Attribute("TrackedObjectAttribute") is not null)
                    AddObjectTracker(tracked, record);
                break;
            default:
                if (!type.IsWireRecord())
                    complain(type, "it travels in a wire member but is not marked [WireRecord]");
                AddMembers(record, WithBases(type));
                break;
        }
        return record;
    }

    private void AddToBase(INamedTypeSymbol type, WireRecord record)
    {
        // With a tag, WithBases stops just below the nearest wire record. If C has a tag, B is
        // unmarked and A is a record, the last type is B and the parent is A. With no such record
        // the walk ends at object, whose base is null.
        if (WithBases(type).Last().BaseType is not { } parent || !parent.IsWireRecord())
            complain(type, "it has a tag but derives from no wire record");
        else if (Add(parent).Subtypes.ContainsKey(type.Tag()))
            complain(type, $"the tag {type.Tag()} is taken");
        else
            Add(parent).Subtypes.Add(type.Tag(), record);
    }

    /// <summary>The tracker of a context has one child for each member, under that member's number.</summary>
    private void AddContextTracker(INamedTypeSymbol context, WireRecord record)
    {
        var tracker = new WireRecord(record.Type + "Tracker", record.Name + "Tracker");
        _records.Add(tracker.Type, tracker);
        foreach (WireMember member in record.Members)
        {
            var tracked = (INamedTypeSymbol)member.Type;
            ITypeSymbol child = ModelOf(tracked) is { } model
                ? Instance("Varrisk.TrackablePocoTracker", model)
                : Instance("Varrisk.TrackableDictionaryTracker", [.. tracked.TypeArguments]);
            AddMember(tracker, new WireMember(member.Number, member.Name + "Tracker", child));
        }
    }

    /// <summary>The tracker of a plain object travels as one envelope for each property, under its number.</summary>
    private void AddObjectTracker(INamedTypeSymbol tracked, WireRecord record)
    {
        const string Suffix = "TrackerSurrogate";
        var surrogate = new WireRecord(record.Type + Suffix, record.Name + Suffix) { Tracked = tracked };
        _records.Add(surrogate.Type, surrogate);
        foreach (WireMember member in record.Members)
            AddMember(surrogate, new(member.Number, member.Name, Instance("Varrisk.EnvelopedObject", member.Type)));
        // Add returns the tracker's record whether or not a context has already led to it, so both
        // routes share this surrogate.
        Add(Instance("Varrisk.TrackablePocoTracker", tracked.Interfaces[0])).Surrogate = surrogate;
    }

    private void AddMembers(WireRecord record, IEnumerable<ITypeSymbol> declarers)
    {
        var members = declarers.SelectMany(type => type.GetMembers()).Select(Declared).OfType<WireMember>();
        foreach (WireMember member in members.OrderBy(member => member.Number))
        {
            // Sorting puts duplicates side by side: for 1, 2, 2 the last compares 2 with 2 and is
            // reported. The first is compared with 0, which catches zero and negative numbers.
            if (member.Number <= (record.Members.LastOrDefault()?.Number ?? 0))
                complain(record.Symbol!, $"the number of {member.Name} is taken or not positive");
            AddMember(record, member);
        }
    }

    private void AddMember(WireRecord record, WireMember member)
    {
        // The compiler reports a misspelt type at its declaration; generated code would only repeat that.
        if (!member.Type.IsResolved())
            return;

        record.Members.Add(member);
        // A list leads to its element and a map to its key-value pair, while a byte array has no
        // element and counts as a primitive. Enums are not primitive here, so they get records
        // too.
        ITypeSymbol value = member.Type.Element() ?? member.Type;
        if (value.Primitive() is null)
            Add(value);
    }

    private static WireMember? Declared(ISymbol symbol)
    {
        if (symbol.Attribute("WireAttribute") is not { ConstructorArguments.Length: 1 } wire)
            return null;

        var (type, isReadOnly) = symbol is IFieldSymbol field
            ? (field.Type, field.IsReadOnly)
            : (((IPropertySymbol)symbol).Type, !CanAssign((IPropertySymbol)symbol));
        return new WireMember((int)wire.ConstructorArguments[0].Value!, symbol.Name, type)
        {
            Always = wire.Option("Always") is true,
            Setter = wire.Option("Setter") as string,
            IsReadOnly = isReadOnly,
        };
    }

    private static bool CanAssign(IPropertySymbol property) =>
        property.SetMethod is { IsInitOnly: false, DeclaredAccessibility: >= Accessibility.Internal };

    /// <summary>A type and the bases whose members it writes as its own: not the one that carries it by its tag.</summary>
    private static IEnumerable<ITypeSymbol> WithBases(ITypeSymbol type)
    {
        yield return type;
        for (var parent = type.BaseType; parent is not null; parent = parent.BaseType)
        {
            // A tagged type leaves these members to the base record that carries it; an untagged
            // one goes on and takes them as its own.
            if (type.Tag() != 0 && parent.IsWireRecord())
                break;
            yield return parent;
        }
    }

    private static INamedTypeSymbol? ModelOf(INamedTypeSymbol type) =>
        (type.Attribute("TrackedObjectAttribute") ?? type.Attribute("TrackedContextAttribute")) is null
            ? null
            : type.Interfaces.FirstOrDefault();

    private INamedTypeSymbol Instance(string generic, params ITypeSymbol[] arguments) =>
        compilation.GetTypeByMetadataName($"{generic}`{arguments.Length}")!.Construct(arguments);
}
