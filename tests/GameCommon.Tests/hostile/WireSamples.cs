/*
 * Builds random but repeatable objects of the wire model for other tests to write and read. Make
 * is the entry: it returns a simple value from Plain, builds arrays and pairs itself, and creates
 * anything else empty for Fill to populate. Fill works through MembersOf and FillMember, which
 * call Make again one level deeper. All choices come from one Random, so the same seed gives the
 * same objects only while the calls and their order stay the same.
 */
using System.Collections;
using System.Reflection;
using Core.Message;
using GameCommon.Serializer;
using Varrisk;

namespace GameCommon.Tests.Hostile;

/// <summary>Fills any type of the wire model with seeded values, found by reflection and not by the generator.</summary>
internal sealed class WireSamples(int seed)
{
    /// <summary>
    /// Ends recursion through collections: at depth 5 they still get one to three items, at depth 6
    /// none. Other members are filled at any depth.
    /// </summary>
    private const int DeepestCollection = 5;

    /// <summary>
    /// Stand in for the base class wherever a member is declared as RoomMessageBase. IsSubclassOf
    /// leaves the base itself out.
    /// </summary>
    private static readonly Type[] RoomMessages =
    [
        .. TypeKeys.Types.Where(t => t.IsSubclassOf(typeof(RoomMessageBase))),
    ];
    /// <summary>
    /// The last text is long enough that its length needs two varint bytes; the one before holds a
    /// zero character and a surrogate pair.
    /// </summary>
    private static readonly string[] Texts = ["", "a", "코르바스", "\0\U0001F409", new('x', 200)];

    private readonly Random _random = new(seed);

    /// <summary>The members of a type that travel, in declaration order.</summary>
    public static IEnumerable<MemberInfo> MembersOf(Type type)
    {
        if (type.Name.EndsWith("TrackerSurrogate", StringComparison.Ordinal))
            return type.GetFields();
        if (type.IsAssignableTo(typeof(ITracker)))
            return type.GetProperties().Where(property => property.PropertyType.IsAssignableTo(typeof(ITracker)));

        // Interfaces are searched as well because an attribute on an interface's member does not
        // show on the member that implements it.
        Type[] declarers = [type, .. type.GetInterfaces()];
        return declarers.SelectMany(t => t.GetMembers()).Where(member => member.IsDefined(typeof(WireAttribute)));
    }

    public static object? Get(MemberInfo member, object owner) =>
        member is FieldInfo field ? field.GetValue(owner) : ((PropertyInfo)member).GetValue(owner);

    public static Type TypeOf(MemberInfo member) =>
        member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;

    /// <summary>
    /// A struct stays boxed from creation to return, so what reflection writes into it is kept.
    /// </summary>
    public object Make(Type type, int depth = 0)
    {
        // Null means that the type is not a simple one and must be built below.
        if (Plain(type) is { } plain)
            return plain;
        if (type == typeof(RoomMessageBase))
            return Make(Pick(RoomMessages), depth);
        if (type.IsArray)
        {
            var array = Array.CreateInstanceFromArrayType(type, Count(depth));
            for (int i = 0; i < array.Length; i++)
                array.SetValue(Make(type.GetElementType()!, depth + 1), i);
            return array;
        }
        // A pair has no setters, so its parts go through the constructor.
        if (type.Name.StartsWith("KeyValuePair", StringComparison.Ordinal))
            return Activator.CreateInstance(type, [.. type.GenericTypeArguments.Select(t => Make(t, depth + 1))])!;

        object value = Activator.CreateInstance(type)!;
        Fill(value, depth);
        return value;
    }

