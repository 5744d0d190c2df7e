namespace Varrisk;

/// <summary>
/// Put on <c>partial class TrackableX : IX</c>. The generator derives the class from <see cref="TrackablePoco{T}"/>
/// and gives it a tracked property for each property of <c>IX</c>, a static <c>PropertyTable</c> with the descriptor of
/// each under its name, and <c>Clone</c>. Its change set is a <see cref="TrackablePocoTracker{T}"/> of <c>IX</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class TrackedObjectAttribute : Attribute;

/// <summary>
/// Put on <c>partial class TrackableX : IX</c>, where each property of <c>IX</c> is a tracked object or a
/// <see cref="TrackableDictionary{TKey, TValue}"/>. The generator writes the members (never null), <c>Tracker</c> and
/// <c>Clone</c>, and fills <c>partial class TrackableXTracker</c> with a settable <c>{Member}Tracker</c> for each member.
/// Both classes are declared by hand because the wire generator cannot see generated types.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class TrackedContextAttribute : Attribute;
