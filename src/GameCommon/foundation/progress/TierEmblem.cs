/*
 * Finds the emblem for a player's best stage by scanning a shared table whose rows store only the
 * upper end of their stretch.
 */
namespace GameCommon.Data;

/// <summary>The emblem of a stretch of Corvath stages.</summary>
public sealed class TierEmblem
{
    public static TierEmblemTable Table = new();

    [EidCategory(EidHelper.Category.TierEmblem)]
    public int Id;
    public string Name = "";
    public string Description = "";
    public string IconName = "";
    public string EmblemName = "";
    public int HighestStageIndex;
    public bool IsFinalTier;

    /// <summary>
    /// With bounds 10 and 20, index 10 gives the first, 11 the second and 21 null.
    /// </summary>
    public static TierEmblem? FindCurrent(int bestStageIndex) =>
        Table
            .Values.Where(emblem => emblem.HighestStageIndex >= bestStageIndex)
            .MinBy(emblem => emblem.HighestStageIndex);
}

public sealed class TierEmblemTable : Oblendor<int, TierEmblem>;
