/*
 * Describes a tutorial battle as a table row: the bot deck and AI to fight, the cards it adds or
 * unlocks, and the rewards. SumOfRewardTierRating adds up the rows whose TutorialType is in
 * InGameTutorialSequenceAry, so training battles do not count. The total is cached, so SetDirty
 * must follow a change to Table or to a reward.
 */
namespace GameCommon.Data;

/// <summary>The opponent and the rewards of one tutorial battle.</summary>
public sealed class TutorialDeck
{
    public static TutorialDeckTable Table = new();

    [EidCategory(EidHelper.Category.TutorialDeck)]
    public int Id;
    public string Name = "";

    [Ref(typeof(PlayerIcon))]
    public int PlayerIconId;
    public UserTutorial TutorialType;
    public byte CardLevel;

    [Ref(typeof(BotDeck))]
    public int BotDeckId;

    [Ref(typeof(Ai))]
    public int AiId;

    [Ref(typeof(ChampionCard))]
    public int[] AddChampionCardIds = [];

    [Ref(typeof(SpellCard))]
    public int[] UnlockSpellCardIds = [];

    [Ref(typeof(Chest))]
    public int RewardChestId;
    public int RewardGold;
    public int RewardTierRating;
    public bool IsOneTowerMap;
    public string MapTemplateName = "";

    /// <summary>
    /// Null means not yet summed, so that a true total of 0 is cached too.
    /// </summary>
    private static int? _sumOfRewardTierRating;

    /// <summary>The rating of a player who has just finished the scripted tutorial battles.</summary>
    public static int SumOfRewardTierRating =>
        _sumOfRewardTierRating ??= Table
            .Values.Where(deck => TutorialSequenceManager.InGameTutorialSequenceAry.Contains(deck.TutorialType))
            .Sum(deck => deck.RewardTierRating);

    public static void SetDirty() => _sumOfRewardTierRating = null;
}

public sealed class TutorialDeckTable : Oblendor<int, TutorialDeck>;
