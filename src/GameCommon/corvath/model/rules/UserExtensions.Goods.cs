using GameCommon.Data;
using GameCommon.Message;

namespace GameCommon.Model.Corvath;

/// <summary>
/// The rules over a Corvath player's data, which client and server run alike. A check changes nothing; a gain or a
/// spend trusts that its check has passed.
/// </summary>
/// <remarks>
/// Clones of a context share their value objects, and trackers see only stores. So no rule changes a stored value: it
/// stores a changed copy under the same key.
/// </remarks>
public static partial class UserExtensions
{
    public static ResultCode CheckGainGoods(this IUserContext uc, Goods goods) =>
        goods.Type switch
        {
            GoodsType.RelicTrigger when RelicTrigger.Table.ContainsKey(goods.Value) => CheckGainCards(
                uc.OwnedRelicCount(goods.Value),
                goods
            ),
            GoodsType.Unit when Unit.Table.ContainsKey(goods.Value) => CheckGainCards(
                uc.OwnedUnitCount(goods.Value),
                goods
            ),
            // Gold and gems are checked in 64 bits: the cap less the amount, in 32, wraps round for an amount far below
            // 0 and would refuse a negative gain as one too large.
            GoodsType.Gold => Balance.CheckGain(
                uc.User.Gold,
                goods.Value,
                GameRule.Data.GoldMax,
                ResultCode.GainFailedMaxGold
            ),
            GoodsType.Gem => Balance.CheckGain(
                (long)uc.User.GemCash + uc.User.GemEvent,
                goods.Value,
                GameRule.Data.GemMax,
                ResultCode.GainFailedMaxGem
            ),
            GoodsType.Chest => ResultCode.Ok,
            GoodsType.DailyBonus when DailyBonus.Table.TryGet(goods.Value) is { } bonus => uc.DailyBonuses.ContainsKey(
                goods.Value
            )
                ? ResultCode.GainFailedAlreadyHasDailyBonus
                : uc.CheckGainGoods(bonus.Rewards),
            _ => ResultCode.GainFailedInvalidGoods,
        };

    public static ResultCode CheckGainGoods(this IUserContext uc, Goods[]? goodsList) =>
        GoodsLists.FirstFailure(goodsList, goods => uc.CheckGainGoods(goods));

