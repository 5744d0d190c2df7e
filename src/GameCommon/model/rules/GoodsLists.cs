using GameCommon.Data;
using GameCommon.Message;

namespace GameCommon.Model;

/// <summary>How both modes walk a list of goods. A missing list counts as empty.</summary>
internal static class GoodsLists
{
    public static ResultCode FirstFailure(IEnumerable<Goods>? goods, Func<Goods, ResultCode> check) =>
        (goods ?? []).Select(check).FirstOrDefault(code => code != ResultCode.Ok, ResultCode.Ok);

    /// <summary>Gains the goods in order, and reports the chests' contents apart from the rest.</summary>
    public static (Goods[] Rewards, ChestOpenResult[] Chests) Gain(
        Goods[]? goods,
        Action<Goods> gain,
        Func<int, ChestOpenResult> openChest
    )
    {
        List<Goods> rewards = [];
        List<ChestOpenResult> chests = [];
        foreach (var item in goods ?? [])
        {
            if (item.Type == GoodsType.Chest)
            {
                chests.Add(openChest(item.Value));
            }
            else
            {
                gain(item);
                rewards.Add(item);
            }
        }
        return ([.. rewards], [.. chests]);
    }
}
