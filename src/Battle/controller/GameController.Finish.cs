using GameCommon.Message;

namespace Battle.Controller;

public abstract partial class GameController
{
    private const float DecisionRetrySeconds = 2;
    private static readonly TimeSpan ForfeitStartDelay = TimeSpan.FromSeconds(3);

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
        Listeners.Raise(uid, static (l, e) => l.OnPlayerReleased(e));
        TriggerFinishGame(Context.MyTeamSide, BattleEndType.UserLeft);
    }

    /// <inheritdoc cref="BattleTeams.HonorPointsOf"/>
    public Dictionary<TeamSide, byte> GetHonorChestPointsEachTeam(TeamSide winnerSide, BattleEndType endType)
    {
        bool isOneTower = Context.IsOneGuardTowerMode;
        return new()
        {
            [TeamSide.PlayerLeft] = Teams.HonorPointsOf(TeamSide.PlayerLeft, winnerSide, endType, isOneTower),
            [TeamSide.PlayerRight] = Teams.HonorPointsOf(TeamSide.PlayerRight, winnerSide, endType, isOneTower),
        };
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

    /// <summary>
    /// Another player has stayed away too long: a battle that never started is won at once, and one under way is decided
    /// by the room, which is asked until it answers or nobody is away any more. An end decided here that has not run yet
    /// is no end: the room decides the absence.
    /// </summary>
    private void DecideWithoutAbsent()
    {
        bool isDecided = Context.FinishBattleTrigger && !CountsToFinish;
        if (isDecided || IsBattleFinished)
            return;
        if (Context.GameState == GameState.ResourceInitialized)
        {
            StartGame(Clock.ServiceNow + ForfeitStartDelay);
            TriggerFinishGame(MyTeamHandler.Side, BattleEndType.DisconnectTimeout);
        }
        else
        {
            Run(ProcessAskForDecision());
        }
    }

    private IEnumerator ProcessAskForDecision()
    {
        var points = GetHonorChestPointsEachTeam(MyTeamHandler.Side, BattleEndType.DisconnectTimeout);
        do
        {
            RoomTaskProcessor.DecideGameResult(MyTeamHandler.Side, BattleEndType.DisconnectTimeout, points, this);
            yield return Wait.StepSeconds(DecisionRetrySeconds);
        } while (!IsBattleFinished && Pause.Away.Count > 0);
    }
}
