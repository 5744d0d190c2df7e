using App;
using Client;
using EndToEnd.Battle;
using GameCommon.Message;

namespace Benchmarks;

/// <summary>A classic battle from the versus screen to the result, and the dialogs around it.</summary>
internal static class BattleGallery
{
    private static HeadlessHost Host => (HeadlessHost)Engine.Host.Current;
    private static string Language => G.Options.Language!;

    [DevTask("gallery", "classic-battle")]
    public static void Battle() =>
        Screens.Shoot(
            "battle-victory",
            driver =>
            {
                ShownBattle.Open();
                driver.Wait(1);
                Snap("loading");
                Host.RunUntil(() => G.GameContext.GameState == GameState.GameStarted);
                driver.Wait(1);
                Snap("walk");
                driver.Wait(GameRule.Data.CameraWalkDurationTime - 0.9);
                Snap("opening");
                ShownBattle.WaitForStart();
                driver.Wait(8);
                Snap("early");
                ShownBattle.Crowd();
                driver.Wait(3);
                Snap("fight");
                ShownBattle.End(G.GameContext.MyTeamSide);
                ShownBattle.WaitForResult();
            }
        );

    [DevTask("gallery", "classic-dialogs")]
    public static void Dialogs()
    {
        Screens.Dialog<GameMatchingDialog>("battle-matching", () => new GameMatchingDialog.Argument(GameModeType.Pvp));
        Screens.Dialog<DisconnectionDialog>(
            "battle-disconnection",
            () => new DisconnectionDialog.Argument(-1, Clock.ServiceNow.AddSeconds(25).Ticks)
        );
        Screens.Dialog<SimpleLoadingDialog>("loading-tip");
        Screens.Shoot(
            "battle-defeat",
            _ =>
            {
                GameRule.Data.UseRightPlayerModeForOfflineCampainTest = true;
                ShownBattle.Start("ember");
                Snap("mirrored");
                ShownBattle.Scene.GiveUp();
                ShownBattle.WaitForResult();
            }
        );
        Gallery.Shoot(
            "login-servers",
            _ =>
                Launcher.Begin(
                    new()
                    {
                        Mode = PlayMode.Classic,
                        Language = "en",
                        Developer = true,
                    }
                )
        );
    }

    private static void Snap(string moment) => Gallery.Snap($"battle-{moment}-{Language}");
}
