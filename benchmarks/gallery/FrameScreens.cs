/*
 * Takes two plain dialogs through Screens.Dialog, and two scenes that need several calls through
 * Screens.Shoot, each with a stage method that fills the canvas itself.
 */
using Client;
using Client.UI.Bars;
using Client.UI.MessageBoxes;
using Client.UI.Pages;
using Client.UI.Views;

namespace Benchmarks;

/// <summary>The dialogs and bars that both modes share.</summary>
internal static class FrameScreens
{
    [DevTask("gallery", "frame")]
    public static void Draw()
    {
        Screens.Dialog<ImportantNoticeDialog>("important-notice");
        Screens.Dialog<IllustViewDialog>("illustration", () => new IllustViewDialog.Argument("knight"));
        Screens.Shoot("message-box", AskOverLobby);
        Screens.Shoot("loading-bar", ShowDownload);
    }

    private static void AskOverLobby(Driver driver)
    {
        var navigator = new PageNavigator();
        Canvas.Show(Theme.Backdrop(), new TopBar(navigator));
        // Comes after the top bar is on the canvas, since G.StatBar can be null.
        G.StatBar!.Visible = true;
        UiDialogHelper.ShowGoToGoldShopMessageBox();
        G.UiManager.ShowSimpleMessageBox(Nls.Str("튜토리얼을 모두 완료하세요."), duration: 10);
    }

    private static void ShowDownload(Driver driver)
    {
        var bar = new LoadingBar();
        Canvas.Show(Theme.Backdrop(), bar);
        bar.Init("", Nls.Str("다운로드 중..."), isByteType: true);
        // The total is given before any progress: 11 of 24 million bytes leaves the bar a little
        // under half full.
        bar.OnBundleDownloadStarted(24_000_000);
        bar.OnBundleDownloadUpdated("models", 11_000_000);
    }
}
