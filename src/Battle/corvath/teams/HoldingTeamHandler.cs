using GameCommon.Message;

namespace Battle.Corvath.Teams;

/// <summary>A side that waits where it was placed until the enemy comes near, and goes back there after a camp.</summary>
internal abstract class HoldingTeamHandler : CorvathTeamHandler
{
    protected HoldingTeamHandler() => RebuildFormation = true;

    internal override IUnitObjectActionController UnitObjectController => BossBattleUnitObjectActionController.Instance;

    public override IEnumerator ProcessPreLoadChampions(GameController gameController, ChampionCardInfo[]? infos)
    {
        yield return base.ProcessPreLoadChampions(gameController, infos);
        UpdateLocalPositionMap();
    }

    /// <param name="gap">Between the two front lines.</param>
    public void AttackIfCloseEnough(float gap)
    {
        if (gap <= CorvathGameRuleBossBattle.Data.TriggerFightThreshold)
            RebuildFormation = false;
    }

    /// <summary>Whoever won, this side goes on waiting.</summary>
    public override void OnNextBattlePrepared(bool hasWon) { }

    protected sealed override void UpdateLocalPositionMap() => FormUpAt(InitialFrontX);
}
