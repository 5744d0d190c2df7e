/*
 * Answers which cards a player owns, grants and locks them, and checks whether one can be
 * upgraded. Summoner cards are bits in words, so they are only owned or not, while champion and
 * spell cards are dictionary entries with a level and a count of copies. Champion and spell gains
 * run through GainCard, and unlocking a summoner can lead on to spell gains and a new team. The
 * upgrade checks read the player's state and the level tables and change nothing.
 */
using System.Numerics;
using GameCommon.Data;

namespace GameCommon.Model;

// The card collection. A card that is not owned reads as level 1 with no copies.
public static partial class UserExtensions
{
    public static bool HasSummonerCard(this IUserContext uc, int id) => uc.SummonerCards.HasFlagOf(id);

    public static bool HasChampionCard(this IUserContext uc, int id) => uc.ChampionCards.ContainsKey(id);

    public static bool HasSpellCard(this IUserContext uc, int id) => uc.SpellCards.ContainsKey(id);

    public static byte GetChampionCardLevel(this IUserContext uc, int id) =>
        uc.ChampionCards.TryGetValue(id, out var card) ? card.Level : (byte)1;

    public static byte GetSpellCardLevel(this IUserContext uc, int id) =>
        uc.SpellCards.TryGetValue(id, out var card) ? card.Level : (byte)1;

    public static int GetChampionCardCount(this IUserContext uc, int id) =>
        uc.ChampionCards.TryGetValue(id, out var card) ? card.Count : 0;

    public static int GetSpellCardCount(this IUserContext uc, int id) =>
        uc.SpellCards.TryGetValue(id, out var card) ? card.Count : 0;

    /// <summary>
    /// Adds up the set bits of the words, since one word holds many cards: words 0b101 and 0b1 give
    /// 3, where counting entries would give 2.
    /// </summary>
    public static int OwnSummonerCardCount(this IUserContext uc) =>
        uc.SummonerCards.Values.Sum(word => BitOperations.PopCount(word));

    /// <summary>
    /// Counts kinds: five copies of one champion are still one entry.
    /// </summary>
    public static int OwnChampionCardCount(this IUserContext uc) => uc.ChampionCards.Count;

    public static int OwnSpellCardCount(this IUserContext uc) => uc.SpellCards.Count;

    /// <param name="gainBasicSpellCardAndInitSummonerTeam">
    /// Also grants the summoner's basic spells and sets up its teams, even when the card was owned already.
    /// </param>
    public static void UnlockSummonerCard(
        this IUserContext uc,
        int summonerCardId,
        bool gainBasicSpellCardAndInitSummonerTeam
    )
    {
        // An id whose data part is below 1 is ignored before anything changes.
        if (EidHelper.GetData(summonerCardId) < 1)
            return;
        uc.SummonerCards.SetFlag(summonerCardId, true);
        if (!gainBasicSpellCardAndInitSummonerTeam)
            return;

        // Takes the spells tied to no summoner as well as this summoner's own; their sort order
        // carries over into the team built below.
        int[] spellIds = SpellCard
            .Table.Values.Where(spell => spell.SummonerCardId < 1 || spell.SummonerCardId == summonerCardId)
            .Where(spell => spell.SpellCardCategory.IsGainableOnGainingSummoner())
            .OrderBy(spell => spell.SortOrder)
            .Select(spell => spell.Id)
            .ToArray();
        // A spell that is owned already gets one more copy, so repeating the call with the flag
        // set adds copies again.
        foreach (int id in spellIds)
            uc.GainSpellCard(id, 1);
        uc.InitSummonerTeamSettings(uc.BuildUserTeam(summonerCardId, spellIds));
    }

    /// <summary>
    /// Clears the card's bit. Flipping it instead would hand a card that was never owned to the player who loses it.
    /// </summary>
    public static void LockSummonerCard(this IUserContext uc, int id) => uc.SummonerCards.SetFlag(id, false);

    /// <summary>
    /// Applies no cap on copies and reports Ok whatever the count; CheckGainGoods is where the
    /// maximum is tested.
    /// </summary>
    public static ResultCode GainChampionCard(this IUserContext uc, int championCardId, int count)
    {
        GainCard(uc.ChampionCards, championCardId, () => new UserChampionCard(1, count), card => card.Clone(), count);
        return ResultCode.Ok;
    }

    public static ResultCode GainSpellCard(this IUserContext uc, int spellCardId, int count)
    {
        // Only a new kind touches the achievement, as further copies leave the number of spell
        // entries unchanged.
        if (GainCard(uc.SpellCards, spellCardId, () => new UserSpellCard(1, count), card => card.Clone(), count))
            uc.SetAchievement(AchievementType.SpellCardCount);
        return ResultCode.Ok;
    }

