using Core.Utility;
using GameCommon.Data;

namespace GameCommon.Model;

/// <summary>The steps of opening a chest that both modes share.</summary>
internal static class ChestDraw
{
    /// <param name="randomInt">Draws from its first argument up to, but not including, its second.</param>
    public static List<Goods> Currencies(Chest chest, Func<int, int, int> randomInt)
    {
        List<Goods> rewards = [];
        Draw(Goods.Exp, chest.MinExp, chest.MaxExp);
        Draw(Goods.Gem, chest.MinGem, chest.MaxGem);
        Draw(Goods.Gold, chest.MinGold, chest.MaxGold);
        Draw(Goods.Soul, chest.MinSoul, chest.MaxSoul);
        return rewards;

        void Draw(Func<int, Goods> currency, int min, int max)
        {
            if (RandomUtility.IsValidMinMax(min, max) && randomInt(min, max + 1) is > 0 and var amount)
                rewards.Add(currency(amount));
        }
    }

    public static ILookup<CardGradeType, ProbItem> CandidatesByGrade(Chest chest) =>
        (chest.RewardProbItems ?? []).ToLookup(item => item.Goods.GetCardGradeType());

    /// <summary>How many kinds and cards of a grade to expect. Common cards have no share: they fill what is left.</summary>
    public static (float TypeCount, float CardCount) Share(Chest chest, CardGradeType grade) =>
        grade switch
        {
            CardGradeType.Uncommon => (chest.UncommonTypeCount, chest.UncommonCardCount),
            CardGradeType.Rare => (chest.RareTypeCount, chest.RareCardCount),
            CardGradeType.Epic => (chest.EpicTypeCount, chest.EpicCardCount),
            CardGradeType.Legendary => (chest.LegendaryTypeCount, chest.LegendaryCardCount),
            CardGradeType.Mythic => (chest.MythicTypeCount, chest.MythicCardCount),
            _ => throw new ArgumentOutOfRangeException(nameof(grade)),
        };

    /// <summary>A grade that is due cards but draws no kind is a mistake in the chest's row.</summary>
    public static Goods[] RequirePicks(Goods[]? picks, string gradeName, int chestId) =>
        picks switch
        {
            null => throw new InvalidOperationException($"Null {gradeName} Goods. : ChestId [{chestId}]"),
            [] => throw new InvalidOperationException($"{gradeName} Goods does not exist. : ChestId [{chestId}]"),
            _ => picks,
        };
}
