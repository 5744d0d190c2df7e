/*
 * Applies the rules that follow from time and from deaths: phases, minion waves, experience, relic
 * coins, spawn areas and the end of the battle. OnFixedUpdate drives the timed rules once per full
 * second of ticks, and OnUnitDead drives the others as each unit falls. Waves and both ways of
 * ending are decided on the master alone, while phases, experience and coins are worked out on
 * every client and so must come out alike.
 */
using GameCommon.Message;

namespace Battle.Controller;

public partial class UserGameController
{
    /// <summary>
    /// With a start delay of 10 and an interval of 30, waves come at seconds 10, 40 and 70. It
    /// holds for that whole second, so it must be asked only once per second.
    /// </summary>
    public static bool CheckSpawnableAutoMinions(int playTimeSeconds)
    {
        var rule = GameRule.Data;
        int sinceFirstWave = playTimeSeconds - rule.AutoSummonStartDelay;
        // A rule without a wave interval sends no waves, rather than failing on a division by zero.
        return sinceFirstWave >= 0 && rule.AutoSummonDelay > 0 && sinceFirstWave % rule.AutoSummonDelay == 0;
    }

    /// <summary>
    /// PhaseLevel counts from 1, so its start is at index PhaseLevel - 1. With times 0, 60 and 120,
    /// level 2 at second 90 gives (90 - 60) / (120 - 60) = 0.5. The last phase has no next start
    /// and gives 0.
    /// </summary>
    public override float CalcPhaseProgress()
    {
        int[] times = GameRule.Data.PhaseChangeTime;
        if (PhaseLevel >= times.Length)
            return 0;
        int start = times[PhaseLevel - 1];
        return (float)(PlayTimeSeconds - start) / (times[PhaseLevel] - start);
    }

    /// <summary>
    /// The level is stored before the hook runs, so whatever the hook reads is already the new
    /// phase.
    /// </summary>
    public void OnUpdatePhaseLevel(byte newPhaseLevel)
    {
        PhaseLevel = newPhaseLevel;
        OnPhaseLevelUpdated(newPhaseLevel);
    }

    internal override void OnUnitDead(
        int deadUnitTeamId,
        UnitObject deadUnitObj,
        UnitObject? attackUnitObj,
        int attackUnitId,
        int attackSpellCardId,
        bool isDropExp
    )
    {
        base.OnUnitDead(deadUnitTeamId, deadUnitObj, attackUnitObj, attackUnitId, attackSpellCardId, isDropExp);
        // Relic coins depend on this check too: a unit worth no experience brings none.
        if (isDropExp && Unit.Table[deadUnitObj.TableId].Exp is > 0 and var exp)
        {
            ShareExp(deadUnitObj, attackUnitObj, exp);
            GrantRelicCoins();
        }

        if (deadUnitObj.UnitObjectType == UnitObjectType.Summoner)
            FinishIfLastSummoner(deadUnitObj.TeamSide);
        else if (deadUnitObj.UnitObjectType == UnitObjectType.GuardTower)
        {
            OpenSpawnArea(deadUnitTeamId, deadUnitObj);
            OnGuardTowerDead([.. TeamHandlers]);
        }
    }

    /// <summary>The side with more towers and summoners standing; none on a tie.</summary>
    protected virtual TeamSide GetWinnerTeamSideOnTimerOver() =>
        (MyTeamHandler.GetAliveHonorBuildingCount() - EnemyTeamHandler.GetAliveHonorBuildingCount()) switch
        {
            > 0 => MyTeamHandler.Side,
            < 0 => EnemyTeamHandler.Side,
            _ => TeamSide.None,
        };

