namespace GameCommon.Data;

/// <summary>A series of rewards that is handed out one at a time.</summary>
public sealed class DailyBonus
{
    public static DailyBonusTable Table = new();

    [EidCategory(EidHelper.Category.DailyBonus)]
    public int Id;
    public string Name = "";
    public string Description = "";
    public DailyBonusRefreshBasis RefreshBasis;
    public bool IsPermanent;
    public string ResourceName = "";
    public int SortOrder;
    public string PromotionalText = "";

    [Verification]
    public Goods[] Rewards = [];

    public int MaxRewardsCount => Rewards.Length;
}

public sealed class DailyBonusTable : Oblendor<int, DailyBonus>;

/// <summary>How soon the next reward of a daily bonus can be taken.</summary>
public enum DailyBonusRefreshBasis
{
    Daily = 0,
    Hourly = 1,
    Continuously = 2,
}
