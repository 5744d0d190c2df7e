using GameCommon.Data;

namespace GameCommon.Model;

/// <summary>A set of ids kept as bits: data number n is bit (n − 1) mod 64 of word (n − 1) / 64.</summary>
internal static class FlagWords
{
    public static bool HasFlagOf(this IDictionary<byte, ulong> words, int id) =>
        Locate(id) is var (index, bit) && words.TryGetValue(index, out ulong word) && (word & bit) != 0;

    /// <summary>Stores the word only when it changes, so that a tracker records nothing needless.</summary>
    public static void SetFlag(this IDictionary<byte, ulong> words, int id, bool isSet)
    {
        if (Locate(id) is not var (index, bit))
            return;
        words.TryGetValue(index, out ulong word);
        ulong changed = isSet ? word | bit : word & ~bit;
        if (changed != word)
            words[index] = changed;
    }

    private static (byte Index, ulong Bit)? Locate(int id)
    {
        int position = EidHelper.GetData(id) - 1;
        return position < 0
            ? null
            : ((byte)(position / EidHelper.CardPerGroup), 1UL << (position % EidHelper.CardPerGroup));
    }
}
