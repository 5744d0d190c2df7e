namespace GameCommon.Data;

/// <summary>A computer opponent on the ladder. Only the server loads this table.</summary>
public sealed class BotUser
{
    public static BotUserTable Table = new();

    [EidCategory(EidHelper.Category.BotUser)]
    public int Id;
    public bool IsEnable;

    [Ref(typeof(BotDeck))]
    public int BotDeckId;

    [Ref(typeof(Ai))]
    public int AiId;

    [Ref(typeof(PlayerIcon))]
    public int[] PlayerIconIds = [];
    public byte TierLevel;

    private static ILookup<byte, BotUser>? _enabledByTier;

    /// <summary>The number of enabled bots of a tier; 0 for a tier that is not on the ladder.</summary>
    public static int GetBotUserBaseInfoCount(byte tierLevel)
    {
        _enabledByTier ??= Table.Values.Where(bot => bot.IsEnable).ToLookup(bot => bot.TierLevel);
        return tierLevel >= 1 && tierLevel <= Data.TierLevel.MaxLevel ? _enabledByTier[tierLevel].Count() : 0;
    }

    public sealed class BotUserTable : Oblendor<int, BotUser>;

    /// <summary>One of the icons, or 0 when there is none.</summary>
    public static int GetRandomPlayerIcon(int[] playerIcons) => playerIcons.PickAtRandom();

    public static void SetDirty() => _enabledByTier = null;
}
