using Client.Lobby.Cards.Dialogs;
using Client.Lobby.Chests.Reveal;
using Client.Lobby.Decks;
using Client.UI.Dialogs;

namespace Client.Tutorial.Lobby.Lessons;

/// <summary>Has the player open the tutorial chest, upgrade its champion and put that into the deck.</summary>
public sealed class ChampionLesson(TutorialPreGame host) : LobbyLesson(UserTutorial.OpenSecondTutorialChest, host)
{
    protected override string ScriptName => "ProcessStartChampionTutorial";

    protected override IEnumerator Steps()
    {
        yield return OpenChest();
        yield return GuideToDeckTab<
            MainScene_Deck_Champion,
            TutorialMoveChampionTabButtonAboveCurtainEvent,
            TutorialShowFingerTapGestureOnChampionTabEvent,
            TutorialRestoreParentOfChampionTabButtonEvent
        >();
        var tab = (MainScene_Deck_Champion)DeckTab!;
        Guide<TutorialMoveChampionCardAboveCurtainEvent, TutorialShowFingerTapGestureOnChampionCardEvent>(new(0, 0));
        yield return Wait.Until(tab.IsReadyCardMenuStepForTutorial);

        yield return Upgrade();
        yield return PutIntoDeck(tab);
        yield return GuideHome();
        if (!TutorialSequenceManager.IsAllInGameTutorialCompeted(G.Uc))
            PointAt<TutorialShowFingerTapGestureOnBattleStartMenu>();
    }

    private IEnumerator OpenChest()
    {
        yield return GuideToChest();
        yield return UntilOpen<OpenChestDialog>();
        UiDialogHandle reveal = TopDialog!;
        yield return UntilShown(reveal);
        CleanUp<TutorialRestoreParentOfTutorialChestEvent>();

        yield return Wait.While(() =>
            reveal is { Visible: true, Dialog: OpenChestDialog { IsAllAnimationCompleted: false } }
        );
        int textId = NextTextId();
        // Closed before its goods had all come out, the dialog has no card to put the text by, and nothing would take
        // the text away again: it would stay over the lobby.
        if (reveal.Visible)
        {
            reveal.BeforeHidden = Raise<TutorialHideOpenChestTextEvent>;
            // On the dialogs' layer: on the lesson's panel, which lies behind the dialogs, the curtain would hold no
            // click off the dialog.
            Cover(G.UiManager.DialogRoot);
            G.EventSystem.Trigger(
                new TutorialShowOpenChestTextEvent(GoodsType.ChampionCard, textId, TutorialHelper.OpenChestTextOffset)
            );
            yield return Beat();
        }
        Raise<TutorialHideTutorialCurtainEvent>();
        yield return Wait.Until(() => TopDialog is null);
    }

    private IEnumerator Upgrade()
    {
        Guide<TutorialMoveUpgradeCardMenuAboveCurtainEvent, TutorialShowFingerTapGestureOnUpgradeCardMenuEvent>(
            new(0, -150),
            TutorialHelper.DeckMenuOffset
        );
        yield return UntilOpen<ChampionCardInfoDialog>();
        CleanUp<TutorialRestoreParentOfUpgradeCardMenuEvent>();
        yield return UntilOpen<ChampionCardInfoDialog>();
        yield return UntilShown(TopDialog!);
        Cover(G.UiManager.DialogRoot);

        Guide<TutorialMoveUpgradeButtonAboveCurtainEvent, TutorialShowFingerTapGestureOnUpgradeButtonEvent>(
            new(440, -295, new(400, 100))
        );
        yield return UntilOpen<CardUpgradeDialog>();
        UiDialogHandle celebration = TopDialog!;
        yield return UntilShown(celebration);
        CleanUp<TutorialRestoreParentOfUpgradeButtonEvent>();
        celebration.BeforeHidden = HideOverlays;
        // On the dialogs' layer, where it holds the clicks off the result.
        Cover(G.UiManager.DialogRoot);
        // Low and flat, below the result: higher up, the line lay over the result's gains, the very figures it
        // speaks of.
        Say(new(0, -304, new(800, 96)));
        // Put on the dialogs' layer: the lesson's panel lies behind the dialogs here, and a finger on it would be
        // hidden under the upgrade's result. Both cover the whole screen, so the offset lands in the same place.
        G.EventSystem.Trigger(
            new TutorialShowFingerTapGestureOnAnyPlaceEvent(G.UiManager.DialogRoot) { Offset = new(400, 0, 0) }
        );
        yield return Beat();
        Raise<TutorialHideTutorialCurtainEvent>();
        // Until the result itself has gone: a dialog or a toast opened over it stands on top of the stack, and would
        // end the step with the result still up, whose hook would then take the next step's words and finger away.
        yield return celebration;
    }

    private IEnumerator PutIntoDeck(MainScene_Deck_Champion tab)
    {
        yield return Pause();
        Guide<TutorialMoveUseCardMenuAboveCurtainEvent, TutorialShowFingerTapGestureOnUseCardMenuEvent>(new(0, -150));
        yield return Wait.Until(tab.IsReadyUseStepForTutorial);
        CleanUp<TutorialRestoreLayoutGroupOfChampionCardEvent>();

        yield return Pause();
        Guide<TutorialMoveChampionSlotAboveCurtainEvent, TutorialShowFingerTapGestureOnChampionSlotEvent>(
            // Beside the slots and below them: a line at the middle would cover the page's own "choose a card" line.
            new(-380, -110, new(400, 120)),
            TutorialHelper.DeckMenuOffset
        );
        yield return Wait.Until(tab.IsClickedSlotToChangeForTutorial);
        yield return Wait.Until(tab.IsCompletedUseStepForTutorial);
        yield return Beat();
    }
}