    /// <param name="gainByShop">Whether gems count as bought with money.</param>
    public static void GainGoods(this IUserContext uc, Goods goods, bool gainByShop)
    {
        var user = uc.User;
        switch (goods.Type)
        {
            case GoodsType.RelicTrigger:
                uc.GainRelicTrigger(goods.Value, goods.ValueExtra);
                break;
            case GoodsType.Unit:
                uc.GainUnit(goods.Value, goods.ValueExtra);
                break;
            case GoodsType.Gold:
                user.Gold = Balance.Add(user.Gold, goods.Value, GameRule.Data.GoldMax);
                break;
            case GoodsType.Gem:
                (user.GemCash, user.GemEvent) = Balance.AddGems(user.GemCash, user.GemEvent, goods.Value, gainByShop);
                break;
            case GoodsType.Chest:
                uc.GainChest(goods.Value, null);
                break;
            case GoodsType.DailyBonus:
                uc.GainDailyBonus(goods.Value);
                break;
            case GoodsType.SummonerCard or GoodsType.ChampionCard or GoodsType.SpellCard:
            case GoodsType.Soul or GoodsType.Exp or GoodsType.PlayerIcon:
                // These exist only in the classic mode.
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(goods), goods.Type, "These goods cannot be gained.");
        }
    }

    /// <summary>Opens a chest and reports its contents, or gains any other goods and reports them.</summary>
    public static void GainGoods(
        this IUserContext uc,
        Goods goods,
        out Goods reward,
        out ChestOpenResult? chestOpenResult
    )
    {
        uc.GainGoods([goods], false, out var rewards, out var chests);
        (reward, chestOpenResult) = (rewards.FirstOrDefault(), chests.FirstOrDefault());
    }

    public static void GainGoods(
        this IUserContext uc,
        Goods[]? goods,
        bool gainByShop,
        out Goods[] rewards,
        out ChestOpenResult[] chestOpenResults
    ) =>
        (rewards, chestOpenResults) = GoodsLists.Gain(
            goods,
            item => uc.GainGoods(item, gainByShop),
            chestId => uc.GainChest(chestId, null)
        );

    public static void GainGoods(this IUserContext uc, Goods[]? goods, bool gainByShop) =>
        uc.GainGoods(goods, gainByShop, out _, out _);

    // A first gain goes through GainCards like any other, so a negative count is refused here too: stored as it came,
    // it would leave the player owning fewer than none.
    public static bool GainRelicTrigger(this IUserContext uc, int relicId, int count)
    {
        var relic = uc.Relics.TryGetValue(relicId, out var owned) ? owned.Clone() : new UserRelic();
        relic.GainCards(count);
        uc.Relics[relicId] = relic;
        return true;
    }

    // As with relics, a negative first gain is refused rather than stored below none.
    public static bool GainUnit(this IUserContext uc, int unitId, int count)
    {
        var unit = uc.MemberUnits.TryGetValue(unitId, out var owned) ? owned.Clone() : new UserMemberUnit(1, 0);
        unit.GainCards(count);
        uc.MemberUnits[unitId] = unit;
        return true;
    }

    /// <inheritdoc cref="ApplyRewards" path="/param"/>
    public static ChestOpenResult GainChest(this IUserContext uc, int chestId, Action<ResultCode>? getLastError)
    {
        var result = uc.PickChestRewards(chestId);
        uc.ApplyRewards(result.Rewards, getLastError ?? EmptyGetLastError);
        return result;
    }

    /// <returns>False when the player has the bonus already.</returns>
    public static bool GainDailyBonus(this IUserContext uc, int bonusId) =>
        uc.DailyBonuses.TryAdd(bonusId, new UserDailyBonus());

    /// <summary>Gains every reward that passes its check and skips the others.</summary>
    /// <param name="getLastError">Called once, with Ok or the code of the last reward that was skipped.</param>
    public static void ApplyRewards(this IUserContext uc, Goods[]? rewards, Action<ResultCode>? getLastError)
    {
        var lastError = ResultCode.Ok;
        foreach (var reward in rewards ?? [])
        {
            var code = uc.CheckGainGoods(reward);
            if (code == ResultCode.Ok)
                uc.GainGoods(reward, false);
            else
                lastError = code;
        }
        getLastError?.Invoke(lastError);
    }

    /// <summary>The callback for a caller that does not need the code.</summary>
    public static void EmptyGetLastError(ResultCode code) { }

    /// <summary>Spends bought gems first. The caller has made sure that there are enough.</summary>
    public static void SpendGem(this IUserContext uc, int amount) =>
        (uc.User.GemCash, uc.User.GemEvent) = Balance.SpendGems(uc.User.GemCash, uc.User.GemEvent, amount);

    public static bool SpendUnit(this IUserContext uc, int unitId, int count)
    {
        if (!uc.MemberUnits.TryGetValue(unitId, out var owned))
            return false;
        var unit = owned.Clone();
        if (!unit.SpendCards(count))
            return false;
        uc.MemberUnits[unitId] = unit;
        return true;
    }

    public static bool SpendRelicTrigger(this IUserContext uc, int relicId, int count)
    {
        if (!uc.Relics.TryGetValue(relicId, out var owned))
            return false;
        var relic = owned.Clone();
        if (!relic.SpendCards(count))
            return false;
        uc.Relics[relicId] = relic;
        return true;
    }

    private static ResultCode CheckGainCards(int owned, Goods goods) =>
        Balance.CheckGainCards(owned, goods.ValueExtra, GameRule.Data.UnitMax, ResultCode.GainFailedMaxUnit);

    private static int OwnedUnitCount(this IUserContext uc, int unitId) =>
        uc.MemberUnits.TryGetValue(unitId, out var unit) ? unit.Count : 0;

    private static int OwnedRelicCount(this IUserContext uc, int relicId) =>
        uc.Relics.TryGetValue(relicId, out var relic) ? relic.Count : 0;
}
