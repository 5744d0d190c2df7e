namespace GameCommon.Data;

/// <summary>One reward of a list that is claimed entry by entry.</summary>
public partial record struct IndexedGoods
{
    public Goods Goods;

    /// <summary>Counts from 1, and names bit <c>Index - 1</c> in a mask of claimed rewards.</summary>
    public int Index;

    public IndexedGoods(Goods goods, int index) => (Goods, Index) = (goods, index);

    public readonly bool IsClaimedIn(long gainedRewardState) => (gainedRewardState >> (Index - 1) & 1) != 0;
}
