/*
 * Describes champion cards and picks among the enabled ones by role, order or chance. BotDeck uses
 * the random pick to fill its slots, passing the ids that it has already settled. The number of
 * enabled cards is kept in a static field after its first use, so SetDirty has to run after the
 * table changes, or the old count stays.
 */
using System.Globalization;

namespace GameCommon.Data;

/// <summary>A champion that can be put in a deck.</summary>
public sealed class ChampionCard
{
    public static ChampionCardTable Table = new();

    [EidCategory(EidHelper.Category.ChampionCard)]
    public int Id;
    public bool IsEnable;
    public CardGradeType Grade;
    public string Name = "";
    public string SubName = "";
    public string Description = "";
    public string InGameSlotGuide = "";
    public string Slogan = "";
    public string Story = "";
    public int SortPriority;

    [Ref(typeof(Unit))]
    public int UnitId;
    public int UnlockTierLevel;
    public ChampionType Type;
    public UnitCounterTypeFlag[] FavorableCounterTypes = [];
    public UnitCounterTypeFlag[] UnfavorableCounterTypes = [];

    private static int? _maxCardCount;

    /// <summary>
    /// Comes from the unit's id, not the card's, so cards that share a unit share the resource
    /// name.
    /// </summary>
    public string ResourceName => UnitId.ToString(CultureInfo.InvariantCulture);
    public UnitCounterTypeFlag FavorableCounterTypeFlag => FavorableCounterTypes.Union();
    public UnitCounterTypeFlag UnfavorableCounterTypeFlag => UnfavorableCounterTypes.Union();

    public static int MaxCardCount => _maxCardCount ??= EnabledCards.Count();

    private static IEnumerable<ChampionCard> EnabledCards => Table.Values.Where(card => card.IsEnable);

    public static void SetDirty() => _maxCardCount = null;

    /// <summary>
    /// A card matches when its role is in the set. A card of type None shares no bit with a set, so
    /// even All leaves it out.
    /// </summary>
    public static ChampionCard[] GetChampionCardsByType(ChampionTypeFlag typeFlag) =>
        [.. EnabledCards.Where(card => card.Type.IsBelongTo(typeFlag))];

    /// <summary>
    /// The sort is stable, so cards of equal priority keep the order in which the table lists them.
    /// </summary>
    public static int[] GetSortedEnableCardIds() =>
        [.. EnabledCards.OrderBy(card => card.SortPriority).Select(card => card.Id)];

    /// <summary>The id of a random champion that a bot of this tier may still take, or -1.</summary>
    public static int GetRandomChampionCardIs(
        ChampionTypeFlag typeFlag,
        int botUserTierLevel,
        int[]? alreadySelectedChampionIds
    ) =>
        GetChampionCardsByType(typeFlag)
            .Where(card =>
                card.UnlockTierLevel <= botUserTierLevel && alreadySelectedChampionIds?.Contains(card.Id) != true
            )
            .PickAtRandom()
            ?.Id
        ?? -1;
}

public sealed class ChampionCardTable : Oblendor<int, ChampionCard>;
