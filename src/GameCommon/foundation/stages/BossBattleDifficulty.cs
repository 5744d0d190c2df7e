/*
 * Keeps the boss battle difficulties as rows of one static table, keyed by id, which stays empty
 * until a loader fills it through Load or Update.
 */
namespace GameCommon.Data;

/// <summary>One difficulty of the Corvath boss battle.</summary>
public sealed class BossBattleDifficulty
{
    public static BossBattleDifficultyTable Table = new();

    [EidCategory(EidHelper.Category.BossBattleDifficulty)]
    public int Id;
    public int Difficulty;
    public int StageVariation;
    public int EnemyLevel;
    public CardGradeType Grade;
    public int DefaultStageIndex;
    public int UnlockStageIndex;
    public int RewardGold;
}

public sealed class BossBattleDifficultyTable : Oblendor<int, BossBattleDifficulty>;
