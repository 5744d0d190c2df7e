using Client;
using Client.Client.Offline;
using Client.Lobby;
using Client.Lobby.Home;
using Client.UI.MessageBoxes;
using GameCommon.Data;
using GameCommon.Model;

namespace EndToEnd.Lobby;

/// <summary>The base of a test that begins on the home page of an offline player.</summary>
public abstract class LobbyTest : GameTest
{
    protected static string PageName => G.ActivePageNavigator!.CurrentPageName;
    protected static MainSceneHomeAccessor Home =>
        G.ActivePageNavigator!.Pages.OfType<MainScene_Home>().Single().Accessor;

    /// <param name="prepare">Changes the player, who has finished the tutorials, before the lobby opens.</param>
    protected void EnterLobby(Action? prepare = null)
    {
        StartWithPlayer();
        G.Uc.MarkTutorialCompleted(UserTutorial.TutorialAll);
        ImportantNoticeDialog.DoNotShowNotice = true;
        prepare?.Invoke();
        OfflineHelper.Commit();
        ReturnToLobby();
    }

    protected void ReturnToLobby()
    {
        Scenes.Load(nameof(MainScene));
        WaitForLobby();
    }

    protected void WaitForLobby()
    {
        WaitForScene(nameof(MainScene));
        Ui.Wait(0.5);
    }

    /// <summary>Clicks each in turn, with time between for a dialog to come or go.</summary>
    protected void Click(params string[] targets)
    {
        foreach (string target in targets)
        {
            Ui.Click(target);
            Ui.Wait(0.6);
        }
    }

    protected void Escape()
    {
        Ui.Hit(Key.Escape);
        Ui.Wait(0.6);
    }
}
