namespace GameCommon.Data;

/// <summary>A booster that is bought with relic coins during a classic battle.</summary>
public sealed class RelicCard
{
    public static RelicCardTable Table = new();

    [EidCategory(EidHelper.Category.RelicCard)]
    public int Id;
    public bool IsEnable;
    public string Name = "";
    public int Cost;
    public bool BuyOnce;
    public int Surcharge;
    public int DiscountIf;
    public int BoosterId;
    public int SummonerCardId;
}

public sealed class RelicCardTable : Oblendor<int, RelicCard>;
