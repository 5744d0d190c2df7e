/*
 * Writes a class that carries a tracker's changes as plain fields, with a Convert method for each
 * direction. A field is null when its property did not change and otherwise holds an envelope with
 * the new value. The Read methods from ReaderSource call both conversions around the reading of
 * the surrogate.
 */
using Microsoft.CodeAnalysis;

namespace Generators.Wire;

/// <summary>The record in which a tracked object's changes travel, with its conversions from and to the tracker.</summary>
internal static class SurrogateSource
{
    public static string Of(WireRecord surrogate)
    {
        INamedTypeSymbol tracked = surrogate.Tracked!;
        string tracker = $"global::Varrisk.TrackablePocoTracker<{tracked.Interfaces[0].FullName()}>";
        // Both conversions find a property through this table, which TrackedObjectSource writes
        // into the tracked class.
        string table = $"{tracked.FullName()}.PropertyTable";

        string Each(int depth, Func<WireMember, string> code) => surrogate.Members.Lines(code).Indented(depth);

        // The envelope tells a change to the default from no change: an int set to 0 travels as an
        // envelope with Value 0, an untouched one as null. A null NewValue becomes the type's
        // default before the cast.
        string Wrap(WireMember member) =>
            $$"""
                if (tracker.ChangeMap.TryGetValue({{table}}.{{member.Name}}, out change))
                    surrogate.{{member.Name}} = new() { Value = ({{Enveloped(
                    member
                )}})(change.NewValue ?? default({{Enveloped(member)}})) };
                """;

        // The old value does not travel, so the rebuilt change has null in its place.
        string Unwrap(WireMember member) =>
            $"""
                if (surrogate.{member.Name} is not null)
                    tracker.ChangeMap.Add({table}.{member.Name}, new(null, surrogate.{member.Name}.Value));
                """;

        // Null converts to null both ways. The variable change is declared once, ahead of the
        // checks, because each of them writes to it.
        return $$"""
            namespace {{tracked.ContainingNamespace}}
            {
                /// <summary>The new value of each changed property; the others are null.</summary>
                public sealed class {{surrogate.Name}}
                {
                    {{Each(2, member => $"public {member.Type.FullName()} {member.Name};")}}

                    public static {{surrogate.Name}} Convert({{tracker}} tracker)
                    {
                        if (tracker is null)
                            return null;
                        var surrogate = new {{surrogate.Name}}();
                        {{tracker}}.Change change;
                        {{Each(3, Wrap)}}
                        return surrogate;
                    }

                    public static {{tracker}} Convert({{surrogate.Name}} surrogate)
                    {
                        if (surrogate is null)
                            return null;
                        var tracker = new {{tracker}}();
                        {{Each(3, Unwrap)}}
                        return tracker;
                    }
                }
            }

            """;
    }

    /// <summary>
    /// The member's type must be generic, with the property's type as its first argument.
    /// </summary>
    private static string Enveloped(WireMember member) => ((INamedTypeSymbol)member.Type).TypeArguments[0].FullName();
}
