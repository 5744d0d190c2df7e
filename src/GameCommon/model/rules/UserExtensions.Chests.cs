using Core.Utility;
using GameCommon.Data;
using GameCommon.Message;

namespace GameCommon.Model;

// Opening chests, and the free and honour chests, which are not held but counted from a reference time.
public static partial class UserExtensions
{
    private const int MostSpecialChestsReady = 2;

    private static readonly CardGradeType[] GradesInDrawOrder =
    [
        CardGradeType.Uncommon,
        CardGradeType.Rare,
        CardGradeType.Epic,
        CardGradeType.Legendary,
    ];

    private static TimeSpan FreeChestPeriod => TimeSpan.FromSeconds(GameRule.Data.FreeChestOpenableTimeSecond);

    private static TimeSpan HonorChestPeriod => TimeSpan.FromSeconds(GameRule.Data.HonorChestStackableTimeSecond);

    public static ChestOpenResult GainChest(this IUserContext uc, int chestId)
    {
        var result = uc.PickChestRewards(chestId);
        uc.ApplyRewards(result.Rewards);
        return result;
    }

    /// <summary>Draws a chest's rewards without gaining them.</summary>
    public static ChestOpenResult PickChestRewards(this IUserContext uc, int chestId)
    {
        var chest = Chest.Table[chestId];
        var rewards = ChestDraw.Currencies(chest, RandomUtility.GetRandomInt);
        var candidates = ChestDraw.CandidatesByGrade(chest);
        int remaining = chest.TotalCardCount;

        foreach (var grade in GradesInDrawOrder.Where(candidates.Contains))
        {
            if (remaining <= 0)
                break;
            var (typeCount, cardCount) = ChestDraw.Share(chest, grade);
            Draw(grade, Math.Min(remaining, RandomUtility.GetRandomCount(cardCount)), typeCount);
        }
        if (candidates.Contains(CardGradeType.Common))
            Draw(CardGradeType.Common, remaining, chest.CommonTypeCount);
        return new ChestOpenResult { ChestId = chestId, Rewards = [.. rewards] };

        void Draw(CardGradeType grade, int cardCount, float typeCount)
        {
            var cards = uc.GetChestGoods(cardCount, typeCount, chestId, [.. candidates[grade]], grade.ToString()) ?? [];
            rewards.AddRange(cards);
            // Kinds, not cards, as on the server: a chest can hold more than its total.
            remaining -= cards.Length;
        }
    }

    /// <summary>Draws one grade's cards, favouring those the player has had fewest of; null when no card is due.</summary>
    public static Goods[]? GetChestGoods(
        this IUserContext uc,
        int rewardCount,
        float typeCount,
        int chestId,
        IReadOnlyList<ProbItem> probItems,
        string logChestType
    )
    {
        if (rewardCount < 1)
            return null;

        var rule = GameRule.Data;
        int kinds = RandomUtility.GetRandomCount(typeCount);
        var items = ProbItemPicker.CalcAdjustedProbItemsOrderByCardCount(
            [.. probItems],
            uc.GetGainedChampionCardCountMap(probItems),
            rule.ChampionTypeCountForAdjustWeight,
            rule.ChampionMultiplyFactorForAdjustWeight
        );
        items = ProbItemPicker.CalcAdjustedProbItemsOrderByCardCount(
            items,
            uc.GetGainedSpellCardCountMap(items),
            rule.SpellTypeCountForAdjustWeight,
            rule.SpellMultiplyFactorForAdjustWeight
        );
        var picks = ChestDraw.RequirePicks(ProbItemPicker.PickMultiple(items, kinds), logChestType, chestId);
        Chest.SetRewardCardsCount(picks, rewardCount);
        return picks;
    }

    /// <summary>For each owned champion among the items, the cards ever gained, weighted by grade.</summary>
    public static Dictionary<int, int> GetGainedChampionCardCountMap(
        this IUserContext uc,
        IEnumerable<ProbItem> items
    ) =>
        GainedCounts(
            items,
            uc.HasChampionCard,
            id =>
            {
                var grade = ChampionCard.Table[id].Grade;
                return GameRule.Data.ChampionCardCountWeightByGrade[(int)grade]
                    * uc.ChampionCards[id].CalculateTotalGainCount(grade);
            }
        );