    protected override void OnFixedUpdate(int gameControlTick)
    {
        // The mode must hear the step before the base class handles the tick.
        _mode?.OnStep(gameControlTick);
        base.OnFixedUpdate(gameControlTick);
        var context = Context;
        // Online the end counts from the finish's tick, which every client reaches alike, and not from here.
        if (gameControlTick % OneSecondsTickCount != 0 || (context.FinishBattleTrigger && !CountsToFinish))
            return;

        // The comparison is strict, so the timeout second itself is still played: a limit of 180
        // ends the battle at 181. Past it, no client starts phases or waves.
        if (PlayTimeSeconds > context.GameTimeOutSeconds)
        {
            if (context.IsMaster)
                FinishByTimeout();
            return;
        }

        // Index 0 is the first phase's own start and -1 means no change now, so both are passed
        // over. With times 0, 60 and 120, second 60 is index 1 and starts level 2.
        if (Array.IndexOf(GameRule.Data.PhaseChangeTime, PlayTimeSeconds) is > 0 and int phaseIndex)
            OnUpdatePhaseLevel((byte)(phaseIndex + 1));
        if (context.IsMaster && CheckSpawnableAutoMinions(PlayTimeSeconds))
            OnSpawnAutoMinionTime();
    }

    private void FinishByTimeout()
    {
        var winner = GetWinnerTeamSideOnTimerOver();
        // When the battle counts to the finish, the loser falls there, on every client alike, not on the master alone.
        if (winner != TeamSide.None && !CountsToFinish)
            TeamsOf(winner.Opponent()).First().Summoner.StartDeadAnimation();
        TriggerFinishGame(winner, BattleEndType.Timeout);
    }

    private void FinishIfLastSummoner(TeamSide side)
    {
        // A side with several teams loses only when the summoner of each has fallen.
        if (Context.IsMaster && TeamsOf(side).All(team => team.Summoner.IsDeadOrDespawned))
            TriggerFinishGame(side.Opponent(), BattleEndType.SummonerDead);
    }

    /// <summary>
    /// The total is split evenly in whole numbers and the remainder is lost: 80 among 3 champions
    /// gives 26 each. If the share would be 0, as with 2 among 3, one champion picked by
    /// GetLowestExpTarget gets it all.
    /// </summary>
    private void ShareExp(UnitObject dead, UnitObject? attacker, int exp)
    {
        var rule = GameRule.Data;
        var team = TeamsOf(dead.TeamSide.Opponent()).First();
        var gainers =
            dead.UnitObjectType == UnitObjectType.GuardTower
                ? team.GetChampionsGainableExpOnGuardTowerDestoryed()
                : team.GetChampionsGainableExp(dead, attacker, rule.GainExpLimitDistance);
        if (gainers is null or [])
            return;

        if (dead.UnitObjectType == UnitObjectType.Champion)
            exp += dead.Grade * rule.AdditionalExpPerGradeOnKillingChampion;
        if (exp / gainers.Count is > 0 and int share)
            gainers.ForEach(champion => champion.AddExp(share, true));
        else
            TargetingHelper.GetLowestExpTarget(gainers)?.AddExp(exp, true);
    }

    private void GrantRelicCoins()
    {
        if (GameRule.Data.GainRelicCoinOnEnemyUnitDead is not (> 0 and int coins))
            return;
        // Both sides are paid, not only the one that made the kill.
        foreach (var team in TeamHandlers)
            team.BoosterStateContext?.AddRelicCoin(team.Id, coins);
    }

    /// <summary>The attacker may summon in a lane once no tower guards it, and anywhere once all have fallen.</summary>
    private void OpenSpawnArea(int deadUnitTeamId, UnitObject tower)
    {
        var defenders = TeamsOf(tower.TeamSide).ToList();
        var area = MapManager.ExtendAreaIndex.FullExtend;
        if (defenders.Exists(team => team.GetAliveGuardTowerCount() > 0))
        {
            area = defenders.First(team => team.Id == deadUnitTeamId).GetExtendedAreaIndex(tower);
            // Another standing tower of that side that guards the same area keeps it closed.
            if (defenders.Exists(team => team.GetAliveTowerWithExtendAreaIndex(area).Any()))
                return;
        }

        Fight.Field.ExtendSpwanableArea(tower.TeamSide.Opponent(), area);
        // The area opens on every client, but the change is shown only to a player whose enemy
        // lost the tower.
        if (!IsAllyTeam(deadUnitTeamId) && !Context.IsReplay)
            Fight.Field.ShowChangedInvalidSpawnAreaIndicator(area);
    }
}
