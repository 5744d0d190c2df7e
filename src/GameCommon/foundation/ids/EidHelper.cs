/*
 * Packs a category and a data number into one int id, and unpacks it again. MakeId chooses one of
 * three bands by category, and GetCategory and GetData recognise the band by the size of the id,
 * so all three must change together. The flag methods turn data numbers into bits of 64-bit words
 * and back; the words don't keep the category, so the caller has to supply it again. The remaining
 * Make methods lay out the data number for one category and call MakeId.
 */
namespace GameCommon.Data;

/// <summary>
/// Builds and splits entity ids. An id packs a category, which says what kind of thing it names, and a data
/// number; the higher categories leave room for longer data numbers.
/// </summary>
public static class EidHelper
{
    /// <summary>The ids that one flag word holds.</summary>
    public const int CardPerGroup = 64;

    /// <summary>
    /// The spans serve twice: as the multiplier of a category within its band, and, for the upper
    /// two, as the smallest id of that band.
    /// </summary>
    private const int ShortSpan = 10_000;
    private const int MediumSpan = 10_000_000;
    private const int LongSpan = 100_000_000;
    private const int MediumBase = 1000;
    private const int LongBase = 2000;

    /// <summary>The data number of the stage of index 0.</summary>
    internal const int FirstStageData = 1000;

    /// <summary>
    /// These numbers are part of the ids, so changing one changes the ids built from it. In the
    /// upper bands, numbering starts at 1001 and 2001: exactly 1000 or 2000 would add nothing to
    /// the data and the id would read as one of a lower band.
    /// </summary>
    public enum Category
    {
        SummonerCard = 10,
        ChampionCard = 11,
        SpellCard = 12,
        Rune = 13,
        PlayerIcon = 14,
        RelicCard = 15,
        Unit = 20,
        MinionWave = 21,
        PhaseLevel = 22,
        SquadFormation = 23,
        UserLevel = 30,
        SpellCardLevel = 31,
        ChampionCardLevel = 32,
        TierLevel = 33,
        InitUser = 40,
        Achievement = 41,
        Quest = 42,
        ShopProduct = 50,
        CardDonation = 60,
        Campaign = 70,
        CampaignGroup = 72,
        Stage = 73,
        BotUserCardLevel = 75,
        BotNickname = 76,
        SimulatorBattle = 77,
        BotUser = 78,
        BotDeck = 79,
        AiBehaviour = 80,
        AiTrigger = 81,
        Tip = 82,
        Localization = 83,
        TutorialTrigger = 85,
        TutorialText = 86,
        TutorialGuideTipDlg = 87,
        TutorialDeck = 88,
        TutorialPreGameTextSequence = 89,
        TutorialDialogAsset = 99,
        Booster = 92,
        RelicTrigger = 93,
        RelicRecipe = 94,
        RelicIngredientValue = 95,
        PvpTierLevel = 96,
        BossBattleDifficulty = 97,
        TimeLimitedStage = 98,
        Research = 99,
        DailyBonus = 100,
        DailyDealCost = 101,
        DefenseStage = 102,
        Handicap = 103,
        TierEmblem = 104,
        RewardedAd = 105,
        AnualEventPackage = 106,
        UsualEventPackage = 107,
        Chest = 1001,
        BattleArray = 1002,
        EventStage = 2001,
        EventPackage = 2002,
    }

    /// <summary>
    /// Data must stay below the span of its band, or it spills into the category: category 11 with
    /// data 1 is 110001, but with data 10000 it is 120000, which reads as category 12, data 0. The
    /// middle band has room for categories 1001 to 1009, as 1010 would reach the long band.
    /// </summary>
    public static int MakeId(Category category, int data) =>
        (int)category switch
        {
            < MediumBase => (int)category * ShortSpan + data,
            < LongBase => ((int)category - MediumBase) * MediumSpan + data,
            _ => ((int)category - LongBase) * LongSpan + data,
        };

    /// <summary>
    /// 110001 / 10,000 gives 11, while 10,020,305 lies in the middle band and gives 1 + 1000 =
    /// 1001, Chest.
    /// </summary>
    public static Category GetCategory(int eid) =>
        eid switch
        {
            < MediumSpan => (Category)(eid / ShortSpan),
            < LongSpan => (Category)(eid / MediumSpan + MediumBase),
            _ => (Category)(eid / LongSpan + LongBase),
        };

