using Client.BattleScene.Loading;
using Client.Corvath.Organizer.Handler;
using Client.UI.Pages;
using GameCommon.Message.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.SidePages;

/// <summary>The ways out of the shop and the relic maker.</summary>
public static class OrganizerExits
{
    private const string OrganizerPageName = "Organizer";

    /// <summary>To the organizer's page if the navigator has it, or else to its scene.</summary>
    public static void GoBack(PageNavigator? navigator)
    {
        if (navigator?.HasPage(OrganizerPageName) == true)
            navigator.GoTo(OrganizerPageName);
        else
            GoToNextScene(
                "CorvathOrganizerLiteScene",
                new PqEnterOrganizer { EventId = Hub.EventId, Today = Hub.EventSyncedDay }
            );
    }

    public static void GoToPrepareScene()
    {
        Hub.SceneTransitionDescriptor.IsHandlingError = true;
        GoToNextScene(Hub.SceneTransitionDescriptor.FallbackSceneName);
    }

    /// <param name="request">For the sync scene to send on the way.</param>
    public static void GoToNextScene(string sceneName, MessageBase? request = null)
    {
        if (G.UiManager.GetOpenedDialogForType<SimpleLoadingDialog>() is not null)
            return;
        OrganizerUiEventHandler.LeaveFor(
            sceneName,
            () =>
            {
                if (request is not null)
                    Hub.Synchronizer.TrySynchronize(request, syncImmediately: false);
            }
        );
    }
}
