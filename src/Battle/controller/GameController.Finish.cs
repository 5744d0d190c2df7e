using GameCommon.Message;

namespace Battle.Controller;

public abstract partial class GameController
{
    /// <summary>Decides the battle, once. The finish message leaves with the next tick and ends it on every client.</summary>
    public virtual void TriggerFinishGame(TeamSide winnerSide, BattleEndType endType)
    {
        var context = Context;
        if (context.FinishBattleTrigger)
            return;
        if (GamePaused)
            ResumeGame(Clock.ServiceNow);
        context.WinnerSide = winnerSide;
        context.BattleEndType = endType;
        context.FinishBattleTrigger = true;
        Fight.Effects?.FadeOutMusic(GameRule.Data.BGMFadeOutTime);
    }

    public void OnGiveUp() => Concede(MyTeamHandler, BattleEndType.GiveUp);

    public virtual void OnSkipTutorial() => Concede(EnemyTeamHandler, BattleEndType.SkipTutorial);

    /// <summary>The room has let a member go for good.</summary>
    public void OnPlayerReleased(int uid)
    {
        Raise(uid, static (l, e) => l.OnPlayerReleased(e));
        TriggerFinishGame(Context.MyTeamSide, BattleEndType.UserLeft);
    }

    /// <summary>A win before the time-out is worth the most; otherwise a side gets what it has destroyed.</summary>
    public Dictionary<TeamSide, byte> GetHonorChestPointsEachTeam(TeamSide winnerSide, BattleEndType endType)
    {
        return new()
        {
            [TeamSide.PlayerLeft] = PointsOf(TeamSide.PlayerLeft),
            [TeamSide.PlayerRight] = PointsOf(TeamSide.PlayerRight),
        };

        byte PointsOf(TeamSide side) =>
            (byte)(
                side == winnerSide && endType != BattleEndType.Timeout
                    ? GameRule.VictoryHonorPointMax - (Context.IsOneGuardTowerMode ? 1 : 0)
                    : TeamsOf(side.Opponent()).Sum(team => team.GetDeadOrDespawnedHonorBuildingCount())
            );
    }

    public void OnBattleStarted()
    {
        ForEachHandlers(static l => l.OnBattleStarted());
        Report?.CleanUpCollectBattleInfo();
        Fight.Field.OnBattleStarted(MyTeamHandler.Side, Fight.Effects);
    }

    public virtual void OnBattleFinished()
    {
        ForEachHandlers(static l => l.OnBattleFinished());
        Fight.OnField.OnBattleFinished();
        GamePlayInputController?.CancelInputControlAction();
        Fight.Field.OnBattleFinished();
    }

    private protected IEnumerable<TeamHandler> TeamsOf(TeamSide side) => _teamHandlers.Where(team => team.Side == side);

    private void Concede(TeamHandler loser, BattleEndType endType)
    {
        if (Context.FinishBattleTrigger)
            return;
        // When the battle counts to the finish, the loser falls there, on every client alike.
        if (!CountsToFinish)
            loser.Summoner.StartDeadAnimation();
        TriggerFinishGame(loser.Side.Opponent(), endType);
    }

    private void SendFinishIfTriggered()
    {
        var context = Context;
        if (!context.FinishBattleTrigger || context.IsAlreadySendRbFinishGame)
            return;
        context.IsAlreadySendRbFinishGame = true;
        var (winner, endType) = (context.WinnerSide, context.BattleEndType);
        RoomTaskProcessor.FinishGame(winner, endType, GetHonorChestPointsEachTeam(winner, endType), this);
    }
}
