/*
 * Draws random figures near those the caller passes in, with spreads and limits read from the live
 * rules in Data, which must be loaded first. Counts and play time go through DrawAround, which
 * turns a relative rate into bounds; the tier rating uses absolute half-widths. Both routes end in
 * Draw. The highest-rating methods start from an already chosen rating.
 */
using Core.Utility;

namespace GameCommon.Data;

// The made-up profile that a bot opponent shows.
public sealed partial class GameRuleMatching
{
    public static short GetRandomBotTierRating(short tierRating)
    {
        // From this rating up, the range centres on the cap, not on the rating passed in.
        if (tierRating >= Data.MaxBotTierRating)
        {
            var spread = Data.MaxBotTierRatingRandomRange;
            return (short)Draw(Data.MaxBotTierRating - spread, Data.MaxBotTierRating + spread, fallback: 1);
        }

        // Nobody on the ladder has less than the tutorial gives.
        var floor = TutorialDeck.SumOfRewardTierRating;
        var range = Data.BotRandomTierRatingRange;
        // Both ends are raised to the floor: with floor 30, range 50 and rating 40, the bounds are
        // 30 and 90.
        return (short)Draw(Math.Max(floor, tierRating - range), Math.Max(floor, tierRating + range), fallback: 1);
    }

    /// <summary>
    /// The draw starts at the rating itself, so the highest rating does not fall below the current
    /// one.
    /// </summary>
    public static short GetRandomBotHighestTierRating(short tierRating) =>
        RandomUtility.GetRandomDouble() <= Data.BotRandomHighestTierRatingJudgementBoundary
            ? tierRating
            : (short)RandomUtility.GetRandomInt(tierRating, tierRating + Data.BotRandomHighestTierRatingRange + 1);

    public static short GetRandomBotAllTimeHighestTierRating(short highestTierRating) => highestTierRating;

    public static int GetRandomBotWinCount(int baseWinCount) =>
        DrawAround(baseWinCount, Data.BotWinCountRangeRate, 0, int.MaxValue);

    public static int GetRandomBotPlayTime(int basePlayTime) =>
        DrawAround(basePlayTime, Data.BotPlayTimeRangeRate, 0, int.MaxValue);

    public static short GetRandomBotFoundChampionCardCount(int baseCardCount) =>
        (short)DrawAround(
            baseCardCount,
            Data.BotChampionCardRangeRate,
            Data.BotMinimumChampionCardCount,
            ChampionCard.MaxCardCount
        );

    public static short GetRandomBotFoundSpellCardCount(int baseCardCount) =>
        (short)DrawAround(
            baseCardCount,
            Data.BotSpellCardRangeRate,
            Data.BotMinimumSpellCardCount,
            SpellCard.MaxCardCount
        );

    /// <summary>
    /// A middle of 100 and a rate of 0.25 give bounds 75 and 125, each then held between least and
    /// most.
    /// </summary>
    private static int DrawAround(int middle, float rate, int least, int most)
    {
        return Draw(Bound(1 - rate), Bound(1 + rate), fallback: least);

        int Bound(float factor) => Math.Min((int)Math.Max(least, factor * middle), most);
    }

    private static int Draw(int low, int high, int fallback) =>
        RandomUtility.IsValidMinMax(low, high) ? RandomUtility.GetRandomInt(low, high + 1) : fallback;
}
