using System.Reflection;

namespace Battle;

/// <summary>Marks the handler of one message type: the given one, or else that of the first parameter.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class MessageDispatchAttribute(Type? type = null) : Attribute
{
    public Type? Type { get; } = type;
}

/// <summary>The methods of <typeparamref name="T"/> that handle messages, by exact message type.</summary>
public sealed class MessageDispatcher<T>
{
    private Dictionary<Type, MethodInfo> _methodTable = [];

    /// <summary>Fails when two methods handle the same type.</summary>
    public void GenerateActionTable(T target) =>
        _methodTable = (
            from method in typeof(T).GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            let mark = method.GetCustomAttribute<MessageDispatchAttribute>(inherit: true)
            where mark is not null
            select (mark.Type ?? method.GetParameters()[0].ParameterType, method)
        ).ToDictionary();

    public MethodInfo? GetMethod(Type type) => _methodTable.GetValueOrDefault(type);
}
