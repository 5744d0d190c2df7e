using GameCommon.Data;
using GameCommon.Message;

namespace GameCommon.Model.Corvath;

// Client and server open a chest separately from the same seed, so the order of the draws here is part of the protocol.
public static partial class UserExtensions
{
    private static readonly CardGradeType[] HighGradesInDrawOrder =
    [
        CardGradeType.Mythic,
        CardGradeType.Legendary,
        CardGradeType.Epic,
        CardGradeType.Rare,
    ];

    /// <summary>Seeds the chest generator from the player's seed, and moves that seed on by one step.</summary>
    public static void PrepareChestRandomSeed(this IUserContext uc)
    {
        ReproducibleRandomUtility.SetRandomSeed(uc.User.ChestRandomSeed);
        uc.User.ChestRandomSeed = ReproducibleRandomUtility.GetNextSeed();
    }

    /// <summary>Moves the seed on by one step for each battle result that this copy has missed.</summary>
    public static void CorrectChestRandomSeed(this IUserContext uc, long gameResultTransactionId)
    {
        for (long id = uc.User.GameResultTransactionId; id < gameResultTransactionId; id++)
            uc.PrepareChestRandomSeed();
    }

    /// <summary>Draws a chest's rewards without gaining them. Only the seed changes.</summary>
    public static ChestOpenResult PickChestRewards(this IUserContext uc, int chestId)
    {
        var chest = Chest.Table[chestId];
        uc.PrepareChestRandomSeed();
        var rewards = ChestDraw.Currencies(chest, ReproducibleRandomUtility.GetRandomInt);
        rewards.AddRange(DrawCards(chest));
        return new ChestOpenResult { ChestId = chestId, Rewards = [.. rewards] };
    }

    /// <inheritdoc cref="PickChestRewards"/>
    public static ChestOpenResult OpenChest(this IUserContext uc, int chestId) => uc.PickChestRewards(chestId);

    /// <summary>Draws one grade's cards, one card to each kind drawn; null when no card is due.</summary>
    public static Goods[]? GetChestGoods(
        int rewardCount,
        float typeCount,
        int chestId,
        IReadOnlyList<ProbItem> probItems,
        string logChestType
    )
    {
        if (rewardCount < 1)
            return null;
        var picks = PickIndependent(probItems, ReproducibleRandomUtility.GetRandomCount(typeCount));
        return ReproducibleChest.SetRewardCardsCount(ChestDraw.RequirePicks(picks, logChestType, chestId), rewardCount);
    }

    /// <summary>Weighted picks with replacement; null when one of them finds nothing.</summary>
    public static Goods[]? PickIndependent(IReadOnlyList<ProbItem> probItems, int count)
    {
        var picks = new Goods[Math.Max(count, 0)];
        for (int i = 0; i < picks.Length; i++)
        {
            picks[i] = ProbItemPicker.PickSingleWithCustomRandom(probItems, ReproducibleRandomUtility.Seeded);
            if (picks[i] == Goods.Empty)
                return null;
        }
        return picks;
    }

    private static List<Goods> DrawCards(Chest chest)
    {
        var candidates = ChestDraw.CandidatesByGrade(chest);
        List<Goods> cards = [];

        foreach (var grade in HighGradesInDrawOrder)
            DrawShare(grade);
        if (chest.CommonTypeCount < 1)
        {
            Draw(CardGradeType.Uncommon, Remaining(), Math.Min(Remaining(), chest.UncommonTypeCount));
        }
        else
        {
            DrawShare(CardGradeType.Uncommon);
            Draw(CardGradeType.Common, Remaining(), chest.CommonTypeCount);
        }
        return cards;

        int Remaining() => chest.TotalCardCount - cards.Count;

        void DrawShare(CardGradeType grade)
        {
            if (Remaining() < 1 || !candidates.Contains(grade))
                return;
            var (typeCount, cardCount) = ChestDraw.Share(chest, grade);
            Draw(grade, Math.Min(Remaining(), ReproducibleRandomUtility.GetRandomCount(cardCount)), typeCount);
        }

        void Draw(CardGradeType grade, int cardCount, float typeCount)
        {
            if (candidates.Contains(grade))
                cards.AddRange(
                    GetChestGoods(cardCount, typeCount, chest.Id, [.. candidates[grade]], grade.ToString()) ?? []
                );
        }
    }

    /// <summary>Deals cards to the kinds drawn, without chance.</summary>
    public static class ReproducibleChest
    {
        public static Goods[] SetRewardCardsCount(Goods[] goodsCandidates, int cardCount) =>
            [.. goodsCandidates.Take(cardCount).Select(goods => new Goods(goods.Type, goods.Value, 1))];
    }

    /// <summary>
    /// The generator that chests draw from, seeded anew for each chest. Each thread has its own, so that a server that
    /// answers on several never mixes the draws of two chests. It is empty until a chest has seeded it.
    /// </summary>
    public static class ReproducibleRandomUtility
    {
        // One for each thread: two players' chests opened at once on two threads would otherwise take turns on one
        // sequence, and each would get other goods than their own client draws from the same seed.
        [ThreadStatic]
        private static SubtractiveRandom? _random;

        public static SubtractiveRandom? Random => _random;

        public static void SetRandomSeed(int randomSeed) => _random = new SubtractiveRandom(randomSeed);

        public static int GetNextSeed() => Seeded.Next(int.MaxValue);

        /// <summary>A number from <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
        public static int GetRandomInt(int min, int max) => Seeded.Next(min, max);

        public static double GetRandomDouble() => Seeded.NextDouble();

        internal static SubtractiveRandom Seeded =>
            _random ?? throw new InvalidOperationException("The chest generator was drawn from before it was seeded.");

        /// <inheritdoc cref="Core.Utility.RandomUtility.IsValidMinMax"/>
        public static bool IsValidMinMax(int min, int max) => Core.Utility.RandomUtility.IsValidMinMax(min, max);

        /// <summary>Turns an expected number such as 1.3 into 1 or 2.</summary>
        public static int GetRandomCount(float count)
        {
            int whole = (int)MathF.Floor(count);
            // Comparing in double precision would decide some samples the other way.
            return count - whole > (float)GetRandomDouble() ? whole + 1 : whole;
        }
    }
}
