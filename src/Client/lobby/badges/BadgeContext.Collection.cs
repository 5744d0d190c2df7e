/*
 * Tracks what is new in the player's collection: cards and player icons not yet seen, unlock
 * animations already shown, and open stages left in each campaign group. The id lists are held in
 * memory and written to the preferences whenever they change, under keys that carry the player's
 * uid, and LoadCollection reads them back. Campaign counts are not stored:
 * UpdateUnlockedCampaignCount works them out from the user's data. Upgradable counts are computed
 * anew at each call. Changes raise events without arguments, and listeners then ask for the counts
 * they show.
 */
using GameCommon.Model;

namespace Client.Lobby.Badges;

/// <summary>The lobby's kinds of card.</summary>
public enum CardType
{
    Summoner,
    Champion,
    Spell,
}

public sealed partial class BadgeContext
{
    /// <summary>
    /// Holds a list for each enum value from the start, so indexing by a declared card type finds
    /// one even before LoadCollection has run.
    /// </summary>
    private readonly Dictionary<CardType, List<int>> _newCardIds = Enum.GetValues<CardType>()
        .ToDictionary(type => type, _ => new List<int>());
    private readonly Dictionary<int, int> _unlockedCampaignCountMap = [];
    private List<int> _alreadyShowUnlockAnimationCardIds = [];
    private List<int> _newPlayerIconIds = [];

    public event Action? OnRefreshBadgeOnCardCountUis;
    public event Action? OnRefreshBadgeOnCampaignCountUis;
    public event Action? OnRefreshBadgeOnPlayerIconUis;
    public event Action? OnRefreshBadgeOnDeckMenu;

    /// <summary>
    /// Built at each use from the current G.Uid. When the player changes, the key follows at once,
    /// but the lists in memory stay those of the former player until LoadCollection runs.
    /// </summary>
    private static string UnlockKey => $"AlreadyShowUnlock_{G.Uid}";
    private static string IconKey => $"NewPlayerIconIds_{G.Uid}";

    public void AddNewCardId(CardType cardType, int cardId)
    {
        if (AddAndStore(_newCardIds[cardType], cardId, CardKey(cardType)))
            RefreshBadgeForNewCards(cardType);
    }

    /// <summary>
    /// Stores and redraws even when the id was not in the list.
    /// </summary>
    public void RemoveNewCardId(CardType cardType, int cardId)
    {
        _newCardIds[cardType].Remove(cardId);
        StoreIds(CardKey(cardType), _newCardIds[cardType]);
        RefreshBadgeForNewCards(cardType);
    }

    public void RefreshBadgeForNewCards(CardType cardType)
    {
        // The deck menu is told of summoners alone; the card count event is raised for all types.
        if (cardType == CardType.Summoner)
            OnRefreshBadgeOnDeckMenu?.Invoke();
        OnRefreshBadgeOnCardCountUis?.Invoke();
    }

    /// <summary>
    /// Upgradable counts are not cached, so asking the listeners to read them again is enough.
    /// </summary>
    public void OnCardUpgrade() => OnRefreshBadgeOnCardCountUis?.Invoke();

    public bool IsNewCard(CardType cardType, int cardId) => _newCardIds[cardType].Contains(cardId);

    public int GetNewCardCountGroupByCardType(CardType cardType) => _newCardIds[cardType].Count;

    public int GetAllNewCardCount() => _newCardIds.Values.Sum(ids => ids.Count);

    /// <summary>
    /// A spell whose owner id is below 1 is common and counts for any summoner unless excluded.
    /// With new spells owned by 3, 0 and 5, summoner 3 gets 2, or 1 without the common ones.
    /// </summary>
    public int GetNewSpellCardCountGroupBySummoner(int summonerCardId, bool excludeCommonSummoner) =>
        _newCardIds[CardType.Spell]
            .Select(id => SpellCard.Table[id].SummonerCardId)
            .Count(owner => owner == summonerCardId || (!excludeCommonSummoner && owner < 1));

    /// <summary>
    /// Leaves out disabled cards, which the plain count by card type does not check for.
    /// </summary>
    public int GetNewChampionCardCountGroupByType(ChampionTypeFlag typeFlag) =>
        _newCardIds[CardType.Champion]
            .Select(id => ChampionCard.Table[id])
            .Count(card => card.IsEnable && card.Type.IsBelongTo(typeFlag));

    /// <summary>Counts by the cards held; gold is not considered.</summary>
    public int GetUpgradableCardCountGroupByCardType(CardType cardType) => UpgradableIds(cardType).Count();

    public int GetAllUpgradableCardCount() =>
        GetUpgradableCardCountGroupByCardType(CardType.Spell)
        + GetUpgradableCardCountGroupByCardType(CardType.Champion);

    /// <summary>
    /// Types other than Champion are matched against the team's spells; for Summoner the result is
    /// 0, as UpgradableIds yields nothing.
    /// </summary>
    public int GetUpgradableCardCountInUserTeamGroupByCardType(UserTeam userTeam, CardType cardType) =>
        UpgradableIds(cardType)
            .Count(cardType == CardType.Champion ? userTeam.ChampionCardsContains : userTeam.SpellCardsContains);

