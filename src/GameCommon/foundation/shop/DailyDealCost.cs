namespace GameCommon.Data;

/// <summary>The price of one card of a kind and grade in the daily deal.</summary>
public sealed class DailyDealCost
{
    public static DailyDealCostTable Table = new();

    [EidCategory(EidHelper.Category.DailyDealCost)]
    public int Id;
    public UnifiedCardType UnifiedCardType;
    public CardGradeType Grade;
    public int UnitCostGem;
}

public sealed class DailyDealCostTable : Oblendor<int, DailyDealCost>;
