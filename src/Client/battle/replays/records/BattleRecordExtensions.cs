using GameCommon.Message;

namespace Client.Battle.Replays.Records;

/// <summary>A battle record's teams and files. A record whose name is not a plain replay name has no files.</summary>
public static class BattleRecordExtensions
{
    public static string? GetReplayDataPath(this BattleRecord record) =>
        record.GetReplayPath(Host.Current.Data.PathOf(Constant.Replay.DataPathBase));

    public static string? GetSharedMarkerPath(this BattleRecord record) =>
        record.GetReplayDataPath() is { } path ? path + Constant.Replay.SharedMarkerExt : null;

    /// <summary>The team's tier after the battle.</summary>
    public static PlayerTeamBattleResult? ResultOf(this BattleRecord record, PlayerTeamData team) =>
        record.TeamBattleResults?.FirstOrDefault(result => result?.Id == team.Id);

    /// <summary>Whether it is a battle of a left and a right team with cards that exist. A shared record may be anything.</summary>
    public static bool HasKnownTeams(this BattleRecord record) =>
        record.TeamDatas is [{ } first, { } second]
        && first.Id != second.Id
        && (first.Side, second.Side)
            is
                (TeamSide.PlayerLeft, TeamSide.PlayerRight)
                or
                (TeamSide.PlayerRight, TeamSide.PlayerLeft)
        && IsKnown(first)
        && IsKnown(second);

    public static void CreateSharedMarker(this BattleRecord record)
    {
        if (record.GetSharedMarkerPath() is { } path)
            Host.Current.Data.Write(path, []);
    }

    private static bool IsKnown(PlayerTeamData team) =>
        team is { BaseObjectSettingIndex: 0 or 1, SummonerCardInfo: { } summoner }
        && SummonerCard.Table.ContainsKey(summoner.TableId)
        && AreKnown(
            team.ChampionCardInfos?.Select(card => card?.TableId),
            GameRule.Data.ChampionCardSlotCount,
            ChampionCard.Table.ContainsKey
        )
        && AreKnown(
            team.SpellCardInfos?.Select(card => card?.TableId),
            GameRule.Data.SpellCardSlotCount,
            SpellCard.Table.ContainsKey
        );

    private static bool AreKnown(IEnumerable<int?>? cardIds, int slotCount, Func<int, bool> exists) =>
        cardIds is null
        || (cardIds.Count() <= slotCount && cardIds.All(card => card is { } id && (id < 1 || exists(id))));
}
