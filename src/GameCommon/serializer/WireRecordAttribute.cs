namespace GameCommon.Serializer;

/// <summary>
/// Gives a class or struct a generated writer and reader for its <see cref="WireAttribute"/> members, of which there
/// may be none. A class needs a parameterless constructor; nothing needs to be partial.
/// </summary>
/// <remarks>
/// Tracked objects and contexts need no mark: they travel by the <see cref="WireAttribute"/> properties of their model
/// interface, and their change sets under the same numbers. Every wire type needs a place in <see cref="TypeKeys"/>.
/// </remarks>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class WireRecordAttribute : Attribute
{
    /// <summary>
    /// For a class that derives from another wire record: the field number under which the base carries this class's
    /// own members, as in <c>[WireRecord(Tag = 508)] class RbCastSpellCard : RoomMessageBase</c>.
    /// </summary>
    public int Tag { get; set; }
}
