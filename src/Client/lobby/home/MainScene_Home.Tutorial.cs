using Client.Client.Requests;
using Client.Tutorial.Lobby;
using Client.UI.Dialogs;
using GameCommon.Model;

namespace Client.Lobby.Home;

// Where the lobby's tutorials start, and what the page lends them.
public sealed partial class MainScene_Home
{
    /// <summary>
    /// Whether the finger belongs on the battle button, as long as no dialog covers it. Also while the tutorial chest
    /// unlocks: the lesson that opens it starts when the chest is ready, or on the player's return from that battle.
    /// </summary>
    private static bool GuidesToBattle => !IsTrained && !TutorialHelper.IsLessonRunning;

    /// <summary>The lobby tutorial that is open, if what it is about is there; <c>None</c> otherwise.</summary>
    public static UserTutorial StartablePreGameTutorial(TrackableUserContext uc)
    {
        bool HasForcedChest(Func<UserChest, bool> isRight) => uc.Chests.Values.Where(IsForced).Any(isRight);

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

    private static bool IsForced(UserChest chest) => Chest.Table[chest.ChestId].Type == ChestType.TutorialForcedReward;

    private static void HideFinger() => TutorialHelper.HideFingerTapGesture();

    private static void OnDialogShown()
    {
        if (GuidesToBattle)
            HideFinger();
    }

    private void ListenToTutorial()
    {
        G.EventSystem.RegisterListener<DialogShown>(this, OnDialogShown);
        G.EventSystem.RegisterListener<DialogHidden>(OnDialogHidden);
        G.EventSystem.RegisterListener<TutorialCheckExistStartableEvent>(OnCheckExistStartable);
        TutorialHelper.Offer<
            TutorialMoveDeckMenuAboveCurtainEvent,
            TutorialShowFingerTapGestureOnDeckMenuEvent,
            TutorialRestoreParentOfDeckMenuEvent
        >(this, () => Accessor.DeckButton);
        TutorialHelper.Offer<
            TutorialMoveTutorialChestAboveCurtainEvent,
            TutorialShowFingerTapGestureOnTutorialChestEvent,
            TutorialRestoreParentOfTutorialChestEvent
        >(
            this,
            FindTutorialChest,
            "Tutorial is terminated because TutorialForcedReward chest is not exist in the slot."
        );
        TutorialHelper.OfferFinger<TutorialShowFingerTapGestureOnBattleStartMenu>(
            this,
            () => Accessor.Battle_StartButton
        );
    }

    /// <summary>Once lifted it stays the one, whatever becomes of its chest. The normal slots are the last of the row.</summary>
    private Widget? FindTutorialChest()
    {
        Widget[] slots =
        [
            .. Accessor.ChestSlots.Children.OfType<Widget>().TakeLast(GameRule.Data.NormalChestSlotCount),
        ];
        int slotId = G.Uc.Chests.FirstOrDefault(held => !held.Value.IsInProgress && IsForced(held.Value)).Key;
        return Array.Find(slots, slot => slot.SortingOrder is not null) ?? slots.ElementAtOrDefault(slotId - 1);
    }

    private void OnDialogHidden()
    {
        if (GuidesToBattle && G.UiManager.GetLastModalHandle() is null)
            OnCheckExistStartable();
    }

    private void OnCheckExistStartable()
    {
        TryStartPreGameTutorial();
        if (!GuidesToBattle)
            HideFinger();
        else if (G.UiManager.GetLastModalHandle() is null)
            TutorialHelper.ShowFingerTapGesture(Accessor.Battle_StartButton, Vector3.Zero);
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
        if (startable == UserTutorial.None || G.MainContext.TutorialPreGame is not { } lessons)
            return;
        G.EventSystem.Trigger(
            new TutorialShowTutorialCurtainEvent(TutorialHelper.TransparentCurtain, lessons.TutorialPanel)
        );
        G.EventSystem.Trigger(new TutorialStartEvent(startable));
    }
}
