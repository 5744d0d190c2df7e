namespace GameCommon.Data;

/// <summary>The price of raising a spell card of one grade to one level.</summary>
public sealed class SpellCardLevel : CardLevel<SpellCardLevel>, ICardLevelTable<SpellCardLevel>
{
    public static SpellCardLevelTable Table = new();

    [EidCategory(EidHelper.Category.SpellCardLevel)]
    public int Id;

    static IEnumerable<SpellCardLevel> ICardLevelTable<SpellCardLevel>.Rows => Table.Values;

    public static void SetDirty() => ForgetSummary();
}

public sealed class SpellCardLevelTable : Oblendor<int, SpellCardLevel>;