    public int GetUpgradableCardCountInUserTeam(UserTeam userTeam) =>
        GetUpgradableCardCountInUserTeamGroupByCardType(userTeam, CardType.Spell)
        + GetUpgradableCardCountInUserTeamGroupByCardType(userTeam, CardType.Champion);

    public bool IsNeedShowUnlockAnimation(int cardId) => !_alreadyShowUnlockAnimationCardIds.Contains(cardId);

    public void AddAlreadyShowUnlockAnimationCardId(int cardId) =>
        AddAndStore(_alreadyShowUnlockAnimationCardIds, cardId, UnlockKey);

    public void UpdateUnlockedCampaignCount()
    {
        // Without user data the former counts stay and no event is raised.
        if (!G.HasUc)
            return;
        var uc = G.Uc;
        foreach (var group in CampaignGroup.Table.Values)
        {
            // A group above the player's tier counts 0. Otherwise a stage counts when its level is
            // reached and it is not cleared: with stages for levels 1, 3 and 5, a player of level
            // 3 who cleared the first gets 1.
            _unlockedCampaignCountMap[group.Id] =
                uc.User.TierLevel < group.RequiredTierLevel
                    ? 0
                    : group.CampaignIds.Count(id =>
                        uc.User.Level >= global::GameCommon.Data.Campaign.Table[id].RequiredUserLevel
                        && !uc.IsCampaignCleared(id)
                    );
        }
        OnRefreshBadgeOnCampaignCountUis?.Invoke();
    }

    public int GetUnlockedCampaignCountGroupByCampaignGroup(int groupId) =>
        _unlockedCampaignCountMap.TryGetValue(groupId, out int count) ? count : 0;

    public int GetAllUnlockedCampaignCount() => _unlockedCampaignCountMap.Values.Sum();

    public void AddNewPlayerIconId(int iconId)
    {
        if (AddAndStore(_newPlayerIconIds, iconId, IconKey))
            RefreshBadgeForPlayerIconUis();
    }

    public void RemoveAllNewPlayerIconId()
    {
        _newPlayerIconIds.Clear();
        StoreIds(IconKey, _newPlayerIconIds);
        RefreshBadgeForPlayerIconUis();
    }

    public bool IsExistNewPlayerIcon() => _newPlayerIconIds.Count > 0;

    public bool IsNewPlayerIcon(int iconId) => _newPlayerIconIds.Contains(iconId);

    public void RefreshBadgeForPlayerIconUis() => OnRefreshBadgeOnPlayerIconUis?.Invoke();

    private static string CardKey(CardType cardType) => $"NewCardIds_{cardType}_{G.Uid}";

    /// <summary>A card that the tables lack, as a server could send, is never upgradable.</summary>
    private static IEnumerable<int> UpgradableIds(CardType cardType) =>
        cardType switch
        {
            CardType.Champion => G.Uc.ChampionCards.Keys.Where(id =>
                id > 0 && ChampionCard.Table.TryGet(id) is { } row && G.Uc.ChampionCards[id].IsUpgradable(row.Grade)
            ),
            CardType.Spell => G.Uc.SpellCards.Keys.Where(id =>
                id > 0 && SpellCard.Table.TryGet(id) is { } row && G.Uc.SpellCards[id].IsUpgradable(row.Grade)
            ),
            _ => [],
        };

    /// <summary>
    /// A row missing from the table fails the pattern just as a disabled one does, so both give
    /// false.
    /// </summary>
    private static bool IsEnabled(CardType cardType, int id) =>
        cardType switch
        {
            CardType.Summoner => SummonerCard.Table.TryGet(id) is { IsEnable: true },
            CardType.Champion => ChampionCard.Table.TryGet(id) is { IsEnable: true },
            _ => SpellCard.Table.TryGet(id) is { IsEnable: true },
        };

    /// <summary>
    /// Returns whether the id was new, which callers use to skip a needless redraw.
    /// </summary>
    private static bool AddAndStore(List<int> ids, int id, string key)
    {
        if (ids.Contains(id))
            return false;
        ids.Add(id);
        StoreIds(key, ids);
        return true;
    }

    private static void StoreIds(string key, List<int> ids) =>
        Prefs.Set(key, string.Concat(ids.Select(id => $"{id},")));

    /// <summary>
    /// Reverses StoreIds, which ends each id with a comma: 3 and 7 are stored as "3,7,". Splitting
    /// leaves an empty last piece, for which ParseId gives null, and OfType drops it.
    /// </summary>
    private static List<int> LoadIds(string key) => [.. Prefs.GetString(key).Split(',').Select(ParseId).OfType<int>()];

    private void LoadCollection()
    {
        // Ids of missing or disabled cards are dropped from memory only; the stored text keeps
        // them until the next write for that type.
        foreach (var type in Enum.GetValues<CardType>())
            _newCardIds[type] = LoadIds(CardKey(type)).FindAll(id => IsEnabled(type, id));
        _alreadyShowUnlockAnimationCardIds = LoadIds(UnlockKey);
        _newPlayerIconIds = LoadIds(IconKey);
    }
}
