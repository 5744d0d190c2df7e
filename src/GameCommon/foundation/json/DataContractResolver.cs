using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using GameCommon.Data;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace GameCommon.Utility;

/// <summary>
/// Decides what is data: fields and stored properties, public or not. Computed properties and fields named with a
/// leading underscore (caches and backing stores) are not, unless marked <see cref="JsonPropertyAttribute"/>.
/// A text or collection that is declared not nullable reads as empty where the document has none: the code that reads
/// it trusts the declaration, and a null there would crash it.
/// </summary>
public sealed class DataContractResolver : DefaultContractResolver
{
    private const BindingFlags OwnMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    protected override List<MemberInfo> GetSerializableMembers(Type objectType)
    {
        if (objectType.IsDefined(typeof(CompilerGeneratedAttribute)) || objectType.Assembly == typeof(object).Assembly)
            return base.GetSerializableMembers(objectType);

        var members = new List<MemberInfo>();
        for (Type? type = objectType; type is not null; type = type.BaseType)
            members.InsertRange(
                0,
                type.GetFields(OwnMembers).Concat<MemberInfo>(type.GetProperties(OwnMembers)).Where(IsData)
            );
        return members;
    }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        JsonProperty property = base.CreateProperty(member, memberSerialization);
        // Plain reflection: the library would otherwise generate code for each member and compile it on first use,
        // which for the thousand or so members of the tables was a large part of the time taken to read them.
        property.ValueProvider = new ReflectionValueProvider(member);
        property.Readable = true;
        property.Writable = member is FieldInfo or PropertyInfo { CanWrite: true };
        if (!property.Writable)
            property.ObjectCreationHandling = ObjectCreationHandling.Reuse;
        else if (EmptyValueOf(property.PropertyType!) is { } empty && !IsNullable(member))
            property.ValueProvider = new NeverNull(property.ValueProvider!, empty);

        // These come from a table of their own, so a main row that leaves them out must not reset them.
        if (member.IsDefined(typeof(PartialTableFieldAttribute)))
            property.DefaultValueHandling = DefaultValueHandling.Ignore;
        return property;
    }

    private static bool IsData(MemberInfo member) =>
        member.IsDefined(typeof(JsonPropertyAttribute))
        || member switch
        {
            _ when member.Name.Contains('.') || member.IsDefined(typeof(CompilerGeneratedAttribute)) => false,
            FieldInfo field => !field.Name.StartsWith('_') && !field.FieldType.IsSubclassOf(typeof(Delegate)),
            PropertyInfo property => property.CanRead
                && property.GetIndexParameters().Length == 0
                && IsStored(property),
            _ => false,
        };

    private static bool IsStored(PropertyInfo property) =>
        property.CanWrite
        || property.DeclaringType!.GetField($"<{property.Name}>k__BackingField", OwnMembers) is { IsInitOnly: true };

    private static bool IsNullable(MemberInfo member)
    {
        var context = new NullabilityInfoContext();
        NullabilityInfo info = member is FieldInfo field ? context.Create(field) : context.Create((PropertyInfo)member);
        return info.WriteState != NullabilityState.NotNull;
    }

    private static Func<object>? EmptyValueOf(Type type)
    {
        if (type == typeof(string))
            return () => "";
        if (type.IsSZArray)
            return () => Array.CreateInstanceFromArrayType(type, 0);
        if (type.IsAssignableTo(typeof(IEnumerable)) && !type.IsAbstract && type.GetConstructor([]) is { } constructor)
            return () => constructor.Invoke(null);
        return null;
    }

    private sealed class NeverNull(IValueProvider member, Func<object> empty) : IValueProvider
    {
        public object? GetValue(object target) => member.GetValue(target);

        public void SetValue(object target, object? value) => member.SetValue(target, value ?? empty());
    }
}
