/*
 * Keeps ladder tiers in a shared table, looks them up by an id made from the tier number, and
 * caches the row count as the top level.
 */
namespace GameCommon.Data;

/// <summary>One tier of the classic ladder.</summary>
public sealed class TierLevel
{
    public static TierLevelTable Table = new();

    [EidCategory(EidHelper.Category.TierLevel)]
    public int Id;
    public byte Level;
    public string Name = "";
    public int RequiredRating;

    /// <summary>A player whose rating falls to this drops a tier.</summary>
    public int DegradeRating;

    public int PvpRewardGold;
    public byte VsUserMatchingTryCount;
    public string[] MapTemplateNames = [];
    public string MapName = "";

    private static byte? _maxLevel;

    /// <summary>
    /// Matches the highest Level only while levels run from 1 without gaps.
    /// </summary>
    public static byte MaxLevel => _maxLevel ??= (byte)Table.Count;

    public static TierLevel? FindTierLevel(int tierLevel) => Table.TryGet(EidHelper.MakeTierLevelId(tierLevel));

    /// <summary>
    /// Needed after Table changes, or MaxLevel keeps the count from its first read.
    /// </summary>
    public static void SetDirty() => _maxLevel = null;
}

public sealed class TierLevelTable : Oblendor<int, TierLevel>;
