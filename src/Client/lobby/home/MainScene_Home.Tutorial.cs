using GameCommon.Model;

namespace Client;

// Where the lobby's tutorials start, and what the page lends them.
public sealed partial class MainScene_Home
{
    private (Node Parent, int Index)? _deckMenuHome;

    /// <summary>The lobby tutorial that is open, if what it is about is there; <c>None</c> otherwise.</summary>
    public static UserTutorial StartablePreGameTutorial(TrackableUserContext uc)
    {
        bool HasForcedChest(Func<UserChest, bool> isRight) =>
            uc.Chests.Values.Any(chest =>
                isRight(chest) && Chest.Table[chest.ChestId].Type == ChestType.TutorialForcedReward
            );

        UserTutorial open = TutorialSequenceManager.GetOpenedPreGameTutorial(uc);
        bool isTrained = TutorialSequenceManager.IsAllInGameTutorialCompeted(uc);
        bool canStart = open switch
        {
            UserTutorial.UnlockSecondTutorialChest => HasForcedChest(chest => chest.IsLocked),
            UserTutorial.OpenSecondTutorialChest => HasForcedChest(chest => chest.IsOpenable),
            UserTutorial.GuideForGainUltimateSpell => !isTrained
                && uc.IsTutorialCompleted(UserTutorial.InGameTutorialStage2),
            UserTutorial.ChangeUserName => isTrained,
            _ => true,
        };
        return canStart ? open : UserTutorial.None;
    }

    /// <summary>Lends the deck button to the tutorial's panel, in front of its curtain.</summary>
    public void MoveDeckMenuAbove(Node panel)
    {
        _deckMenuHome ??= (Accessor.DeckButton.Parent!, Accessor.DeckButton.SiblingIndex);
        Accessor.DeckButton.Floats = true;
        Accessor.DeckButton.SetParent(panel, keepWorldPlace: true);
    }

    public void RestoreParentOfDeckMenu()
    {
        if (_deckMenuHome is not var (parent, index))
            return;
        _deckMenuHome = null;
        Accessor.DeckButton.Floats = false;
        parent.AddChild(Accessor.DeckButton).SiblingIndex = index;
    }

    private void ListenToTutorial()
    {
        G.EventSystem.RegisterListener<DialogHidden>(OnDialogHidden);
        // TODO: TutorialCheckExistStartableEvent to OnCheckExistStartable; DialogShown to hide the finger; and the events
        // that lift, restore and point at the tutorial chest, the deck menu and the battle button
    }

    private void OnDialogHidden()
    {
        // TODO: only while no lobby tutorial is running
        if (!IsTrained && G.UiManager.GetLastModalHandle() is null)
            OnCheckExistStartable();
    }

    private void OnCheckExistStartable()
    {
        TryStartPreGameTutorial();
        // TODO: the finger on the battle button, while the player is untrained and no tutorial or dialog is up
    }

    private void TryStartPreGameTutorial()
    {
        if (_isBattleStartButtonClicked || G.UiManager.GetLastModalHandle() is not null)
            return;
        UserTutorial open = TutorialSequenceManager.GetOpenedPreGameTutorial(G.Uc);
        UserTutorial startable = StartablePreGameTutorial(G.Uc);
        if (open == UserTutorial.None)
            MainScene.ShowImportantNotice();
        if (open == UserTutorial.GuideForGainUltimateSpell && (IsTrained || startable == open))
            Run(BasicTaskProcessor.ProcessCompleteTutorial(open, null));
        if (startable != UserTutorial.None)
            G.EventSystem.Trigger(new TutorialStartEvent(startable));
    }
}

/// <summary>Asks the lobby's tutorial to play one of its sequences.</summary>
public sealed record TutorialStartEvent(UserTutorial TutorialType);