    public static int GetData(int eid) =>
        eid switch
        {
            < MediumSpan => eid % ShortSpan,
            < LongSpan => eid % MediumSpan,
            _ => eid % LongSpan,
        };

    /// <summary>
    /// Packs ids of one category into flag words: data number d is bit (d - 1) % 64 of word (d - 1) / 64.
    /// </summary>
    public static Dictionary<byte, ulong> GetFlagDatas(int[]? ids)
    {
        var words = new Dictionary<byte, ulong>();
        // Data numbers count from 1 and bits from 0. An id with data 0 has no bit and is dropped;
        // null ids give an empty map.
        foreach (var index in (ids ?? []).Select(id => GetData(id) - 1).Where(index => index >= 0))
        {
            // Data 65 has index 64, so it becomes bit 0 of word 1. The byte key covers data
            // numbers up to 16,384, which is more than the 9,999 of the short band.
            var group = (byte)(index / CardPerGroup);
            // A word not yet in the map comes out as 0, so the first id of a group starts from no
            // bits. Repeated ids set the same bit again.
            words.TryGetValue(group, out var word);
            words[group] = word | 1UL << (index % CardPerGroup);
        }
        return words;
    }

    /// <summary>
    /// Reverses GetFlagDatas for one word and gives the ids in ascending order: bit 0 of word 1 is
    /// 1 * 64 + 0 + 1 = 65, or 110065 for champion cards.
    /// </summary>
    public static List<int> MakeIdsFromFlagData(Category category, byte groupNo, ulong data) =>
        [
            .. Enumerable
                .Range(0, CardPerGroup)
                .Where(bit => (data >> bit & 1) != 0)
                .Select(bit => MakeId(category, groupNo * CardPerGroup + bit + 1)),
        ];

    public static List<int> MakeIdsFromFlagData(Category category, IEnumerable<KeyValuePair<byte, ulong>>? flagDatas) =>
        [.. (flagDatas ?? []).SelectMany(word => MakeIdsFromFlagData(category, word.Key, word.Value))];

    public static int MakeSpellCardId(int data) => MakeId(Category.SpellCard, data);

    public static int MakePhaseLevelId(int data) => MakeId(Category.PhaseLevel, data);

    public static int MakeUserLevelId(int data) => MakeId(Category.UserLevel, data);

    /// <summary>
    /// The level takes the last two digits and must stay below 100, or it runs into the next grade.
    /// Grade 3 at level 7 is data 307, id 310307.
    /// </summary>
    public static int MakeSpellLevelId(int level, CardGradeType grade) =>
        MakeId(Category.SpellCardLevel, (int)grade * 100 + level);

    public static int MakeChampionLevelId(int level, CardGradeType grade) =>
        MakeId(Category.ChampionCardLevel, (int)grade * 100 + level);

    public static int MakeTierLevelId(int data) => MakeId(Category.TierLevel, data);

    public static int MakeCardDonationId(byte data) => MakeId(Category.CardDonation, data);

    /// <summary>
    /// Index 0 gives 731000. The offset leaves 9,000 indexes before the data number outgrows the
    /// short band.
    /// </summary>
    public static int MakeStageId(int stageIndex) => MakeId(Category.Stage, FirstStageData + stageIndex);

    public static int MakeDailyDealCostId(UnifiedCardType cardType, CardGradeType grade) =>
        MakeId(Category.DailyDealCost, (int)cardType * 100 + (int)grade);

    public static int MakeRewardedAdId(RewardedAd.Kind kind) => MakeId(Category.RewardedAd, (int)kind);

    /// <summary>
    /// Tier and rarity take two digits each, below the type: type 2, rarity 3, tier 5 is data
    /// 20305, id 10,020,305.
    /// </summary>
    public static int MakeChestId(ChestType chestType, ChestRarityType rarity, byte tier) =>
        MakeId(Category.Chest, (int)chestType * 10_000 + (byte)rarity * 100 + tier);
}