    private void Fill(object value, int depth)
    {
        // The runtime type is needed here, since a member may be declared as an interface.
        Type type = value.GetType();
        Type[] arguments = type.GenericTypeArguments;
        if (value is IEnumerable)
        {
            // Finds Add(item) on a list and Add(key, value) on a dictionary; for a list, Skip(1)
            // leaves no further arguments.
            MethodInfo add = type.GetMethod("Add", arguments)!;
            foreach (object key in Keys(arguments[0], depth))
                add.Invoke(value, [key, .. arguments.Skip(1).Select(t => Make(t, depth + 1))]);
        }
        else if (type.GetMethod("TrackModify") is { } modify)
        {
            // Reflection turns the null into the default where the parameter is a value type.
            foreach (object key in Keys(arguments[0], depth))
                modify.Invoke(value, [key, null, Make(arguments[1], depth + 1)]);
        }
        else if (type.GetMethod("TrackSet") is { } set)
        {
            foreach (PropertyInfo property in arguments[0].GetProperties().Where(_ => _random.Next(2) == 0))
                set.Invoke(value, [property, null, Make(property.PropertyType)]);
        }
        else
        {
            // A member left alone keeps its constructor's value. An enum that is always written must be set.
            foreach (MemberInfo member in MembersOf(type).Where(m => TypeOf(m).IsEnum || _random.Next(5) != 0))
                FillMember(member, value, depth + 1);
        }
    }

    /// <summary>
    /// A named setter goes first, then a field, then a writable property. What is left is a
    /// get-only member, whose existing object is filled in place and so must not be null.
    /// </summary>
    private void FillMember(MemberInfo member, object owner, int depth)
    {
        // Such a setter may refuse values: progress, for one, never falls.
        if (member.GetCustomAttribute<WireAttribute>()?.Setter is { } setter)
            owner.GetType().GetMethod(setter)!.Invoke(owner, [Make(TypeOf(member), depth)]);
        else if (member is FieldInfo field)
            field.SetValue(owner, Make(field.FieldType, depth));
        else if (member is PropertyInfo { CanWrite: true } property)
            property.SetValue(owner, Make(property.PropertyType, depth));
        else
            Fill(Get(member, owner)!, depth);
    }

    /// <summary>
    /// Repeats are dropped because a dictionary's Add throws on them. There may thus be fewer than
    /// Count: three draws of true leave one key.
    /// </summary>
    private List<object> Keys(Type type, int depth) =>
        [.. Enumerable.Range(0, Count(depth)).Select(_ => Make(type, depth + 1)).Distinct()];

    private int Count(int depth) => depth > DeepestCollection ? 0 : _random.Next(1, 4);

    private object? Plain(Type type)
    {
        // Must come before the switch: GetTypeCode reports an enum as its underlying integer,
        // which would yield undefined numbers that the writer refuses.
        if (type.IsEnum)
            return Pick(Enum.GetValues(type).Cast<object>().ToArray());
        // Dividing first keeps the product in range. 25,000,000 gives 2, which becomes either 2
        // ticks or 2 seconds.
        if (type == typeof(TimeSpan))
            return new TimeSpan(Number() / TimeSpan.TicksPerSecond * Pick([1, TimeSpan.TicksPerSecond]));

        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => _random.Next(2) == 0,
            TypeCode.Byte => (byte)Number(),
            TypeCode.Int16 => (short)Number(),
            TypeCode.UInt16 => (ushort)Number(),
            // Never 0, which reads back as the constructor's value where that differs, as in a formation's slots.
            TypeCode.Int32 => (int)Number() is not 0 and var number ? number : 1,
            TypeCode.UInt32 => (uint)Number(),
            TypeCode.Int64 => Number(),
            TypeCode.UInt64 => (ulong)Number(),
            TypeCode.Single => Number() / 7f,
            TypeCode.String => Pick(Texts),
            TypeCode.DateTime => Date(),
            _ => null,
        };
    }

    /// <summary>Of any width and either sign.</summary>
    private long Number() => _random.NextInt64(long.MinValue, long.MaxValue) >> _random.Next(64);

    private DateTime Date()
    {
        // Rounds down to a whole unit, so dates of differing precision turn up and none passes
        // MaxValue. The two extremes come up once in five each.
        long unit = Pick([1, TimeSpan.TicksPerMillisecond, TimeSpan.TicksPerMinute, TimeSpan.TicksPerDay]);
        var any = new DateTime(_random.NextInt64(DateTime.MaxValue.Ticks) / unit * unit);
        return Pick([any, any, any, DateTime.MinValue, DateTime.MaxValue]);
    }

    private T Pick<T>(T[] choices) => choices[_random.Next(choices.Length)];
}
