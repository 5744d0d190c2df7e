/*
 * Fights a run of duels from the organizer until one is lost, then compares the gateway's reports
 * with what the player owns. After the first click the loop only waits, so each further duel has
 * to start by itself.
 */
using Client.Corvath.Battle.Modes.Pvp;
using Fendrel;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using GameResult = GameCommon.Message.GameResult;

namespace EndToEnd;

public sealed class DuelRunTests : OrganizerTest
{
    // A copy, as the gateway adds to its list on another thread.
    private PqUnsafePvpResult[] Reports => [.. Gateway.Received.ToArray().OfType<PqUnsafePvpResult>()];

    [Fact]
    public void Duels_that_are_really_fought_pay_for_each_victory_and_end_with_the_first_defeat()
    {
        Enter(
            bestStage: 21,
            online: true,
            uc =>
            {
                // The gateway's opponents have no research, which makes sure of the first duel.
                uc.ChangeLevel(Footman, 2);
                foreach (var research in Research.Table.Values)
                    uc.GainResearch(research.Id, 1);
            }
        );
        RaiseBattalion();
        Place(Footman, 1, clicks: 5);
        int units = Stored.MemberUnits.Values.Sum(unit => unit.Count);
        Clicks("BattleTab", "Duel");

        // Without a report the comparison with Defeat holds, so the first duel is awaited. In pass
        // n the gateway must reach n reports before the result is looked at again.
        for (int fought = 1; Reports.LastOrDefault()?.PvpEndResult!.GameResult != GameResult.Defeat; fought++)
        {
            // Ends a run that is never lost: the 21st duel fails here.
            Assert.InRange(fought, 1, 20);
            // A battle already finished does not match, so the last duel is not mistaken for the
            // next.
            WaitUntil(() =>
                GameController.Instance
                    is CorvathBattleController
                    {
                        Hooks: CorvathPvpGameController,
                        IsBattleStarted: true,
                        IsBattleFinished: false
                    }
            );
            Host.RunUntil(() => GameController.Current.IsBattleFinished, seconds: 120);
            WaitUntil(() => Reports.Length == fought);
        }
        WaitForOrganizer();

        Assert.Equal(GameResult.Victory, Reports[0].PvpEndResult!.GameResult);
        Assert.Equal(Stored.ComputeHash(), Force.BaseHash);
        Assert.True(Stored.MemberUnits.Values.Sum(unit => unit.Count) > units);
    }
}
