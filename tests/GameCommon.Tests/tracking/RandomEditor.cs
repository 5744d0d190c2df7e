/*
 * Puts a context through a seeded series of random changes, reaching its members only by
 * reflection and dynamic binding, so it needs no knowledge of the context's type. Edit picks a
 * child at random and either sets one property of it or passes it to EditDictionary; both take new
 * contents from Value. One Random serves all the draws, so an added or reordered draw changes
 * every later edit of a seed.
 */
using System.Reflection;
using GameCommon.Serializer;
using Varrisk;

namespace GameCommon.Tests.Tracking;

/// <summary>Makes random edits to any context, through its members as the rules do.</summary>
internal sealed class RandomEditor(int seed, bool removes)
{
    // Few keys, so that edits meet earlier ones.
    private const int KeyCount = 4;

    private readonly Random _random = new(seed);

    public void Edit(ITrackable context, int count)
    {
        var members = context.GetChildTrackables().Select(child => child.Value).ToArray();
        for (var i = 0; i < count; i++)
        {
            var member = Pick(members);
            if (member is ITrackablePoco)
            {
                var property = Pick(
                    member
                        .GetType()
                        .GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                );
                // One time in four the value is null, which reflection stores as the default when
                // the property is a value type.
                property.SetValue(member, _random.Next(4) == 0 ? null : Value(property.PropertyType));
            }
            else
            {
                // The dynamic cast lets the runtime infer TKey and TValue from the member's own
                // type.
                EditDictionary((dynamic)member);
            }
        }
    }

    private void EditDictionary<TKey, TValue>(TrackableDictionary<TKey, TValue> dictionary)
        where TKey : notnull
    {
        var number = _random.Next(KeyCount);
        var key = (TKey)(
            typeof(TKey).IsEnum ? Enum.ToObject(typeof(TKey), number) : Convert.ChangeType(number, typeof(TKey))
        );
        // With removes set, 1 edit in 20 clears and a third of the rest remove a key; otherwise no
        // number is drawn here.
        if (removes && _random.Next(20) == 0)
            dictionary.Clear();
        else if (removes && _random.Next(3) == 0)
            dictionary.Remove(key);
        else
            dictionary[key] = (TValue)Value(typeof(TValue));
    }

    // Numbers are positive because a few members read a zero or a negative number back as something else.
    private object Value(Type type)
    {
        if (type.IsEnum)
            return Pick(Enum.GetValues(type).Cast<object>().ToArray());
        if (type == typeof(DateTime))
            return new DateTime(2020, 1, 1).AddTicks(_random.NextInt64(TimeSpan.TicksPerDay * 999));
        if (type == typeof(bool))
            return _random.Next(2) == 0;
        // The range 1 to 255 still fits a byte.
        if (type.IsPrimitive || type == typeof(string))
            return Convert.ChangeType(_random.Next(1, 256), type);

        // The record stays boxed, so values set by reflection reach a struct too.
        var record = Activator.CreateInstance(type)!;
        foreach (var member in type.GetMembers().Where(member => member.IsDefined(typeof(WireAttribute))))
        {
            if (member is PropertyInfo property)
                property.SetValue(record, Value(property.PropertyType));
            else if (member is FieldInfo field)
                field.SetValue(record, Value(field.FieldType));
        }
        return record;
    }

    private T Pick<T>(T[] items) => items[_random.Next(items.Length)];
}
