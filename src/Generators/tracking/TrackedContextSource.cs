/*
 * Builds the source text of two partial classes: a container that holds one field per model
 * property, and a tracker that holds one child tracker for each of them. Write joins the two, and
 * each template expands its per-member lines through model.Each, whose depth must equal the
 * indentation of the hole in steps of four spaces. The halves meet only by name: for a member
 * Hero, both rely on the field _hero and the property HeroTracker. A change to either naming
 * pattern therefore has to be made in every template.
 */
using Microsoft.CodeAnalysis;
using static Generators.Tracking.TrackedModel;

namespace Generators.Tracking;

/// <summary>The generated halves of a context and of its tracker.</summary>
internal static class TrackedContextSource
{
    public static string Write(TrackedModel model) => $"{Context(model)}\n\n{Tracker(model)}";

    /// <summary>
    /// The generated Clone fills the fields directly, so the copy is built without passing through
    /// the setters and their Replace call. AttachMembers hands each member its child tracker, or
    /// null when the container's tracker is null, which detaches them.
    /// </summary>
    private static string Context(TrackedModel model) =>
        $$"""
            partial class {{model.Class}} : global::Varrisk.TrackableContainer<{{model.Interface}}, {{model.Class}}Tracker>
            {
                {{model.Each(1, m => Member(model, m))}}
                public override {{model.Class}} Clone() => new()
                {
                    {{model.Each(2, m => $"{FieldOf(m)} = {FieldOf(m)}.Clone(),")}}
                };

                protected override void AttachMembers({{model.Class}}Tracker? tracker)
                {
                    {{model.Each(2, m => $"{FieldOf(m)}.Tracker = tracker?.{m.Name}Tracker;")}}
                }

                protected override global::System.Collections.Generic.IEnumerable<(string Name, global::Varrisk.ITrackable Value)> EnumerateMembers()
                {
                    {{model.Each(2, m => $"yield return (nameof({m.Name}), {FieldOf(m)});")}}
                }
            }
            """;

    // A store through the model interface leaves the trackers where they are.
    private static string Member(TrackedModel model, IPropertySymbol member) =>
        $$"""
            private {{NameOf(member.Type)}} {{FieldOf(member)}} = new();

            [global::Newtonsoft.Json.JsonProperty]
            public {{NameOf(member.Type)}} {{member.Name}}
            {
                get => {{FieldOf(member)}};
                set => Replace(ref {{FieldOf(member)}}, value, Tracker?.{{member.Name}}Tracker);
            }

            {{NameOf(member.Type)}} {{model.Interface}}.{{member.Name}}
            {
                get => {{FieldOf(member)}};
                set => {{FieldOf(member)}} = value;
            }

            """;

    /// <summary>
    /// The FanOut holes stand at the left edge because that text brings its own four spaces, unlike
    /// the text from Each, which is indented to fit its hole.
    /// </summary>
    private static string Tracker(TrackedModel model) =>
        $$"""
            partial class {{model.Class}}Tracker : global::Varrisk.ContainerTracker<{{model.Interface}}, {{model.Class}}Tracker>
            {
                {{model.Each(1, Child)}}
            {{FanOut(model, "ApplyTo")}}
            {{FanOut(model, "RollbackTo")}}
                protected override global::System.Collections.Generic.IEnumerable<(string Name, global::Varrisk.ITracker? Tracker)> EnumerateChildren()
                {
                    {{model.Each(2, m => $"yield return (\"{m.Name}\", {m.Name}Tracker);")}}
                }
            }
            """;

    /// <summary>
    /// A child starts as an empty tracker but can be set to null, which is why the generated
    /// callers reach it through ?. and skip it then.
    /// </summary>
    private static string Child(IPropertySymbol member) =>
        $$"""
            [global::Newtonsoft.Json.JsonProperty]
            public global::Varrisk.{{TrackerTypeOf(member)}} {{member.Name}}Tracker { get; set; } = new();

            """;

    /// <summary>
    /// Writes two overloads, one that works on the model and one that works on another tracker. The
    /// operation's name serves both as the method and as the call on each child: ApplyTo with a
    /// member Hero gives HeroTracker?.ApplyTo(trackable.Hero) in the first.
    /// </summary>
    private static string FanOut(TrackedModel model, string operation) =>
        $$"""
                public override void {{operation}}({{model.Interface}} trackable)
                {
                    global::System.ArgumentNullException.ThrowIfNull(trackable);
                    {{model.Each(2, m => $"{m.Name}Tracker?.{operation}(trackable.{m.Name});")}}
                }

                public override void {{operation}}({{model.Class}}Tracker tracker)
                {
                    global::System.ArgumentNullException.ThrowIfNull(tracker);
                    {{model.Each(2, m => $"{m.Name}Tracker?.{operation}(tracker.{m.Name}Tracker);")}}
                }

            """;

    /// <summary>
    /// A dictionary is known by its type name alone and passes its type arguments on:
    /// TrackableDictionary&lt;int, string&gt; gives TrackableDictionaryTracker&lt;int, string&gt;.
    /// A tracked object is tracked through its model interface, so it must have exactly one, as
    /// TrackedModel also demands. Any other member type throws, and no source is returned.
    /// </summary>
    private static string TrackerTypeOf(IPropertySymbol member) =>
        member.Type switch
        {
            INamedTypeSymbol { Name: "TrackableDictionary", TypeArguments: var arguments } =>
                $"TrackableDictionaryTracker<{string.Join(", ", arguments.Select(NameOf))}>",
            INamedTypeSymbol { Interfaces.Length: 1 } tracked when tracked.GetAttributes().Any(IsTrackedObject) =>
                $"TrackablePocoTracker<{NameOf(tracked.Interfaces[0])}>",
            _ => throw new NotSupportedException(
                $"{member.Name} is neither a tracked object nor a TrackableDictionary"
            ),
        };

    /// <summary>
    /// Only the attribute's simple name is compared; its namespace does not matter.
    /// </summary>
    private static bool IsTrackedObject(AttributeData attribute) =>
        attribute.AttributeClass?.Name == "TrackedObjectAttribute";
}
