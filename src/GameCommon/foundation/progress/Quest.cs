using Core.Utility;

namespace GameCommon.Data;

/// <summary>A daily task of the classic mode.</summary>
public sealed class Quest
{
    public static QuestTable Table = new();

    [EidCategory(EidHelper.Category.Quest)]
    public int Id;
    public string Name = "";
    public string Description = "";
    public QuestType Type;
    public int Grade;
    public int Condition;
    public int Goal;

    /// <summary>The lowest tier at which it is given.</summary>
    public int UnlockTier;

    public int Weight;

    [Verification]
    public Goods[] GoodsRewards = [];
}

public sealed class QuestTable : Oblendor<int, Quest>;

/// <summary>What a quest counts.</summary>
public enum QuestType
{
    None = 0,
    PvpCount = 1,
    PvpWinCount = 2,
    DefeatTowerCount = 3,
    DefeatHeroCount = 4,
    DefeatMinionCount = 5,
    UseManaLower = 6,
    UseManaHigher = 7,
    UseSummonerSpell = 8,
    SummonHero = 9,
}

public static class QuestExtensions
{
    public static Quest? PickQuest(this IReadOnlyList<Quest> quests) =>
        WeightedDraw.PickIndex(quests, quest => quest.Weight, RandomUtility.GetRandomIndex) is >= 0 and var index
            ? quests[index]
            : null;

    /// <summary>A random quest of a grade that the tier has unlocked, other than the given ones.</summary>
    public static Quest? PickNewQuest(IEnumerable<Quest>? exceptQuests, int toGrade, int currentTier) =>
        exceptQuests is null
            ? null
            : Quest
                .Table.Values.Where(quest => quest.Grade == toGrade && quest.UnlockTier <= currentTier)
                .ExceptBy(exceptQuests.Select(quest => quest.Id), quest => quest.Id)
                .ToList()
                .PickQuest();
}
