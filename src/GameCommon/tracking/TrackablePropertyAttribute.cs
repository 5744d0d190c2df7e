namespace Varrisk;

/// <summary>
/// Tells a server how to store a property of the model: "sql.ignore", "redis.ignore", or "redis.field:" and a field
/// name. The client does not read it.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class TrackablePropertyAttribute(params string[] parameters) : Attribute
{
    public string[] Parameters { get; } = parameters;
}
