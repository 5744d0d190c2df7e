namespace GameCommon.Data;

/// <summary>The kind of a <see cref="Goods"/> record, which decides what its two numbers mean.</summary>
public enum GoodsType : byte
{
    None = 0,
    SummonerCard = 1,
    ChampionCard = 2,
    SpellCard = 3,
    RelicTrigger = 8,
    Unit = 9,
    Gold = 11,
    Gem = 12,
    Dust_Legacy = 13,
    GemCash = 14,
    GemEvent = 15,
    Soul = 16,
    Rune_Legacy = 20,
    Exp = 30,
    Chest = 40,
    PlayerIcon = 50,
    DailyBonus = 60,
}
