/*
 * Supplies the champion side of the deck editing that DeckEditTab drives: which cards are listed,
 * how they sort, how places are read and written, and the line that describes the deck. The rest
 * serves the tutorial, which asks the tab for its progress through the public Is methods and finds
 * the card and the place to point at through the targets offered in OnActivate.
 */
using Client.Lobby.Badges;
using Client.Lobby.Cards.Slots;
using Client.Tutorial.Lobby;
using GameCommon.Model;

namespace Client.Lobby.Decks;

/// <summary>The deck page's tab for the team's champions, on which the tutorial teaches upgrading and swapping.</summary>
public sealed class MainScene_Deck_Champion() : DeckEditTab(CardType.Champion)
{
    public enum ChampionSortCriteria
    {
        UnlockTierLevel,
        Type,
        Level,
    }

    /// <summary>
    /// The level is negated so that higher levels get smaller keys: level 5 gives -5, which an
    /// ascending sort puts before the -2 of level 2.
    /// </summary>
    protected override IReadOnlyList<SortCriterion> SortCriteria { get; } =
    [
        By(ChampionSortCriteria.UnlockTierLevel, card => card.UnlockTierLevel),
        By(ChampionSortCriteria.Type, card => (int)card.Type),
        By(ChampionSortCriteria.Level, card => -G.Uc.GetChampionCardLevel(card.Id)),
    ];

    /// <summary>
    /// Divides the sum of levels in DescribeDeck: levels 3, 4 and 5 give 12 / 3 - 1, shown as +3.0.
    /// A lone level 1 beside two zeros would come out negative and is held at +0.0.
    /// </summary>
    private const int TeamPlaces = 3;

    /// <summary>
    /// The sibling index gives the card that stands first in the grid, whatever the order of
    /// CardSlots. Null when no visible card is owned.
    /// </summary>
    private Widget? FirstOwnedCard =>
        CardSlots.Where(slot => slot.Visible && !slot.IsLocked()).MinBy(slot => slot.Root.SiblingIndex)?.Root;

    public bool IsReadyCardMenuStepForTutorial() => SelectedCardSlot is not null && !IsCentring;

    public bool IsReadyUseStepForTutorial() => IsChanging;

    /// <summary>
    /// Also true before any change has begun, so it tells of completion only after
    /// IsReadyUseStepForTutorial has been true.
    /// </summary>
    public bool IsCompletedUseStepForTutorial() => !IsChanging;

    /// <summary>Whether, in a lesson, a place of the deck was tapped to take the card being used.</summary>
    public bool IsClickedSlotToChangeForTutorial() => _isSlotClickedToChange;

    /// <summary>
    /// Set by a tap on a deck place during a lesson, and cleared only when the tab is activated
    /// again.
    /// </summary>
    private bool _isSlotClickedToChange;

    public void RestoreScreenForTutorial()
    {
        G.EventSystem.Trigger(new TutorialHideFingerTapGestureEvent());
        G.EventSystem.Trigger(new TutorialRestoreParentOfChampionSlotEvent());
        G.EventSystem.Trigger(new TutorialHideTutorialCurtainEvent());
        G.EventSystem.Trigger(new TutorialHideSequenceGuideTextEvent());
    }

    /// <summary>
    /// Cards the player does not own are listed too; only disabled ones are left out, and the team
    /// plays no part.
    /// </summary>
    protected override IEnumerable<int> GetListedIds(UserTeam team) =>
        ChampionCard.Table.Values.Where(card => card.IsEnable).Select(card => card.Id);

    protected override IEnumerable<int> GetPlaces(UserTeam team) =>
        team.GetChampionCards().Take(GameRule.Data.ChampionCardSlotCount);

    protected override void SetPlaces(UserTeam team, int[] cardIds) => team.SetChampionCards(cardIds);

    protected override CardIconSlot CreateDeckSlot() => new ChampionCardSlotInDeck();

    /// <summary>The owned levels of the places, shared among the three places of a team, above the first level.</summary>
    protected override string DescribeDeck(UserTeam team) =>
        $"{Nls.Str("Average Hero Upgrade")}: +{Math.Max(0, team.GetChampionCards().Sum(id => G.Uc.GetChampionCardLevel(id)) / (float)TeamPlaces - 1):F1}";

    protected override bool KeepsSelectionWhileScrolled =>
        base.KeepsSelectionWhileScrolled || TutorialHelper.IsLessonRunning;

    protected override void OnCardSlotClick(int index)
    {
        TutorialHelper.RestoreUi(CardSlots[index].Root);
        base.OnCardSlotClick(index);
    }

    protected override void OnDeckSlotClick(int index)
    {
        // Tested before the base handler runs, so it sees the state in which the tap was made.
        if (IsChanging && TutorialHelper.IsLessonRunning)
        {
            _isSlotClickedToChange = true;
            RestoreScreenForTutorial();
        }
        base.OnDeckSlotClick(index);
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        _isSlotClickedToChange = false;
        TutorialHelper.Offer<
            TutorialMoveChampionCardAboveCurtainEvent,
            TutorialShowFingerTapGestureOnChampionCardEvent,
            TutorialRestoreLayoutGroupOfChampionCardEvent
        >(this, () => FirstOwnedCard);
        // The targets are passed as functions, so no slot is fixed at the time of this call.
        TutorialHelper.Offer<
            TutorialMoveChampionSlotAboveCurtainEvent,
            TutorialShowFingerTapGestureOnChampionSlotEvent,
            TutorialRestoreParentOfChampionSlotEvent
        >(
            this,
            () => DeckSlots.FirstOrDefault()?.Root,
            "Tutorial (Champion) is terminated because first ChampionCardSlotInDeck is not exist.",
            // On the face: the hand that hangs from the middle of the place would cover the count of copies.
            pointAt: () => DeckSlots.FirstOrDefault()?.Icon.Root
        );
    }

    /// <summary>
    /// SortPriority is the second part of the key and decides between cards whose first part is
    /// equal. The enum member itself is handed to Nls.Str for the label, so renaming a member can
    /// change the text.
    /// </summary>
    private static SortCriterion By(ChampionSortCriteria name, Func<ChampionCard, int> key) =>
        new(Nls.Str(name), id => (key(ChampionCard.Table[id]), ChampionCard.Table[id].SortPriority));
}
