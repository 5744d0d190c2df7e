namespace GameCommon.Model.Corvath;

/// <summary>One of a battalion's nine slots, holding a number of one kind of unit.</summary>
[WireRecord]
public sealed class UserSquad(int tableId, int count)
{
    public UserSquad()
        : this(0, 0) { }

    /// <summary>The unit's id, or 0 for an empty squad.</summary>
    [Wire(1)]
    public int TableId { get; internal set; } = tableId;

    [Wire(2)]
    public int Count { get; internal set; } = count;

    public UserSquad Clone() => new(TableId, Count);

    public void ChangeMember(int tableId, int count) => (TableId, Count) = (tableId, count);
}
