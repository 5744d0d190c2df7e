using Client.Lobby.Cards.Dialogs;
using Client.Lobby.Decks;
using Client.UI.Dialogs;

namespace Client.Tutorial.Lobby.Lessons;

/// <summary>Leads to the deck's spells, and shows that a card tells what it does.</summary>
public sealed class SpellLesson(TutorialPreGame host) : LobbyLesson(UserTutorial.GuideForGainUltimateSpell, host)
{
    protected override string ScriptName => "ProcessStartUltimateSpellTutorial";

    protected override IEnumerator Steps()
    {
        yield return GuideToDeckTab<
            MainScene_Deck_Spell,
            TutorialMoveSpellTabButtonAboveCurtainEvent,
            TutorialShowFingerTapGestureOnSpellTabEvent,
            TutorialRestoreParentOfSpellTabButtonEvent
        >();
        Guide<TutorialMoveSpellSlotAboveCurtainEvent, TutorialShowFingerTapGestureOnSpellSlotEvent>(new(0, 0));
        // Any spell's card, not only a summoning spell's: the deck's first place may hold a spell whose card is another,
        // and the lesson would wait for it for ever, its curtain taking every click.
        yield return UntilOpen<SpellInfoDialog>();
        UiDialogHandle card = TopDialog!;
        CleanUp<TutorialRestoreParentOfSpellSlotEvent>();
        // The curtain stays, on the dialogs' layer: on the lesson's panel, which lies behind the dialogs, it would hold
        // no click off the card.
        Cover(G.UiManager.DialogRoot);
        yield return UntilShown(card);
        yield return Beat();

        Raise<TutorialHideTutorialCurtainEvent>();
        card.BeforeHidden = HideOverlays;
        // Narrower and lower than below the upgrade's result: a wider line would cover the card's upgrade button.
        Say(new(0, -304, new(680, 96)));
        PointAt<TutorialShowFingerTapGestureOnCloseDialogButtonEvent>();
        yield return Beat();
        // Until the card itself has gone: a dialog or a toast opened over it, such as the card's own upgrade, stands on
        // top of the stack, and would end the step with the card still up, whose hook would then take the next step's
        // words and finger away.
        yield return card;

        yield return GuideHome();
        PointAt<TutorialShowFingerTapGestureOnBattleStartMenu>();
    }
}
