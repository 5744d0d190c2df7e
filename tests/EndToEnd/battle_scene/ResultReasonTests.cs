using Client;
using GameCommon.Message;

namespace EndToEnd.Battle;

public sealed class ResultReasonTests : GameTest
{
    [Theory]
    [InlineData(true, BattleEndType.GiveUp, "You surrendered.")]
    [InlineData(false, BattleEndType.SkipTutorial, "You skipped the tutorial battle.")]
    [InlineData(
        false,
        BattleEndType.Timeout,
        "Time ran out with as many towers standing on each side.\nBring down one tower more than your opponent before time runs out to win."
    )]
    [InlineData(
        false,
        BattleEndType.SummonerDead,
        "Your summoner fell.\nBack at the camp, upgrade or change the cards in your deck, then try again."
    )]
    public void The_result_says_why_the_battle_ended_so_and_what_to_try_next(
        bool isSurrender,
        BattleEndType endType,
        string reason
    )
    {
        StartWithPlayer();
        Host.FrameRate = 30;
        var battle = (GameController)ShownBattle.Start().Controller;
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
        Assert.Equal(reason, result.Accessor.Reason.Text);
        Assert.True(result.Accessor.Reason.Active);
        // The two numbers between the sides say what they count.
        Assert.True(Ui.Sees("Crowns taken"));
    }
}
