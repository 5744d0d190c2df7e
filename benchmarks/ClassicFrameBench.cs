/*
 * Hands FightFrame.Measure a setup that turns on offline mode, starts a shown battle, crowds it
 * and runs it for 2 seconds, so that measuring begins mid-fight.
 */
using Client;
using Client.Client.Offline;
using EndToEnd.Battle;

namespace Benchmarks;

/// <summary>What a frame of a crowded classic fight costs.</summary>
internal static class ClassicFrameBench
{
    [DevTask("bench", "frame-classic")]
    public static void Run() =>
        FightFrame.Measure(
            "frame-classic",
            host =>
            {
                G.OfflineMode = true;
                OfflineHelper.Init("Rowan");
                ShownBattle.Start();
                ShownBattle.Crowd();
                host.RunFor(2);
            }
        );
}
