using Client.Lobby.Chests;

namespace Client.Tutorial.Lobby.Lessons;

/// <summary>Has the player start the tutorial chest's timer.</summary>
public sealed class UnlockChestLesson(TutorialPreGame host) : LobbyLesson(UserTutorial.UnlockSecondTutorialChest, host)
{
    protected override string ScriptName => "ProcessStartUnlockChestTutorial";

    private static bool IsUnlocking =>
        G.Uc.Chests.Values.Any(chest =>
            chest.IsInProgress && Chest.Table[chest.ChestId].Type == ChestType.TutorialForcedReward
        );

    protected override IEnumerator Steps()
    {
        // The chest's dialog opens in front of the lesson's layer as it is: the dialogs' canvas needs no lifting.
        yield return GuideToChest();
        while (!IsUnlocking)
        {
            // The chest's dialog may have been closed again.
            if (TopDialog is null && !Lobby.IsFingerTapGestureActive)
                PointAt<TutorialShowFingerTapGestureOnTutorialChestEvent>(TutorialHelper.DeckMenuOffset);
            yield return Wait.FixedStep;
        }
        CleanUp<TutorialRestoreParentOfTutorialChestEvent>();
    }
}
