/*
 * Resolves goods against the data tables to get names, grinding gems and grades, and to find
 * broken links. Value is a row id for some types and an amount for currencies, so the methods look
 * at Type before they use it as a key. The name and grade helpers read the static tables, whereas
 * OnValidate asks a lookup that its caller supplies. The overloads for IndexedGoods and ProbItem
 * pass their goods on to the main OnValidate.
 */
using Core.Utility;

namespace GameCommon.Data;

// The helpers that look up the row which goods name.
public static partial class GoodsExtensions
{
    public static string GetGoodsName(this Goods goods, bool includeAmount = false)
    {
        // For currencies this is an amount, not an id; their arms must not index a table with it.
        int id = goods.Value;
        // The kind words go through the text lookup as well: left as they are, they would stand in Korean in a game
        // played in any other language.
        return goods.Type switch
        {
            GoodsType.SummonerCard => Card(SummonerCard.Table[id].Name, Nls.Str("소환사 카드")),
            GoodsType.ChampionCard => Card(ChampionCard.Table[id].Name, Nls.Str("영웅 카드")),
            GoodsType.SpellCard => Card(SpellCard.Table[id].Name, Nls.Str("주문 카드")),
            GoodsType.RelicTrigger => Card(RelicTrigger.Table[id].Name, Nls.Str("유물")),
            GoodsType.Unit => Card(Unit.Table[id].Name, Nls.Str("유닛")),
            GoodsType.Gold => Currency(Nls.Str("골드")),
            GoodsType.Gem => Currency(Nls.Str("보석")),
            GoodsType.Soul => Currency(Nls.Str("영혼")),
            GoodsType.Exp => Currency(Nls.Str("경험치")),
            GoodsType.Chest => Chest.Table[id].Name,
            GoodsType.PlayerIcon => PlayerIcon.Table[id].Name,
            GoodsType.DailyBonus => DailyBonus.Table[id].Name,
            _ => "Unknown",
        };

        // Shows either the count or the kind word, not both: "Name x3" with the amount, the name
        // followed by the kind without it. Chests, icons and daily bonuses bypass this helper and
        // ignore includeAmount.
        string Card(string name, string kind) => includeAmount ? $"{name} x{goods.ValueExtra}" : $"{name} {kind}";
        // N0 groups digits by the current culture, so 1500 shows as "1,500" under US English
        // settings.
        string Currency(string word) => includeAmount ? $"{word} {goods.Value:N0}" : word;
    }

    /// <summary>
    /// Only player icons are looked up; other goods give 0 without touching a table.
    /// </summary>
    public static int GetGemOnGrind(this Goods goods) =>
        goods.Type == GoodsType.PlayerIcon ? PlayerIcon.Table[goods.Value].GemOnGrind : 0;

    /// <summary>
    /// Summoner cards, chests, icons and currencies fall to None, so a caller can't tell a missing
    /// grade from an ungraded kind.
    /// </summary>
    public static CardGradeType GetCardGradeType(this Goods goods) =>
        goods.Type switch
        {
            GoodsType.ChampionCard => ChampionCard.Table[goods.Value].Grade,
            GoodsType.SpellCard => SpellCard.Table[goods.Value].Grade,
            GoodsType.RelicTrigger => RelicTrigger.Table[goods.Value].Grade,
            GoodsType.Unit => Unit.Table[goods.Value].Grade,
            _ => CardGradeType.None,
        };

    /// <summary>Reports goods that name no row.</summary>
    /// <param name="goods">The goods to check.</param>
    /// <param name="errorCallback">Takes the finding.</param>
    /// <param name="dataLookup">Gives the row of a type and id, or null.</param>
    public static void OnValidate(this Goods goods, Action<string> errorCallback, Func<Type, int, object?> dataLookup)
    {
        // Legacy types are reported whatever their id, before any lookup. Types for which
        // RowTypeOf gives null, such as gold, have no row to miss and pass silently. A daily bonus
        // is looked up as DailyBonus but named Coupon in the message.
        if (goods.IsLegacyType())
            errorCallback($"Goods has a legacy link to {goods.Type}[{goods.Value}]");
        else if (RowTypeOf(goods.Type) is { } rowType && dataLookup(rowType, goods.Value) is null)
            errorCallback(
                $"Goods has a broken link to {(goods.Type == GoodsType.DailyBonus ? "Coupon" : rowType.Name)}[{goods.Value}]"
            );
    }

    public static void OnValidate(
        this IndexedGoods reward,
        Action<string> errorCallback,
        Func<Type, int, object?> dataLookup
    ) => reward.Goods.OnValidate(errorCallback, dataLookup);

    public static void OnValidate(
        this ProbItem item,
        Action<string> errorCallback,
        Func<Type, int, object?> dataLookup
    ) => item.Goods.OnValidate(errorCallback, dataLookup);

    /// <summary>
    /// A new type whose Value is a row id needs an arm here, or its broken links go unreported.
    /// </summary>
    private static Type? RowTypeOf(GoodsType type) =>
        type switch
        {
            GoodsType.SummonerCard => typeof(SummonerCard),
            GoodsType.ChampionCard => typeof(ChampionCard),
            GoodsType.SpellCard => typeof(SpellCard),
            GoodsType.RelicTrigger => typeof(RelicTrigger),
            GoodsType.Unit => typeof(Unit),
            GoodsType.Chest => typeof(Chest),
            GoodsType.PlayerIcon => typeof(PlayerIcon),
            GoodsType.DailyBonus => typeof(DailyBonus),
            _ => null,
        };
}
