namespace GameCommon.Data;

/// <summary>A reward that can be earned by watching an advert.</summary>
public sealed class RewardedAd
{
    public static RewardedAdTable Table = new();

    [EidCategory(EidHelper.Category.RewardedAd)]
    public int Id;
    public string Name = "";
    public int MaxCount;

    /// <summary>The data numbers of the rows.</summary>
    public enum Kind
    {
        FreeGem = 1,
        FreeRelic = 2,
    }
}

public sealed class RewardedAdTable : Oblendor<int, RewardedAd>;
