/*
 * Classifies goods into one set of card kinds, although relics and units live in separate tables,
 * and combines the kind with a grade into a daily-deal cost id. Goods that match no kind become
 * None instead of causing an error.
 */
namespace GameCommon.Data;

/// <summary>What a Corvath card is, whichever table it comes from. The numbers enter daily-deal ids.</summary>
public enum UnifiedCardType
{
    None = 0,
    MinionSmall = 1,
    MinionMedium = 2,
    MinionLarge = 3,
    Champion = 4,
    Relic = 5,
    Gold = 6,
}

public static class UnifiedCardTypeConvert
{
    /// <summary>
    /// Only units need a table lookup, because GoodsType.Unit covers champions and three sizes of
    /// minion alike.
    /// </summary>
    public static UnifiedCardType From(Goods goods) =>
        goods.Type switch
        {
            GoodsType.RelicTrigger => UnifiedCardType.Relic,
            GoodsType.Unit => GetUnifiedCardTypeFromUnitTableId(goods.Value),
            GoodsType.Gold => UnifiedCardType.Gold,
            _ => UnifiedCardType.None,
        };

    /// <summary>
    /// An unknown id gives null, which falls to the last arm and becomes None, as do other unit
    /// types.
    /// </summary>
    public static UnifiedCardType GetUnifiedCardTypeFromUnitTableId(int id) =>
        Unit.Table.TryGet(id)?.UnitObjectType switch
        {
            UnitObjectType.Champion => UnifiedCardType.Champion,
            UnitObjectType.MinionSmall => UnifiedCardType.MinionSmall,
            UnitObjectType.MinionMedium => UnifiedCardType.MinionMedium,
            UnitObjectType.MinionLarge => UnifiedCardType.MinionLarge,
            _ => UnifiedCardType.None,
        };
}

public static class UnifiedCardTypeExtension
{
    public static int ToDailyDealCostId(this UnifiedCardType type, Goods goods)
    {
        var grade = goods.Type switch
        {
            GoodsType.RelicTrigger => RelicTrigger.Table.TryGet(goods.Value)?.Grade,
            GoodsType.Unit => Unit.Table.TryGet(goods.Value)?.Grade,
            _ => null,
        };
        // Gold has no grade and a missing table row yields null; both use CardGradeType.None.
        return EidHelper.MakeDailyDealCostId(type, grade ?? CardGradeType.None);
    }
}