    /// <summary>A new card comes at level 1 with the copies gained; an owned one is stored again with more copies.</summary>
    /// <returns>Whether the card is new.</returns>
    private static bool GainCard<TCard>(
        IDictionary<int, TCard> cards,
        int id,
        Func<TCard> gained,
        Func<TCard, TCard> clone,
        int count
    )
        where TCard : UserCard
    {
        if (!cards.TryGetValue(id, out var owned))
        {
            // The factory has put the count into the new card already, so GainCards must not run
            // on it too.
            cards[id] = gained();
            return true;
        }
        // The gain goes to a clone that then replaces the entry, so the stored object is not
        // altered in place.
        var card = clone(owned);
        card.GainCards(count);
        cards[id] = card;
        return false;
    }

    /// <summary>
    /// Reports the first obstacle in the order ownership, level, copies, gold. Exactly the required
    /// copies or gold is enough.
    /// </summary>
    public static ResultCode CheckChampionCardUpgradable(this IUserContext uc, int id)
    {
        if (!uc.ChampionCards.TryGetValue(id, out var card))
            return ResultCode.ChampionCardNotExist;
        var grade = ChampionCard.Table[id].Grade;
        if (card.Level >= ChampionCardLevel.MaxLevelMap[grade])
            return ResultCode.ChampionCardMaxLevel;
        // Requirements stand in the row of the level to be reached: a card at level 3 is measured
        // against row 4 of its grade. The maximum is tested first, so that no row beyond it is
        // looked up.
        var next = ChampionCardLevel.Table[EidHelper.MakeChampionLevelId(card.Level + 1, grade)];
        return card.Count < next.RequiredCardCount ? ResultCode.ChampionCardNotEnough : uc.CheckGold(next.RequiredGold);
    }

    /// <summary>
    /// Follows the same order as the champion check, with the spell tables and result codes.
    /// </summary>
    public static ResultCode CheckSpellCardUpgradable(this IUserContext uc, int id)
    {
        if (!uc.SpellCards.TryGetValue(id, out var card))
            return ResultCode.SpellCardNotExist;
        var grade = SpellCard.Table[id].Grade;
        if (card.Level >= SpellCardLevel.MaxLevelMap[grade])
            return ResultCode.SpellCardMaxLevel;
        var next = SpellCardLevel.Table[EidHelper.MakeSpellLevelId(card.Level + 1, grade)];
        return card.Count < next.RequiredCardCount ? ResultCode.SpellCardNotEnough : uc.CheckGold(next.RequiredGold);
    }

    /// <summary>Runes are retired: nobody has one.</summary>
    public static bool HasRune(this IUserContext uc, int runeId) => false;

    /// <inheritdoc cref="HasRune"/>
    public static ResultCode CanEquipRune(this IUserContext uc, int slotIndex, int runeId) => ResultCode.Fail;

    /// <summary>A developer's cheat: grants every enabled card that is not owned.</summary>
    public static void DevGainAllItems(this IUserContext uc)
    {
        // Summoners come before spells: unlocking them grants their basic spells, which the last
        // step then finds owned and skips. The other way round, those spells would get a second
        // copy.
        foreach (var card in SummonerCard.Table.Values.Where(card => card.IsEnable && !uc.HasSummonerCard(card.Id)))
            uc.UnlockSummonerCard(card.Id, true);
        uc.GainMissingChampionCards(ChampionCard.Table.Values.Where(card => card.IsEnable).Select(card => card.Id));
        uc.GainMissingSpellCards(SpellCard.Table.Values.Where(card => card.IsEnable).Select(card => card.Id));
    }

    private static ResultCode CheckGold(this IUserContext uc, int price) =>
        uc.User.Gold < price ? ResultCode.NotEnoughGold : ResultCode.Ok;

    private static void GainMissingChampionCards(this IUserContext uc, IEnumerable<int> ids)
    {
        // The filter runs lazily, so ownership is tested just before each gain and an id listed
        // twice is granted once.
        foreach (int id in ids.Where(id => id > 0 && !uc.HasChampionCard(id)))
            uc.GainChampionCard(id, 1);
    }

    private static void GainMissingSpellCards(this IUserContext uc, IEnumerable<int> ids)
    {
        foreach (int id in ids.Where(id => id > 0 && !uc.HasSpellCard(id)))
            uc.GainSpellCard(id, 1);
    }
}
