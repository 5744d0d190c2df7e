/*
 * Builds the source text of a partial class with a field and a property for each property of the
 * model interface. The nested PropertyTable gives every property one static descriptor, which its
 * setter passes to Set along with the field and the new value.
 */
using Microsoft.CodeAnalysis;
using static Generators.Tracking.TrackedModel;

namespace Generators.Tracking;

/// <summary>The generated half of a tracked object.</summary>
internal static class TrackedObjectSource
{
    public static string Write(TrackedModel model) =>
        $$"""
            partial class {{model.Class}} : global::Varrisk.TrackablePoco<{{model.Interface}}>
            {
                public static class PropertyTable
                {
                    {{model.Each(2, member => Descriptor(model, member))}}
                }

                {{model.Each(1, Property)}}
                public override {{model.Class}} Clone() => ({{model.Class}})base.Clone();
            }
            """;

    /// <summary>
    /// The property is looked up on the model interface, not on the class. SurrogateSource uses the
    /// same table for its ChangeMap keys, so the two must go on naming the same descriptors.
    /// </summary>
    private static string Descriptor(TrackedModel model, IPropertySymbol member) =>
        $"""
            public static readonly global::System.Reflection.PropertyInfo {member.Name} =
                typeof({model.Interface}).GetProperty("{member.Name}")!;
            """;

    /// <summary>
    /// The field must be passed by ref, since the setter itself assigns nothing and leaves the
    /// store to Set.
    /// </summary>
    private static string Property(IPropertySymbol member) =>
        $$"""
            private {{NameOf(member.Type)}} {{FieldOf(member)}};

            [global::Newtonsoft.Json.JsonProperty]
            public {{NameOf(member.Type)}} {{member.Name}}
            {
                get => {{FieldOf(member)}};
                set => Set(ref {{FieldOf(member)}}, value, PropertyTable.{{member.Name}});
            }

            """;
}
