using GameCommon.Message;

namespace Battle.Corvath.Controller;

// Once a second: who has lost a camp, and whether that was the last.
internal sealed partial class CorvathBattleController
{
    private byte _waveCount;
    private bool _isPreparingNextBattle;
    private bool _isLastCampLost;
    private bool _relicFightIstriggered;

    /// <summary>The camp is lost when its strength has fallen to this.</summary>
    public int MyDefeatPoint { get; private set; }

    /// <inheritdoc cref="MyDefeatPoint"/>
    public int EnemyDefeatPoint { get; private set; }

    /// <summary>Between the two front lines; infinite while a side has nobody on the field.</summary>
    private float FrontGap => FrontLine(EnemyTeam.Id) - FrontLine(MyTeam.Id);

    private bool IsEnemyCloseEnough => FrontGap <= Rule.RelicTriggerFightThredhold;

    /// <summary>Once either side is at its defeat point the stronger wins, whichever that is, and the player on a tie.</summary>
    public TeamSide GetWinnerTeamSide()
    {
        var (mine, theirs) = (MyTeam.TotalCombatPower, EnemyTeam.TotalCombatPower);
        if (_isPreparingNextBattle || (mine > MyDefeatPoint && theirs > EnemyDefeatPoint))
            return TeamSide.None;
        return mine >= theirs ? MyTeam.Side : EnemyTeam.Side;
    }

    protected override void OnFixedUpdate(int gameControlTick)
    {
        // A side that holds its ground sets out once the enemy is near, before anything of this step.
        (MyTeam as HoldingTeamHandler)?.AttackIfCloseEnough(FrontGap);
        (EnemyTeam as HoldingTeamHandler)?.AttackIfCloseEnough(FrontGap);
        base.OnFixedUpdate(gameControlTick);
        if (gameControlTick % OneSecondsTickCount != 0 || Context.FinishBattleTrigger)
            return;
        var winner = GetWinnerTeamSide();
        if (winner == TeamSide.None && !_isLastCampLost)
        {
            TriggerRelicFightIfCloseEnough();
            return;
        }
        // The battle's master alone changes camps and ends it: this client, which fights alone, or a replay.
        if (!Context.IsMaster)
            return;
        // The last camp's fall ends the battle at the next whole second of battle time: a wait on the wall clock
        // would let a replay that runs faster than real time end on another tick.
        if (_isLastCampLost)
            TriggerFinishGame(winner, BattleEndType.SummonerDead);
        else if (winner == MyTeam.Side)
            ChangeCamp(MyTeam, loser: EnemyTeam);
        else
            ChangeCamp(EnemyTeam, loser: MyTeam);
    }

    /// <summary>The loser's next camp stands, or it has none. Each side, the player's first, says what it does next.</summary>
    /// <remarks>
    /// Against a boss too the player's side that has won a camp sets out again: kept to its formation, it stands off the
    /// boss's next camp, neither side comes on, and the battle never ends.
    /// </remarks>
    private void OnNextBattlePrepared(CorvathTeamHandler winner)
    {
        MyTeam.OnNextBattlePrepared(hasWon: winner == MyTeam);
        EnemyTeam.OnNextBattlePrepared(hasWon: winner == EnemyTeam);
    }

    private static int DefeatPointOf(CorvathTeamHandler team) =>
        (int)((1 - Rule.FinishGameOnUnitRate) * team.TotalCombatPower);

    private void ChangeCamp(CorvathTeamHandler winner, CorvathTeamHandler loser)
    {
        winner.PrepareNextBattle_Victory();
        winner.RebuildFormation = true;
        if (!loser.IsAlly)
            OnPhaseLevelUpdated(++_waveCount);
        _isPreparingNextBattle = true;
        OnGuardTowerDead([loser]);
        loser.PrepareNextBattle_Defeat(hasNextCamp =>
        {
            if (hasNextCamp)
                OnCampEntered(loser);
            _isLastCampLost = !hasNextCamp;
            OnNextBattlePrepared(winner);
            _isPreparingNextBattle = _relicFightIstriggered = false;
        });
    }

    private void OnCampEntered(CorvathTeamHandler team)
    {
        if (team.IsAlly)
            MyDefeatPoint = DefeatPointOf(team);
        else
            EnemyDefeatPoint = DefeatPointOf(team);
        OnChangeSummonerMaxHp(team.Id);
        OnUpdateSummonerHp();
    }

    private void TriggerRelicFightIfCloseEnough()
    {
        if (_relicFightIstriggered || !IsEnemyCloseEnough)
            return;
        _relicFightIstriggered = true;
        MyTeam.TriggerRelicFight();
        EnemyTeam.TriggerRelicFight();
    }
}
