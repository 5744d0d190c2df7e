/*
 * Stores a battalion as ten wire-numbered integers: the entry number by which battalions are
 * sorted, and nine squad ids. SquadIds gathers the ids in slot order, and Battalion pairs that
 * list with its grid by position, so the order carries meaning: the fifth id, at index 4, is the
 * leader's squad.
 */
namespace GameCommon.Model.Corvath;

/// <summary>A battalion: its place on the organizer's board and the ids of its nine squads.</summary>
[WireRecord]
public sealed class UserBattalion(
    int entryNumber,
    int s0,
    int s1,
    int s2,
    int s3,
    int s4,
    int s5,
    int s6,
    int s7,
    int s8
)
{
    public const int SquadCount = 9;

    public UserBattalion()
        : this(0, 0, 0, 0, 0, 0, 0, 0, 0, 0) { }

    [Wire(1)]
    public int EntryNumber { get; internal set; } = entryNumber;

    [Wire(2)]
    public int Squad0 { get; internal set; } = s0;

    [Wire(3)]
    public int Squad1 { get; internal set; } = s1;

    [Wire(4)]
    public int Squad2 { get; internal set; } = s2;

    [Wire(5)]
    public int Squad3 { get; internal set; } = s3;

    [Wire(6)]
    public int Squad4 { get; internal set; } = s4;

    [Wire(7)]
    public int Squad5 { get; internal set; } = s5;

    [Wire(8)]
    public int Squad6 { get; internal set; } = s6;

    [Wire(9)]
    public int Squad7 { get; internal set; } = s7;

    [Wire(10)]
    public int Squad8 { get; internal set; } = s8;

    /// <summary>
    /// A memberwise copy is enough because the state is all integers; nothing stays shared.
    /// </summary>
    public UserBattalion Clone() => (UserBattalion)MemberwiseClone();

    public void ChangeEntryNumber(int entryNumber) => EntryNumber = entryNumber;

    /// <summary>
    /// Builds a new list per call, so editing the result leaves the record unchanged.
    /// </summary>
    public List<int> SquadIds() => [Squad0, Squad1, Squad2, Squad3, Squad4, Squad5, Squad6, Squad7, Squad8];
}
