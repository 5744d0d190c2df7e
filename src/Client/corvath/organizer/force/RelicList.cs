using GameCommon.Model.Corvath;

namespace Client.Corvath.Organizer.Force;

/// <summary>One kind of relic that the player owns; those in use are equipped, or lie in the relic maker.</summary>
public interface IRelic : IOwned;

/// <inheritdoc cref="IRelic"/>
public sealed class Relic : IRelic
{
    public int TableId { get; set; }
    public int TotalCount { get; set; }
    public int UsedCount { get; set; }
    public int AvailableCount => TotalCount - UsedCount;
}

/// <summary>The relics that a player owns, by table id.</summary>
public interface IRelicList : IEnumerable<IRelic>
{
    IRelic this[int id] { get; }

    bool ContainsKey(int id);

    /// <summary>A list of its own over the same relics.</summary>
    IRelicList Clone();
}

/// <inheritdoc cref="IRelicList"/>
public sealed class RelicList(IDictionary<int, Relic> relics) : Dictionary<int, Relic>(relics), IRelicList
{
    IRelic IRelicList.this[int id] => this[id];

    public IRelicList Clone() => new RelicList(this);

    IEnumerator<IRelic> IEnumerable<IRelic>.GetEnumerator() => Values.GetEnumerator();
}
