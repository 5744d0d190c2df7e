namespace GameCommon.Data;

public static partial class GoodsExtensions
{
    /// <summary>How many of the thing the record gives.</summary>
    public static int GetGoodsAmount(this Goods goods) =>
        goods.Type switch
        {
            GoodsType.SummonerCard
            or GoodsType.ChampionCard
            or GoodsType.SpellCard
            or GoodsType.RelicTrigger
            or GoodsType.Unit
            or GoodsType.Chest => goods.ValueExtra,
            GoodsType.Gold or GoodsType.Gem or GoodsType.Soul or GoodsType.Exp => goods.Value,
            _ => 1,
        };
}
