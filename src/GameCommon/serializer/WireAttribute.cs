namespace GameCommon.Serializer;

/// <summary>Puts a field or property of a <see cref="WireRecordAttribute"/> type on the wire under a number.</summary>
/// <remarks>
/// The member's type decides the rest: integers, bool, float, string, byte[], DateTime, TimeSpan, enums, other wire
/// records, and arrays, lists, sets and dictionaries of those. Zero, false and null are left out; a DateTime and a
/// struct are always written. An absent field keeps what the constructor put there. Enums must hold a defined number
/// unless they are <see cref="FlagsAttribute"/> or <see cref="OpenWireEnumAttribute"/>. A collection without a setter is filled in place; any other member
/// needs a setter that is at least internal (not <c>init</c>), or a <see cref="Setter"/>.
/// </remarks>
/// <example>
/// <code>
/// [WireRecord]
/// public sealed class UserAchievement
/// {
///     [Wire(1)] public AchievementStateType State;
///     [Wire(2, Setter = nameof(SetProgress))] public int Progress { get; private set; }
///     [Wire(3)] public Dictionary&lt;int, int&gt; Counts { get; } = [];
/// }
/// </code>
/// </example>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class WireAttribute(int number) : Attribute
{
    public int Number { get; } = number;

    /// <summary>Writes the member even when it is zero or false.</summary>
    public bool Always { get; set; }

    /// <summary>The name of a method that the reader hands the value to, in place of assigning it.</summary>
    public string? Setter { get; set; }
}
