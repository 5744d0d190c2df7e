namespace GameCommon.Data;

/// <summary>The levels of the bots in a range of ratings. Only the server loads this table.</summary>
public sealed class BotUserCardLevel
{
    public static BotUserCardLevelTable Table = new();

    [EidCategory(EidHelper.Category.BotUserCardLevel)]
    public int Id;
    public int TierRatingMin;
    public int TierRatingMax;
    public byte MinCardLevel;
    public byte MaxCardLevel;
    public byte MinUserLevel;
    public byte MaxUserLevel;
}

public sealed class BotUserCardLevelTable : Oblendor<int, BotUserCardLevel>;
