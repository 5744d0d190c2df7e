namespace GameCommon.Model.Corvath;

/// <summary>Something that the player owns copies of, some of which are in use.</summary>
public interface IOwned
{
    int TableId { get; }
    int TotalCount { get; }
    int UsedCount { get; }

    /// <summary>Negative when the counts disagree.</summary>
    int AvailableCount { get; }
}

/// <summary>One kind of unit that the player owns; those in use stand in squads.</summary>
public interface IMemberUnit : IOwned
{
    ushort Level { get; }
}

/// <inheritdoc cref="IMemberUnit"/>
public sealed class MemberUnit : IMemberUnit
{
    public int TableId { get; set; }
    public ushort Level { get; set; }
    public int TotalCount { get; set; }
    public int UsedCount { get; set; }
    public int AvailableCount => TotalCount - UsedCount;
}

/// <summary>The units that a player owns, by table id.</summary>
public interface IMemberList : IEnumerable<IMemberUnit>
{
    IMemberUnit this[int id] { get; }

    bool ContainsKey(int id);

    /// <summary>A list of its own over the same units, so a later change of level or count shows in both.</summary>
    IMemberList Clone();
}

/// <inheritdoc cref="IMemberList"/>
public sealed class MemberList(IDictionary<int, MemberUnit> units) : Dictionary<int, MemberUnit>(units), IMemberList
{
    IMemberUnit IMemberList.this[int id] => this[id];

    public IMemberList Clone() => new MemberList(this);

    IEnumerator<IMemberUnit> IEnumerable<IMemberUnit>.GetEnumerator() => Values.GetEnumerator();
}
