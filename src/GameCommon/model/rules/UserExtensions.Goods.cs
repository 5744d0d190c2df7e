using GameCommon.Data;
using GameCommon.Message;

namespace GameCommon.Model;

// Checking, gaining and spending goods. A check changes nothing; a gain trusts that its check has passed.
public static partial class UserExtensions
{
    public static ResultCode CheckGainGoods(this IUserContext uc, Goods goods)
    {
        var (user, rule, id) = (uc.User, GameRule.Data, goods.Value);
        return goods.Type switch
        {
            GoodsType.SummonerCard when SummonerCard.Table.ContainsKey(id) => uc.HasSummonerCard(id)
                ? ResultCode.GainFailedAlreadyHasSpellCard
                : ResultCode.Ok,
            GoodsType.ChampionCard when ChampionCard.Table.ContainsKey(id) => Balance.CheckGainCards(
                uc.GetChampionCardCount(id),
                goods.ValueExtra,
                rule.ChampionCardMax,
                ResultCode.GainFailedMaxChampionCard
            ),
            GoodsType.SpellCard when SpellCard.Table.ContainsKey(id) => Balance.CheckGainCards(
                uc.GetSpellCardCount(id),
                goods.ValueExtra,
                rule.SpellCardMax,
                ResultCode.GainFailedMaxSpellCard
            ),
            GoodsType.Unit when Unit.Table.ContainsKey(id) && goods.ValueExtra < 0 =>
                ResultCode.GainFailedNegativeValue,
            GoodsType.Gold => Balance.CheckGain(user.Gold, goods.Value, rule.GoldMax, ResultCode.GainFailedMaxGold),
            GoodsType.Gem => Balance.CheckGain(
                (long)user.GemCash + user.GemEvent,
                goods.Value,
                rule.GemMax,
                ResultCode.GainFailedMaxGem
            ),
            GoodsType.Soul => Balance.CheckGain(user.Soul, goods.Value, rule.SoulMax, ResultCode.GainFailedMaxSoul),
            GoodsType.Exp or GoodsType.Chest => ResultCode.Ok,
            GoodsType.PlayerIcon when PlayerIcon.Table.ContainsKey(id) => uc.HasPlayerIcon(id)
                ? ResultCode.GainFailedAlreadyHasPlayerIcon
                : ResultCode.Ok,
            _ => ResultCode.GainFailedInvalidGoods,
        };
    }

    /// <param name="gainByShop">Whether gems count as bought with money.</param>
    public static void GainGoods(this IUserContext uc, Goods goods, bool gainByShop)
    {
        var user = uc.User;
        switch (goods.Type)
        {
            case GoodsType.SummonerCard:
                uc.UnlockSummonerCard(goods.Value, true);
                break;
            case GoodsType.ChampionCard:
                uc.GainChampionCard(goods.Value, goods.ValueExtra);
                break;
            case GoodsType.SpellCard:
                uc.GainSpellCard(goods.Value, goods.ValueExtra);
                break;
            case GoodsType.Unit:
                // Units are owned only in the Corvath mode.
                break;
            case GoodsType.Soul:
                user.Soul = Balance.Add(user.Soul, goods.Value, GameRule.Data.SoulMax);
                break;
            case GoodsType.Gold:
                user.Gold = Balance.Add(user.Gold, goods.Value, GameRule.Data.GoldMax);
                break;
            case GoodsType.Gem:
                (user.GemCash, user.GemEvent) = Balance.AddGems(user.GemCash, user.GemEvent, goods.Value, gainByShop);
                break;
            case GoodsType.Exp:
                uc.GainExp(goods.Value);
                break;
            case GoodsType.Chest:
                uc.GainChest(goods.Value);
                break;
            case GoodsType.PlayerIcon:
                if (!uc.HasPlayerIcon(goods.Value))
                    uc.UnlockPlayerIcon(goods.Value);
                else if (goods.GetGemOnGrind() is > 0 and var gems)
                    uc.GainGoods(Goods.Gem(gems), false);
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
    ) => (rewards, chestOpenResults) = GoodsLists.Gain(goods, item => uc.GainGoods(item, gainByShop), uc.GainChest);

    public static void GainGoods(this IUserContext uc, Goods[]? goods, bool gainByShop) =>
        uc.GainGoods(goods, gainByShop, out _, out _);

    /// <summary>Gains every reward that passes its check and silently skips the others.</summary>
    public static void ApplyRewards(this IUserContext uc, Goods[]? rewards)
    {
        foreach (var reward in rewards ?? [])
        {
            if (uc.CheckGainGoods(reward) == ResultCode.Ok)
                uc.GainGoods(reward, false);
        }
    }

    /// <summary>Spends bought gems first. The caller has made sure that there are enough.</summary>
    public static void SpendGem(this IUserContext uc, int amount) =>
        (uc.User.GemCash, uc.User.GemEvent) = Balance.SpendGems(uc.User.GemCash, uc.User.GemEvent, amount);

    /// <summary>Experience accumulates over all levels and stops at what the highest level requires.</summary>
    public static void GainExp(this IUserContext uc, int exp)
    {
        int level = uc.User.Level;
        if (level >= UserLevel.MaxLevel)
            return;

        // Added without wrapping: a sum past the 32-bit limit would turn negative and take the player's level away.
        int total = Balance.Add(uc.User.Exp, exp, int.MaxValue);
        while (level < UserLevel.MaxLevel && total >= RequiredExp(level + 1))
            level++;
        uc.SetUserLevel((byte)level);
        uc.User.Exp = level == UserLevel.MaxLevel ? RequiredExp(level) : total;

        static int RequiredExp(int level) => UserLevel.Table[EidHelper.MakeUserLevelId(level)].RequiredExp;
    }

    /// <summary>Units are owned only in the Corvath mode: a classic player gains none.</summary>
    public static int GainUnit(this IUserContext uc, int unitId, int count) => 0;

    public static void SetUserLevel(this IUserContext uc, byte newLevel)
    {
        if (uc.User.Level == newLevel)
            return;
        uc.User.Level = newLevel;
        uc.SetAchievement(AchievementType.UserLevel);
    }

    public static bool HasPlayerIcon(this IUserContext uc, int id) => uc.PlayerIcons.HasFlagOf(id);

    public static void UnlockPlayerIcon(this IUserContext uc, int id) => uc.PlayerIcons.SetFlag(id, true);

    /// <summary>Clears the icon's bit: flipping it would hand an icon that was never owned to the player.</summary>
    public static void LockPlayerIcon(this IUserContext uc, int id) => uc.PlayerIcons.SetFlag(id, false);

    public static bool IsCampaignCleared(this IUserContext uc, int id) => uc.CampaignStates.HasFlagOf(id);

    public static void MarkCampaignCleared(this IUserContext uc, int id) => uc.CampaignStates.SetFlag(id, true);
}
