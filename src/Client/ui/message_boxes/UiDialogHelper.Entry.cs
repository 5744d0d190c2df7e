using Client.Lobby;
using GameCommon.Message;
using GameCommon.Model;
using Communicator = Client.Client.Session.Communicator;

namespace Client.UI.MessageBoxes;

// The news that waits for the player in the lobby.
public static partial class UiDialogHelper
{
    private static EntrySequence Entry => World.Get<EntrySequence>();

    /// <summary>Shows whatever is pending, one dialog after another. A call meanwhile makes it look once more at the end.</summary>
    public static void ShowMainSceneDialogs()
    {
        Entry.IsWanted = true;
        if (Entry.Routine is null or { IsDone: true })
            Entry.Routine = G.ActiveSceneObject.Run(ShowWhileWanted());
    }

    private static IEnumerator ShowWhileWanted()
    {
        while (Entry.IsWanted)
        {
            // The caller may be a dialog that is still leaving the stack.
            yield return null;
            Entry.IsWanted = false;
            yield return ProcessShowDialogs();
        }
    }

    private static IEnumerator ProcessShowDialogs()
    {
        (MainContext main, UiManager ui) = (G.MainContext, G.UiManager);
        if (main.ChestOpenResult is { } chest)
        {
            main.ChestOpenResult = null;
            yield return ui.ShowModal("OpenChestDialog", chest);
            yield break;
        }
        // Until the name is chosen, the name lesson shows the promotion itself; shown here too, it came twice.
        if (main.TierLevelUp && G.Uc.User.TierLevel >= 2 && G.Uc.IsTutorialCompleted(UserTutorial.ChangeUserName))
        {
            main.TierLevelUp = false;
            yield return ui.ShowModal("TierLevelUpDialog", (int)G.Uc.User.TierLevel, "SFX_ArenaUp");
            yield return ui.ShowModal("TierInfoDialog", enableMeasureTimeOnPage: true);
        }
        if (main.LevelUp && G.Uc.User.Level > 1)
        {
            main.LevelUp = false;
            yield return ui.ShowModal("LevelUpDialog", (int)G.Uc.User.Level, "SFX_LevelUp");
        }
        if (!Entry.DailyRewardDialogShownOnce && HasDailyRewardToTake(G.Uc))
        {
            Entry.DailyRewardDialogShownOnce = true;
            yield return ui.ShowModal("DailyRewardDialog", enableMeasureTimeOnPage: true);
        }
        if (main.GainedSummonerId is > 0 and var summonerId)
        {
            main.GainedSummonerId = 0;
            yield return ui.ShowModal("NewSummonerDialog", summonerId, "SFX_SceneChangeIn");
        }
        if (main.IsMaintenanceProgress)
        {
            main.IsMaintenanceProgress = false;
            // The box stays up through a change of scene, which ends the lobby's routines: the answer is awaited
            // where it outlives them.
            yield return G.ApplicationComponent.Run(
                LeaveForMaintenance(main.MaintenanceMessage ?? "", main.MaintenanceDetailLinkUrl)
            );
        }
    }

    private static bool HasDailyRewardToTake(TrackableUserContext uc) =>
        FestivalManager.Instance.DailyRewardContext.GetFirsDailyRewardFestival(uc) is { } festival
        && uc.DailyRewards.TryGetValue(festival.Id, out UserDailyReward? reward)
        && !reward.Received
        && uc.IsTutorialCompleted(UserTutorial.ChangeUserName);

    private static IEnumerator LeaveForMaintenance(string message, string? link)
    {
        G.UiManager.HideAllModals();
        QuestionType type = string.IsNullOrEmpty(link) ? QuestionType.Ok : QuestionType.OkMore;
        yield return G
            .UiManager.ShowMessageBox(MessageCaption.Notice, message, type)
            .When(QuestionResult.More, () => Host.Current.OpenLink(link));
        G.ApplicationComponent.SendSimpleAndForget(new Communicator.Call(new PcLogout()));
        G.ScreenTransitionManager.LoadSceneWithFading("LoginScene");
    }

    private sealed class EntrySequence
    {
        public Routine? Routine { get; set; }
        public bool IsWanted { get; set; }
        public bool DailyRewardDialogShownOnce { get; set; }
    }
}
