namespace GameCommon.Data;

/// <summary>One tier of the Corvath ladder.</summary>
public sealed class PvpTierLevel
{
    public static PvpTierLevelTable Table = new();

    [EidCategory(EidHelper.Category.PvpTierLevel)]
    public int Id;
    public byte Level;
    public string Name = "";
    public PvpTierColor Color;
    public int RequiredMmr;

    [Ref(typeof(Chest))]
    public int RewardChestTableId;

    public static PvpTierLevel? Find(int mmr) =>
        Table.Values.Where(tier => tier.RequiredMmr <= mmr).MaxBy(tier => tier.RequiredMmr);
}

public sealed class PvpTierLevelTable : Oblendor<int, PvpTierLevel>;

/// <summary>The class of a Corvath ladder tier, from lowest to highest.</summary>
public enum PvpTierColor
{
    None = 0,
    D = 1,
    C = 2,
    B = 3,
    A = 4,
    S = 5,
}
