namespace Engine;

/// <summary>
/// Marks the handler of one message type: the given one, or else that of its one parameter. The class that holds it
/// carries <see cref="MessageHandlersAttribute"/>, and the build writes its table.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class MessageDispatchAttribute(Type? type = null) : Attribute
{
    public Type? Type { get; } = type;
}

/// <summary>
/// The partial class handles every concrete subclass of <paramref name="family"/> but those listed as never coming to
/// it, each with one method marked <see cref="MessageDispatchAttribute"/>. The build writes the table of handlers, and
/// fails when a message has no handler, a handler has the wrong shape, or two handle the same message.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class MessageHandlersAttribute(Type family, params Type[] unhandled) : Attribute
{
    public Type Family { get; } = family;

    public IReadOnlyList<Type> Unhandled { get; } = unhandled;
}

/// <summary>The handler table that the build writes for a class marked <see cref="MessageHandlersAttribute"/>.</summary>
public interface IMessageHandlers<TSelf>
    where TSelf : IMessageHandlers<TSelf>
{
    /// <summary>The handlers, by exact message type; each takes the class and a message of its key's type.</summary>
    static abstract IReadOnlyDictionary<Type, Action<TSelf, object>> MessageHandlers { get; }
}

/// <summary>The methods of <typeparamref name="T"/> that handle messages, by exact message type.</summary>
public sealed class MessageDispatcher<T>
    where T : IMessageHandlers<T>
{
    private IReadOnlyDictionary<Type, Action<T, object>> _methodTable = new Dictionary<Type, Action<T, object>>();

    /// <summary>The owner passes itself, and later calls the handler on itself.</summary>
    public void GenerateActionTable(T target) => _methodTable = T.MessageHandlers;

    /// <summary>The handler of exactly that type; none for a base or a derived type.</summary>
    public Action<T, object>? GetMethod(Type type) => _methodTable.GetValueOrDefault(type);
}
