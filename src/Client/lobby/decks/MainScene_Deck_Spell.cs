using Client.Lobby.Badges;
using Client.Lobby.Cards.Slots;
using Client.Tutorial.Lobby;
using GameCommon.Model;

namespace Client.Lobby.Decks;

/// <summary>The deck page's tab for the team's spells. It lists the common ones and those of the team's summoner.</summary>
public sealed class MainScene_Deck_Spell() : DeckEditTab(CardType.Spell)
{
    public enum SpellSortCriteria
    {
        Grade,
        Mana,
    }

    protected override IReadOnlyList<SortCriterion> SortCriteria { get; } =
    [By(SpellSortCriteria.Grade, card => (int)card.Grade), By(SpellSortCriteria.Mana, card => card.ManaCost)];

    /// <summary>Only the tutorial fills the places that a new player's team has free.</summary>
    public static void ExplainEmptyPlace() =>
        G.UiManager.ShowSimpleMessageBox(Nls.Str("튜토리얼을 더 진행하면 주문을 획득할 수 있습니다."));

    protected override IEnumerable<int> GetListedIds(UserTeam team) =>
        SpellCard
            .GetCardsOnlyUsableOnDeck(team.SummonerCardId, excludeCommonSummoner: false, isEnableOnly: true)
            .Select(card => card.Id);

    protected override IEnumerable<int> GetPlaces(UserTeam team) =>
        team.GetSpellCards().Take(GameRule.Data.SpellCardSlotCount);

    protected override void SetPlaces(UserTeam team, int[] cardIds) => team.SetSpellCards(cardIds);

    protected override CardIconSlot CreateDeckSlot() => new SpellSlot(size: SpellSlot.DefaultSize * 0.85f);

    // An empty place counts as a spell that costs nothing.
    protected override string DescribeDeck(UserTeam team) =>
        $"{Nls.Str("Average Mana Cost")}: {team.GetSpellCards().Average(id => id > 0 ? SpellCard.Table[id].ManaCost : 0):F1}";

    protected override void OnDeckSlotClick(int index)
    {
        if (DeckSlots[index].CardId < 1)
            ExplainEmptyPlace();
        else
            base.OnDeckSlotClick(index);
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        TutorialHelper.Offer<
            TutorialMoveSpellSlotAboveCurtainEvent,
            TutorialShowFingerTapGestureOnSpellSlotEvent,
            TutorialRestoreParentOfSpellSlotEvent
        >(
            this,
            () => DeckSlots.FirstOrDefault()?.Root,
            "Tutorial (UltimateSpell) is terminated because first SpellSlot is not exist.",
            // Below the deck's row stands the count of spells found, which a hand resting under the card would cover.
            restsBeside: true
        );
    }

    private static SortCriterion By(SpellSortCriteria name, Func<SpellCard, int> key) =>
        new(Nls.Str(name), id => (key(SpellCard.Table[id]), SpellCard.Table[id].SortOrder));
}
