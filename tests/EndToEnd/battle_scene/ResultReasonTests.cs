/*
 * Ends a battle in each of several ways and checks the verdict word on the result screen.
 */
using Client;
using GameCommon.Message;

namespace EndToEnd.Battle;

public sealed class ResultReasonTests : GameTest
{
    [Theory]
    [InlineData(true, BattleEndType.GiveUp, "Defeat")]
    [InlineData(false, BattleEndType.SkipTutorial, "Victory!")]
    [InlineData(false, BattleEndType.Timeout, "Draw")]
    [InlineData(false, BattleEndType.SummonerDead, "Defeat")]
    public void The_result_shows_the_verdict_of_how_the_battle_ended(
        bool isSurrender,
        BattleEndType endType,
        string verdict
    )
    {
        StartWithPlayer();
        Host.FrameRate = 30;
        var battle = (GameController)ShownBattle.Start().Controller;
        // A surrender goes through the scene, and endType then only labels the case. Otherwise the
        // side passed decides the verdict: None gives a draw, the player's own side a victory, and
        // SummonerDead falls to the default, the enemy's side, hence "Defeat".
        if (isSurrender)
            ShownBattle.Scene.GiveUp();
        else
            battle.TriggerFinishGame(
                endType switch
                {
                    BattleEndType.Timeout => TeamSide.None,
                    BattleEndType.SkipTutorial => battle.MyTeamHandler.Side,
                    _ => battle.EnemyTeamHandler.Side,
                },
                endType
            );
        var result = ShownBattle.WaitForResult();
        Assert.Equal(verdict, result.Accessor.Verdict.Text);
    }
}
