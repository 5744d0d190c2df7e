using GameCommon.Data;

namespace GameCommon.Model;

/// <summary>
/// The arithmetic of currencies and card counts in both modes, in 64 bits: a 32-bit sum past the limit would turn
/// negative, pass the cap check and leave the player a negative balance.
/// </summary>
internal static class Balance
{
    public static ResultCode CheckGain(long balance, int amount, int max, ResultCode tooMuch)
    {
        if (balance + amount > max)
            return tooMuch;
        return amount < 0 ? ResultCode.GainFailedNegativeValue : ResultCode.Ok;
    }

    /// <summary>For cards, unlike currencies, the sign is tested before the cap.</summary>
    public static ResultCode CheckGainCards(int owned, int count, int max, ResultCode tooMany) =>
        count < 0 ? ResultCode.GainFailedNegativeValue : CheckGain(owned, count, max, tooMany);

    public static int Add(int balance, int amount, long max) =>
        int.CreateSaturating(Math.Min((long)balance + amount, max));

    /// <summary>Bought and earned gems are counted apart, but share one cap.</summary>
    public static (int Cash, int Event) AddGems(int cash, int earned, int amount, bool bought)
    {
        long max = GameRule.Data.GemMax;
        return bought ? (Add(cash, amount, max - earned), earned) : (cash, Add(earned, amount, max - cash));
    }

    public static (int Cash, int Event) SpendGems(int cash, int earned, int amount) =>
        cash >= amount ? (cash - amount, earned) : (0, earned - (amount - cash));
}
