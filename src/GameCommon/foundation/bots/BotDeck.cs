/*
 * Holds a computer opponent's deck as flat columns, which the getters gather into arrays in slot
 * order. Champions have two getters: the one without a parameter gives the fixed cards, and the
 * one with a tier level starts from those and lets each slot's roles replace its card with a
 * random pick from ChampionCard. Each call builds a new array, so changing a result leaves the
 * shared row as it was.
 */
namespace GameCommon.Data;

/// <summary>The deck of a computer opponent.</summary>
public sealed class BotDeck
{
    public static BotDeckTable Table = new();

    [EidCategory(EidHelper.Category.BotDeck)]
    public int Id;
    public string Name = "";

    [Ref(typeof(SummonerCard))]
    public int SummonerCardId;

    [Ref(typeof(ChampionCard))]
    public int ChampionCardId0;

    [Ref(typeof(ChampionCard))]
    public int ChampionCardId1;

    [Ref(typeof(ChampionCard))]
    public int ChampionCardId2;

    // The roles from which each champion slot is drawn; None keeps the slot's fixed card.
    public ChampionTypeFlag RandomChampionType0;
    public ChampionTypeFlag RandomChampionType1;
    public ChampionTypeFlag RandomChampionType2;

    [Ref(typeof(SpellCard))]
    public int SpellCardId0;

    [Ref(typeof(SpellCard))]
    public int SpellCardId1;

    [Ref(typeof(SpellCard))]
    public int SpellCardId2;

    [Ref(typeof(SpellCard))]
    public int SpellCardId3;

    [Ref(typeof(SpellCard))]
    public int SpellCardId4;

    [Ref(typeof(SpellCard))]
    public int SpellCardId5;

    [Ref(typeof(SpellCard))]
    public int SpellCardId6;

    [Ref(typeof(SpellCard))]
    public int SpellCardId7;

    [Ref(typeof(Rune))]
    public int RuneId0;

    [Ref(typeof(Rune))]
    public int RuneId1;

    [Ref(typeof(Rune))]
    public int RuneId2;

    [Ref(typeof(Rune))]
    public int RuneId3;

    [Ref(typeof(Rune))]
    public int RuneId4;

    [Ref(typeof(Rune))]
    public int RuneId5;

    [Ref(typeof(Rune))]
    public int RuneId6;

    public int[] GetChampionCards() => [ChampionCardId0, ChampionCardId1, ChampionCardId2];

    /// <summary>The champions with the random slots drawn. A slot without a candidate keeps its fixed card.</summary>
    public int[] GetChampionCards(int botUserTierLevel)
    {
        var cards = GetChampionCards();
        ChampionTypeFlag[] roles = [RandomChampionType0, RandomChampionType1, RandomChampionType2];
        for (var slot = 0; slot < cards.Length; slot++)
        {
            // The slice copies the slots settled so far, so a draw cannot repeat one of them: slot
            // 0 excludes nothing, and slot 2 excludes the cards in slots 0 and 1. The order of the
            // loop therefore matters.
            var drawn = ChampionCard.GetRandomChampionCardIs(roles[slot], botUserTierLevel, cards[..slot]);
            // The draw gives -1 when no champion fits. Roles of None always end here, because no
            // champion type shares a bit with 0.
            if (drawn > 0)
                cards[slot] = drawn;
        }
        return cards;
    }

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

    public int[] GetRunes() => [RuneId0, RuneId1, RuneId2, RuneId3, RuneId4, RuneId5, RuneId6];
}

public sealed class BotDeckTable : Oblendor<int, BotDeck>;
