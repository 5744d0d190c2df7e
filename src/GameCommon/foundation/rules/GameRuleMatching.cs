using GameCommon.Message;
using GameCommon.Utility;
using Newtonsoft.Json.Linq;

namespace GameCommon.Data;

/// <summary>The rules of the classic ladder: ratings, tiers and streaks. The server computes them alike.</summary>
public sealed partial class GameRuleMatching
{
    private const float EloScale = 400f;

    /// <summary>
    /// The live rules, empty until the game data's first load, which comes before any reader. Read them through this slot
    /// at every use: a load replaces the object.
    /// </summary>
    public static GameRuleMatching Data = null!;

    /// <summary>Factor of the rating loss of a defeat at tier level 2.</summary>
    public float TierRatingAdjustRateOnDefeat;

    /// <summary>Rating factor K when the streak's length is 3 or more.</summary>
    public int OnThreeConsecutiveK;

    /// <summary>K when the streak's length is 2.</summary>
    public int OnTwoConsecutiveK;

    /// <summary>K otherwise.</summary>
    public int DefaultK;

    /// <summary>Highest tier rating.</summary>
    public short MaxTierRating;

    public int MatchingCheckTimeMilliSec;
    public int InitMatchRatingRange;

    /// <summary>Matching rating taken off after two defeats in a row.</summary>
    public short AdjustTierRatingOnTwiceConsecutive;

    /// <summary>Matching rating taken off after three or more defeats in a row.</summary>
    public short AdjustTierRatingOnMoreThreeConsecutive;

    /// <summary>
    /// Rating drop below the highest rating at which <see cref="PredicateIntentionalLosing"/> holds.
    /// </summary>
    public int ThresholdIntentionalLosing;

    /// <summary>Half-width of a bot's random tier rating.</summary>
    public int BotRandomTierRatingRange;

    /// <summary>Rating from which bots no longer follow the player's rating.</summary>
    public int MaxBotTierRating;

    /// <summary>Half-width of a bot's rating at and above <see cref="MaxBotTierRating"/>.</summary>
    public int MaxBotTierRatingRandomRange;

    public int BotTierLevelToShuffle;
    public int[] AtLeastLevelTwoCardIds = [];
    public int AdjustCharacterCountForTwiceConsecutive;
    public int AdjustCharacterCountForMoreThreeConsecutive;

    /// <summary>Probability (0 to 1) that a bot's highest rating equals its rating.</summary>
    public double BotRandomHighestTierRatingJudgementBoundary;

    /// <summary>Spread of a bot's highest rating above its rating.</summary>
    public int BotRandomHighestTierRatingRange;

    public double BotRandomAllTimeHighestTierRatingJudgementBoundary;
    public int BotRandomAllTimeHighestTierRatingRange;

    /// <summary>Relative spread of a bot's win count.</summary>
    public float BotWinCountRangeRate;

    /// <summary>Relative spread of a bot's play time.</summary>
    public float BotPlayTimeRangeRate;

    /// <summary>Relative spread of a bot's found champion cards.</summary>
    public float BotChampionCardRangeRate;

    /// <summary>Relative spread of a bot's found spell cards.</summary>
    public float BotSpellCardRangeRate;

    public float BotRuneCardRangeRate;

    /// <summary>Fewest champion cards a bot shows.</summary>
    public short BotMinimumChampionCardCount;

    /// <summary>Fewest spell cards a bot shows.</summary>
    public short BotMinimumSpellCardCount;

    public short BotMinimumRuneCardCount;
    public byte FixedPvPUserLevel;
    public byte[] FixedPvPChampionCardLevels = [];
    public byte[] FixedPvPSpellCardLevels = [];
    public byte[] AdjustBotChampionCardLevels = [];
    public byte[] AdjustBotSpellCardLevels = [];

    public static void Load(object? data) => Data = RuleDocument.Read<GameRuleMatching>(data);

    /// <summary>Rewrites the live rules in place; members that the patch leaves out are reset.</summary>
    public static void Patch(JToken json) => JsonHelper.PopulateObjectFromData(json, Data);

    /// <summary>The rating after one battle. Beginners lose nothing at tier 1, and less at tier 2.</summary>
    public static short CalculateRating(
        GameResult result,
        byte myTierLevel,
        short myTierRating,
        short myConsecutiveGameResult,
        short enemyRating
    )
    {
        var won = result == GameResult.Victory;
        if (result == GameResult.Draw || (!won && myTierLevel <= 1))
            return myTierRating;

        var lossFactor = !won && myTierLevel == 2 ? Data.TierRatingAdjustRateOnDefeat : 1.0;
        var k = Math.Abs((int)myConsecutiveGameResult) switch
        {
            >= 3 => Data.OnThreeConsecutiveK,
            2 => Data.OnTwoConsecutiveK,
            _ => Data.DefaultK,
        };
        var expected = 1 / (Math.Pow(10, (enemyRating - myTierRating) / EloScale) + 1);
        var rating = (int)(Math.Floor(lossFactor * (((won ? 1 : 0) - expected) * k)) + myTierRating);
        return (short)(rating < 1 ? 0 : Math.Min(rating, Data.MaxTierRating));
    }

    /// <summary>The tier after a rating change; 0 when a demoted player falls through every tier.</summary>
    public static byte CalculateTierLevel(byte oldTier, short newRating)
    {
        int level = oldTier;
        if (Tier(level).DegradeRating < newRating)
        {
            while (level < TierLevel.MaxLevel && Tier(level + 1).RequiredRating <= newRating)
                level++;
        }
        else if (oldTier != 1)
        {
            while (level > 0 && Tier(level).DegradeRating >= newRating)
                level--;
        }
        return (byte)level;
    }

    public static byte GetTierLevel(short rating) =>
        TierLevel.Table.Values.Where(tier => tier.RequiredRating <= rating).Max(tier => (byte?)tier.Level) ?? 1;

    public static int GetPvpVitoryGoldReward(int tierLevel) => Math.Max(0, Tier(tierLevel).PvpRewardGold);

    /// <summary>The streak after one battle: positive counts victories, negative defeats.</summary>
    public static short GetConsecutiveGameResult(GameResult gameResult, short previousConsecutiveGameResult) =>
        (gameResult, previousConsecutiveGameResult) switch
        {
            (GameResult.Draw, _) => 0,
            (GameResult.Victory, >= 0) => (short)(previousConsecutiveGameResult + 1),
            (_, >= 0) => -1,
            (GameResult.Defeat, _) => (short)(previousConsecutiveGameResult - 1),
            _ => 1,
        };

    public static int CalculateMatchingDelayTime(int queueCount, int queueWaitTimeMilliSec) =>
        queueCount < 2 ? queueWaitTimeMilliSec : (int)(1f / (queueCount / 2 / (float)queueWaitTimeMilliSec));

    /// <summary>The rating to match by, lowered for a player on a losing streak.</summary>
    public static short CalculateAdjustedTierRating(short originalTierRating, int consecutiveGameResult) =>
        consecutiveGameResult switch
        {
            < -2 => (short)Math.Max(0, originalTierRating - Data.AdjustTierRatingOnMoreThreeConsecutive),
            -2 => (short)Math.Max(0, originalTierRating - Data.AdjustTierRatingOnTwiceConsecutive),
            _ => originalTierRating,
        };

    public static bool PredicateIntentionalLosing(short tierRating, short highestTierRating) =>
        highestTierRating - Data.ThresholdIntentionalLosing >= tierRating;

    private static TierLevel Tier(int level) => TierLevel.Table[EidHelper.MakeTierLevelId(level)];
}
