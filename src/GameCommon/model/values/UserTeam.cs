/*
 * Stores a deck as separate fields, each with its own wire number, while callers work with arrays.
 * The setters spread an array over the slots by position, and the getters gather the slots into an
 * array in the same order. Both constructors that take cards end in SetTeamCards, so the same
 * filling and cutting applies to them. The lookups build on the getters, and Clone lets the
 * tutorial and setup code change one team without touching another.
 */
namespace GameCommon.Model;

/// <summary>A deck: a summoner, three champions and eight spells. A card id of 0 or less marks an empty slot.</summary>
[WireRecord]
public sealed class UserTeam()
{
    public const int ChampionSlotCount = 3;
    public const int SpellSlotCount = 8;
    /// <summary>
    /// Only sets the length of the array that GetRunes returns.
    /// </summary>
    public const int RuneSlotCount = 7;

    /// <inheritdoc cref="SetTeamCards"/>
    public UserTeam(string? name, int summonerCardId, int[] championCardIds, int[] spellCardIds, int[]? runeIds = null)
        : this()
    {
        Name = name;
        SetTeamCards(summonerCardId, championCardIds, spellCardIds, runeIds);
    }

    /// <summary>
    /// Packs the ids into arrays in slot order and hands them to the constructor above.
    /// </summary>
    public UserTeam(
        string? name,
        int summonerCardId,
        int championCardId0,
        int championCardId1,
        int championCardId2,
        int spellCardId0,
        int spellCardId1,
        int spellCardId2,
        int spellCardId3,
        int spellCardId4,
        int spellCardId5,
        int spellCardId6,
        int spellCardId7
    )
        : this(
            name,
            summonerCardId,
            [championCardId0, championCardId1, championCardId2],
            [
                spellCardId0,
                spellCardId1,
                spellCardId2,
                spellCardId3,
                spellCardId4,
                spellCardId5,
                spellCardId6,
                spellCardId7,
            ]
        ) { }

    [Wire(1)]
    public string? Name { get; set; }

    [Wire(2)]
    public int SummonerCardId { get; set; }

    [Wire(3)]
    public int ChampionCardId0 { get; set; }

    [Wire(4)]
    public int ChampionCardId1 { get; set; }

    [Wire(5)]
    public int ChampionCardId2 { get; set; }

    [Wire(6)]
    public int SpellCardId0 { get; set; }

    [Wire(7)]
    public int SpellCardId1 { get; set; }

    [Wire(8)]
    public int SpellCardId2 { get; set; }

    [Wire(9)]
    public int SpellCardId3 { get; set; }

    [Wire(10)]
    public int SpellCardId4 { get; set; }

    [Wire(11)]
    public int SpellCardId5 { get; set; }

    [Wire(12)]
    public int SpellCardId6 { get; set; }

    [Wire(13)]
    public int SpellCardId7 { get; set; }

    public void SetTeamName(string? name) => Name = name;

    public void SetSummonerCard(int id) => SummonerCardId = id;

    /// <remarks>Slots without an id are emptied and surplus ids dropped. A team keeps no runes.</remarks>
    public void SetTeamCards(int summonerCardId, int[] championCardIds, int[] spellCardIds, int[]? runeIds = null)
    {
        SummonerCardId = summonerCardId;
        SetChampionCards(championCardIds);
        SetSpellCards(spellCardIds);
    }

    /// <summary>
    /// Replaces all three slots: ids 7 and 9 give 7, 9 and 0, whatever was held before. To keep the
    /// present cards, pass them in too, as FillEmptySlots does.
    /// </summary>
    public void SetChampionCards(int[] ids)
    {
        ChampionCardId0 = ids.ElementAtOrDefault(0);
        ChampionCardId1 = ids.ElementAtOrDefault(1);
        ChampionCardId2 = ids.ElementAtOrDefault(2);
    }

    public void SetSpellCards(int[] ids)
    {
        // A missing id reads as 0, an empty slot; with ten ids, the last two are ignored.
        SpellCardId0 = ids.ElementAtOrDefault(0);
        SpellCardId1 = ids.ElementAtOrDefault(1);
        SpellCardId2 = ids.ElementAtOrDefault(2);
        SpellCardId3 = ids.ElementAtOrDefault(3);
        SpellCardId4 = ids.ElementAtOrDefault(4);
        SpellCardId5 = ids.ElementAtOrDefault(5);
        SpellCardId6 = ids.ElementAtOrDefault(6);
        SpellCardId7 = ids.ElementAtOrDefault(7);
    }

    /// <summary>
    /// A new array on each call, so writing to it does not change the team.
    /// </summary>
    public int[] GetChampionCards() => [ChampionCardId0, ChampionCardId1, ChampionCardId2];

    public int[] GetSpellCards() =>
        [
            SpellCardId0,
            SpellCardId1,
            SpellCardId2,
            SpellCardId3,
            SpellCardId4,
            SpellCardId5,
            SpellCardId6,
            SpellCardId7,
        ];

    /// <summary>
    /// All zeros, whatever runes were passed to SetTeamCards.
    /// </summary>
    public int[] GetRunes() => new int[RuneSlotCount];

    /// <summary>
    /// Asking for 0 finds a slot that holds 0, so check that an id is real before reading the
    /// answer as a card owned by the team.
    /// </summary>
    public bool ChampionCardsContains(int id) => GetChampionCardIndexOf(id) >= 0;

    public int GetChampionCardIndexOf(int id) => Array.IndexOf(GetChampionCards(), id);

    public int GetChampionCard(int index) => Slot(GetChampionCards(), index);

    public bool SpellCardsContains(int id) => GetSpellCardIndexOf(id) >= 0;

    /// <summary>
    /// The first matching slot, or -1 when there is none.
    /// </summary>
    public int GetSpellCardIndexOf(int id) => Array.IndexOf(GetSpellCards(), id);

    public int GetSpellCard(int index) => Slot(GetSpellCards(), index);

    /// <summary>
    /// A shallow copy is enough, since the fields are numbers and an immutable string.
    /// </summary>
    public UserTeam Clone() => (UserTeam)MemberwiseClone();

    /// <summary>
    /// A bad index throws here, unlike a short array in the setters: GetChampionCard takes 0 to 2
    /// and GetSpellCard 0 to 7.
    /// </summary>
    private static int Slot(int[] slots, int index) =>
        index >= 0 && index < slots.Length ? slots[index] : throw new ArgumentOutOfRangeException(nameof(index));
}
