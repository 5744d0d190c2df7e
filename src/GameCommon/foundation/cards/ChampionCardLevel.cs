namespace GameCommon.Data;

/// <summary>The price of raising a champion card of one grade to one level.</summary>
public sealed class ChampionCardLevel : CardLevel<ChampionCardLevel>, ICardLevelTable<ChampionCardLevel>
{
    public static ChampionCardLevelTable Table = new();

    [EidCategory(EidHelper.Category.ChampionCardLevel)]
    public int Id;

    static IEnumerable<ChampionCardLevel> ICardLevelTable<ChampionCardLevel>.Rows => Table.Values;

    public static void SetDirty() => ForgetSummary();
}

public sealed class ChampionCardLevelTable : Oblendor<int, ChampionCardLevel>;
