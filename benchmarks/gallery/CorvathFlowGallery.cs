/*
 * Pictures the loading screen, the settings dialog and the account-deletion dialog, in that order
 * and with no battle behind them. The first is a screen built and filled by hand, while the others
 * are named by type and opened by Screens.
 */
using Client;
using Client.Corvath.Settings;
using Client.Corvath.StartUp;
using Fendrel;
using GameCommon.Model;

namespace Benchmarks;

/// <summary>The Corvath mode's start-up and settings.</summary>
public static class CorvathFlowGallery
{
    [DevTask("gallery", "corvath-flow")]
    public static void Draw()
    {
        Screens.Show(
            "corvath-start-up",
            () =>
            {
                var screen = new PrepareSceneAccessor();
                screen.LoadingBar.Init(Nls.Str("리소스 확인 중..."));
                screen.LoadingBar.UpdateProgressUis(0.4f);
                return screen;
            }
        );
        Screens.Dialog<SimpleSettingDialog>(
            "corvath-settings",
            () =>
            {
                var user = Fendrel.G.EnsureRemoteUc().User;
                (user.Tag, user.Permission) = ("G00042", UserPermission.Tester);
                // The dialog takes no argument; the callback only sets the user beforehand.
                return null;
            }
        );
        Screens.Dialog<DeleteAccountDialog>("corvath-delete-account");
    }
}
