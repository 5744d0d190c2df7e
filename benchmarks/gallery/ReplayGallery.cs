/*
 * Draws the empty and the filled battle log, the result of a shared replay, two replay balloons
 * and a replay in play. The records are made inside the functions handed to Screens, so they are
 * added after the client has started and its player exists, and again for each language.
 */
using Client;
using Client.Battle.Replays.Log;
using Client.Battle.Replays.Records;
using Client.Battle.Replays.Sharing;
using EndToEnd.Battle;
using GameCommon.Message;

namespace Benchmarks;

/// <summary>The battle log, a shared replay, and a replay being watched.</summary>
internal static class ReplayGallery
{
    [DevTask("gallery", "online-replays")]
    public static void Draw()
    {
        Screens.Dialog<BattleLogDialog>("online-log-empty");
        Screens.Dialog<BattleLogDialog>("online-log", FillHistory);
        Screens.Dialog<ReplayBattleResultDialog>(
            "online-replay-result",
            () => new ReplayBattleResultDialog.Argument(RecordedBattle.Add("Mira", TeamSide.PlayerLeft), "Rowan")
        );
        Screens.Show(
            "online-replay-balloons",
            () =>
                Column(
                        16,
                        RecordedBattle.Balloon($"{Clock.ServiceNow:yyyyMMdd}/a.replay"),
                        RecordedBattle.Balloon("../a")
                    )
                    .Width(720)
                    .On(Anchor.Center)
        );
        Screens.Shoot("online-replay", Watch);
    }

    /// <summary>
    /// Runs as the dialog's argument function, but for its effect on the log. It returns null, so
    /// the dialog gets no argument.
    /// </summary>
    private static object? FillHistory()
    {
        G.Uc.User.GuildId = 1;
        RecordedBattle.Add("Mira", TeamSide.PlayerLeft);
        RecordedBattle.Add("Old Captain Thorne", TeamSide.PlayerRight, hoursAgo: 30).CreateSharedMarker();
        return null;
    }

    /// <summary>
    /// The picture is taken when this returns, so the waits decide which moment of the battle it
    /// shows.
    /// </summary>
    private static void Watch(Driver driver)
    {
        G.BattleRecordContext.StartReplay(RecordedBattle.Add("Mira", TeamSide.PlayerLeft, ticks: 600));
        ShownBattle.WaitForStart();
        driver.Wait(12);
    }
}