    /// <summary>For each owned spell among the items, the cards ever gained, weighted by grade.</summary>
    public static Dictionary<int, int> GetGainedSpellCardCountMap(this IUserContext uc, IEnumerable<ProbItem> items) =>
        GainedCounts(
            items,
            uc.HasSpellCard,
            id =>
            {
                var grade = SpellCard.Table[id].Grade;
                return GameRule.Data.SpellCardCountWeightByGrade[(int)grade]
                    * uc.SpellCards[id].CalculateTotalGainCount(grade);
            }
        );

    /// <summary>The lowest free slot for a new chest, or -1.</summary>
    public static int GetEmptyChestSlotId(this IUserContext uc)
    {
        int slotCount = GameRule.Data.NormalChestSlotCount;
        return uc.Chests.Count >= slotCount
            ? -1
            : Enumerable.Range(1, slotCount).FirstOrDefault(id => !uc.Chests.ContainsKey(id), -1);
    }

    /// <summary>Starts both timers, once the tutorial battles are done.</summary>
    public static void InitSpecialChestOpenTime(this IUserContext uc)
    {
        uc.InitHonorChestOpenTime();
        uc.InitFreeChestOpenTime();
    }

    public static void InitFreeChestOpenTime(this IUserContext uc) =>
        uc.SpecialChestOpenTimes[ChestType.Free] = Clock.ServiceNow - FreeChestPeriod * GameRule.Data.FreeChestCountMax;

    public static int GetFreeChestCount(this IUserContext uc) => uc.CountReadyChests(ChestType.Free, FreeChestPeriod);

    public static void SpendFreeChest(this IUserContext uc) =>
        uc.SpendReadyChest(ChestType.Free, FreeChestPeriod, GameRule.Data.FreeChestCountMax);

    public static void InitHonorChestOpenTime(this IUserContext uc) =>
        uc.SpecialChestOpenTimes[ChestType.Honor] = Clock.ServiceNow - HonorChestPeriod;

    /// <summary>How many honour chests may be filled now.</summary>
    public static int GetHonorChestCountMax(this IUserContext uc) =>
        uc.CountReadyChests(ChestType.Honor, HonorChestPeriod);

    public static int GetHonorChestPointMax(this IUserContext uc) =>
        uc.GetHonorChestCountMax() * GameRule.Data.HonorChestPointEach;

    /// <returns>The points that fitted.</returns>
    public static byte GainHonorChestPoint(this IUserContext uc, int point)
    {
        byte before = uc.User.HonorChestPoint;
        uc.User.HonorChestPoint = byte.CreateSaturating(Balance.Add(before, point, uc.GetHonorChestPointMax()));
        // Saturated: under a cap that fell below the points held (the clock set back), a wrapped byte would report
        // some 250 points gained where points were lost.
        return byte.CreateSaturating(uc.User.HonorChestPoint - before);
    }

    /// <summary>The caller has made sure that the points fill a chest.</summary>
    public static void SpendHonorChest(this IUserContext uc)
    {
        uc.SpendReadyChest(ChestType.Honor, HonorChestPeriod, GameRule.Data.HonorChestCountMax);
        uc.User.HonorChestPoint -= GameRule.Data.HonorChestPointEach;
    }

    private static Dictionary<int, int> GainedCounts(
        IEnumerable<ProbItem> items,
        Func<int, bool> isOwned,
        Func<int, int> weightedCount
    ) => items.Select(item => item.Goods.Value).Distinct().Where(isOwned).ToDictionary(id => id, weightedCount);

    private static int CountReadyChests(this IUserContext uc, ChestType type, TimeSpan period)
    {
        // A player still in the tutorial battles has neither timer yet: no chest is ready, rather than a failure
        // of every screen that counts them.
        if (!uc.SpecialChestOpenTimes.TryGetValue(type, out var since))
            return 0;
        var elapsed = Clock.ServiceNow - since;
        return Enumerable.Range(1, MostSpecialChestsReady).Count(chests => elapsed >= period * chests);
    }

    // Time counted toward the next chest carries over; time spent full does not.
    private static void SpendReadyChest(this IUserContext uc, ChestType type, TimeSpan period, int capacity) =>
        uc.SpecialChestOpenTimes[type] =
            uc.CountReadyChests(type, period) < capacity
                ? uc.SpecialChestOpenTimes[type] + period
                : Clock.ServiceNow - period;
}
