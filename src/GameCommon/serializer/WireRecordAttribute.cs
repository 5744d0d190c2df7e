namespace GameCommon.Serializer;

/// <summary>
/// Gives a class or struct a generated writer and reader for its <see cref="WireAttribute"/> members, of which there
/// may be none. A class needs a parameterless constructor; nothing needs to be partial.
/// </summary>
/// <remarks>
/// A model interface <c>IName</c> with <see cref="WireAttribute"/> properties needs no mark. It stands for its tracked
/// class <c>TrackableName</c> and for that class's change set: <c>TrackableNameTracker</c> with one
/// <c>MemberTracker</c> for each member of a context, or <c>TrackableNameTrackerSurrogate</c> with one envelope for
/// each property of a plain record. Change sets use the numbers of the members they track.
/// </remarks>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Interface, Inherited = false)]
public sealed class WireRecordAttribute : Attribute
{
    /// <summary>
    /// For a class that derives from another wire record: the field number under which the base carries this class's
    /// own members, as in <c>[WireRecord(Tag = 508)] class RbCastSpellCard : RoomMessageBase</c>.
    /// </summary>
    public int Tag { get; set; }
}
