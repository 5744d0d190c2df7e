/*
 * Gathers campaign battles into groups by listing their ids, not their rows; each id is looked up
 * in Campaign.Table, where TryGet gives null for an unknown one.
 */
namespace GameCommon.Data;

/// <summary>A series of classic campaign battles.</summary>
public sealed class CampaignGroup
{
    public static CampaignGroupTable Table = new();

    [EidCategory(EidHelper.Category.CampaignGroup)]
    public int Id;
    public string Name = "";
    public bool IsEnable;
    public int SortOrder;
    public byte RequiredTierLevel;

    [Ref(typeof(Campaign))]
    public int[] CampaignIds = [];
}

public sealed class CampaignGroupTable : Oblendor<int, CampaignGroup>;
