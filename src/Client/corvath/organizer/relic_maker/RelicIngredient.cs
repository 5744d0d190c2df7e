using GameCommon.Model.Corvath;

namespace Client.Corvath.Organizer.RelicMaker;

/// <summary>What lies in one slot of the relic maker: some pieces of one unit or relic.</summary>
public sealed class RelicIngredient
{
    /// <summary>0 for an empty slot.</summary>
    public int TableId { get; private set; }

    public int Count { get; set; }
    public int ValuePerUnit { get; private set; }
    public CardGradeType Grade => ToGoods().GetCardGradeType();

    public static int ValueOf(int tableId) =>
        UserExtensions.GetCorrespondingRelicIngredientValue(GoodsOf(tableId, 1))?.Value ?? 0;

    public void Reset(int tableId) => (TableId, Count, ValuePerUnit) = (tableId, 0, ValueOf(tableId));

    public Goods ToGoods() => GoodsOf(TableId, Count);

    private static Goods GoodsOf(int tableId, int count) =>
        RelicTrigger.Table.ContainsKey(tableId) ? Goods.RelicTrigger(tableId, count)
        : Unit.Table.ContainsKey(tableId) ? Goods.Unit(tableId, count)
        : Goods.Empty;
}
