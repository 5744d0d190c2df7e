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

    /// <summary>
    /// The screen passes the layout audit, and each of these labels is drawn at <paramref name="pixels"/> or larger
    /// without a word cut in two: where a word is wider than its line, the box gives way rather than the word.
    /// </summary>
    protected static void AssertWholeAtLeast(IEnumerable<Label> labels, float pixels)
    {
        List<string> faults = Audit.Run();
        Assert.True(faults.Count == 0, string.Join('\n', faults));
        Assert.All(
            labels,
            label =>
            {
                float drawn = label.Flowed.Lines.Min(line => line.FontSize) * label.PixelsPerUnit;
                Assert.True(drawn >= pixels - 0.01f, $"\"{label.PlainText}\" ({label.Path}) at {drawn:0.#} px");
                Assert.False(label.Flowed.BrokeWord, $"\"{label.PlainText}\" ({label.Path}) cuts a word in two");
            }
        );
    }
}
