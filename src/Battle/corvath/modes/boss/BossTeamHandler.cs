using GameCommon.Message;

namespace Battle.Corvath.Modes.Boss;

/// <summary>The boss's side. The boss is a squad member of the summoner kind, which here fights.</summary>
internal sealed class BossTeamHandler : HoldingTeamHandler
{
    public ushort BossTeamLevel => StageLevel;

    public override Type? GetUnitObjectType(UnitObjectType unitObjType) =>
        unitObjType == UnitObjectType.Summoner ? typeof(UnitOffensiveSummoner) : base.GetUnitObjectType(unitObjType);

    public override IEnumerator ProcessPreLoadChampions(GameController gameController, ChampionCardInfo[]? infos)
    {
        yield return base.ProcessPreLoadChampions(gameController, infos);
        if (AliveUnitObjs.Find(unit => unit is UnitSummoner) is { } boss)
            Team.Summoner = Summoner = boss;
    }

    protected override void SpawnSummonerObject(Vector3 position) => GuardTowers = [];
}
