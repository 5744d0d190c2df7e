/*
 * Holds spell definitions in a static table and answers which of them a summoner can use and how
 * many there are. Queries filter the table on each call, while two totals are cached in static
 * fields until SetDirty clears them. Whether a spell may enter a deck is decided by its category,
 * through the extension class at the end, and a SummonerCardId below 1 makes it common to all
 * summoners.
 */
using System.Globalization;

namespace GameCommon.Data;

/// <summary>A spell that can be put in a deck, or that a summoner or relic casts.</summary>
public sealed class SpellCard
{
    public static SpellCardTable Table = new();

    [EidCategory(EidHelper.Category.SpellCard)]
    public int Id;
    public int SortOrder;
    public bool IsEnable;
    public string Name = "";
    public string[] LevelUpDescriptions = [];
    public string Description = "";
    public string SimpleDescription = "";
    public string InGameSlotGuide = "";
    public SpellCardCategory SpellCardCategory;
    public bool IsUltimate;

    /// <summary>The summoner it belongs to; below 1 for a common spell, which every summoner can use.</summary>
    [RefAllowMinusOne(typeof(SummonerCard))]
    public int SummonerCardId;

    public CardGradeType Grade;
    public TagTypeFlag[] TagTypes = [];
    public int ManaCost;
    public int CoolTimeSeconds;
    public AiUsableStateFlag[] AiUsableStates = [];
    public int AiValue;
    public int AiValuePerTarget;
    public float NoticeOffset;
    public UnitCounterTypeFlag[] FavorableCounterTypes = [];
    public UnitCounterTypeFlag[] UnfavorableCounterTypes = [];
    public float AiPredicateCastOffset;

    /// <summary>
    /// Null means not counted yet; the matching property fills it on first read.
    /// </summary>
    private static int? _maxCommonSpellCount;
    private static int? _maxCardCount;

    public string ResourceName => Id.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// This and the three properties below merge an array of flags into one value on every read, so
    /// a change to the array shows at once.
    /// </summary>
    public TagTypeFlag TagTypeFlag => TagTypes.Union();
    public AiUsableStateFlag AiUsableStateFlag => AiUsableStates.Union();
    public UnitCounterTypeFlag FavorableCounterTypeFlag => FavorableCounterTypes.Union();
    public UnitCounterTypeFlag UnfavorableCounterTypeFlag => UnfavorableCounterTypes.Union();

    public static int MaxCommonSpellCount =>
        _maxCommonSpellCount ??= EnabledDeckCards.Count(card => card.SummonerCardId < 1);
    /// <summary>
    /// Counts enabled spells of every category, AddOn included, whereas MaxCommonSpellCount leaves
    /// out those that cannot enter a deck.
    /// </summary>
    public static int MaxCardCount => _maxCardCount ??= Table.Values.Count(card => card.IsEnable);

    private static IEnumerable<SpellCard> EnabledDeckCards =>
        Table.Values.Where(card => card.IsEnable && card.SpellCardCategory.IsUsableOnDeck());

    /// <summary>
    /// Call this after the table or a card's IsEnable, category or summoner changes, or both totals
    /// stay stale.
    /// </summary>
    public static void SetDirty() => _maxCommonSpellCount = _maxCardCount = null;

    /// <summary>
    /// With summonerId 7, excludeCommonSummoner false and isEnableOnly true, this yields the
    /// enabled cards whose SummonerCardId is 7 or below 1. AddOn spells are included;
    /// GetCardsOnlyUsableOnDeck removes them.
    /// </summary>
    public static SpellCard[] GetCardsAll(int summonerId, bool excludeCommonSummoner, bool isEnableOnly) =>
        [
            .. Table
                .Values.Where(card => card.IsEnable || !isEnableOnly)
                .Where(card =>
                    card.SummonerCardId == summonerId || (!excludeCommonSummoner && card.SummonerCardId < 1)
                ),
        ];

    public static SpellCard[] GetCardsOnlyUsableOnDeck(int summonerId, bool excludeCommonSummoner, bool isEnableOnly) =>
        [
            .. GetCardsAll(summonerId, excludeCommonSummoner, isEnableOnly)
                .Where(card => card.SpellCardCategory.IsUsableOnDeck()),
        ];

    public static int GetMaxSpellCountUsableOnDeckGroupBySummoner() =>
        EnabledDeckCards.CountBy(card => card.SummonerCardId).Max(group => group.Value) + MaxCommonSpellCount;
}

public sealed class SpellCardTable : Oblendor<int, SpellCard>;

/// <summary>How a player comes by a spell.</summary>
public enum SpellCardCategory
{
    None = 0,
    Basic = 1,
    Collectable = 2,
    AddOn = 3,
}

public static class SpellCardCategoryExtentions
{
    /// <summary>
    /// None and AddOn are refused, so such spells stay out of the deck queries and the common spell
    /// count even when enabled.
    /// </summary>
    public static bool IsUsableOnDeck(this SpellCardCategory category) =>
        category is SpellCardCategory.Basic or SpellCardCategory.Collectable;

    public static bool IsGainableOnGainingSummoner(this SpellCardCategory category) =>
        category == SpellCardCategory.Basic;
}
