/*
 * Builds battle history and shared replays for tests. `Add` runs a short headless battle, takes
 * the teams and seed it left in `G.GameContext`, and saves a record with the result the caller
 * chose. `Balloon` needs no battle, only a digest. `Add` works on the client's global state, so
 * the uid and offline mode are noted before the battle and put back after saving.
 */
using Client;
using Client.Battle.Replays.Records;
using Client.Battle.Replays.Sharing;
using Core.Utility;
using Engine;
using GameCommon.Data;
using GameCommon.Message;
using Newtonsoft.Json;

namespace EndToEnd.Battle;

/// <summary>Puts battles into the history of a client that has no room: short ones between bots, with their replays.</summary>
public static class RecordedBattle
{
    /// <summary>The client's player is on the left, and beats or loses to <paramref name="opponent"/>.</summary>
    public static BattleRecord Add(string opponent, TeamSide winner, double hoursAgo = 1, int ticks = 30)
    {
        var (uid, wasOffline) = (G.Uid, G.OfflineMode);
        // Each record shifts the choice by one deck: with none held it takes the two lowest ids,
        // with one held the second and third. The table needs two more decks than there are
        // records, or `decks[1]` is out of range.
        int[] decks =
        [
            .. BotDeck
                .Table.Values.Select(deck => deck.Id)
                .Order()
                .Skip(G.BattleRecordContext.BattleRecords.Count)
                .Take(2),
        ];
        using (
            var battle = new HeadlessBattle(
                (HeadlessHost)Host.Current,
                new Match(decks[0], decks[1]) { Mode = GameModeType.Pvp }
            )
        )
            battle.RunTo(ticks);

        var teams = G.GameContext.TeamDatas;
        (teams[0].Nickname, teams[0].GuildName, teams[1].Nickname) = ("Rowan", "Tin Lanterns", opponent);
        foreach (var team in teams)
            (team.TierLevel, team.TierRating, team.PlayerIconId, team.LocaleCode) = (
                2,
                412,
                G.Uc.User.PlayerIconId,
                LocaleCode.Global
            );
        // Both teams enter at 412; the winner's result is 442 (30 up) and the loser's 397 (15
        // down).
        var record = new BattleRecord
        {
            GameMode = GameModeType.Pvp,
            TeamDatas = teams,
            WinnerSide = winner,
            RandomSeed = G.GameContext.RandomSeed,
            StartTime = Clock.ServiceNow.AddHours(-hoursAgo),
            Version = GameRule.ReplayFileVersion,
            MapName = GameRule.Data.SupportedMapTemplateNames[0],
            TeamBattleResults =
            [
                .. teams.Select(team => new PlayerTeamBattleResult
                {
                    Id = team.Id,
                    TierLevel = 2,
                    TierRating = (short)(team.Side == winner ? 442 : 397),
                }),
            ],
        };
        record.HonorChestPointMap[winner] = 2;
        // The name is made from the record, so its fields are filled first.
        record.ReplayUrl = GameRule.MakeReplayDataFileName(record);
        // The battle merely stops at `ticks`; this message gives it its end one tick later, at 31
        // for the default 30, with the caller's winner.
        G.BattleRecordContext.AddReplayMessage(new RbFinishGame { WinnerSide = winner, ExecutionTick = ticks + 1 });
        G.BattleRecordContext.AddReplayMessage(
            new PcGameResult { GameModeType = record.GameMode, BattleRecord = record }
        );
        G.BattleRecordContext.InsertAndSaveBattleRecord(record);
        // Restores a client that was online; one that was already offline keeps what the battle
        // set.
        if (!wasOffline)
            (G.Uid, G.OfflineMode) = (uid, false);
        return record;
    }

    /// <summary>The chat's balloon for a replay at that storage path.</summary>
    public static SharedReplayBalloon Balloon(string? storagePath, string opponent = "Mira")
    {
        // The balloon reads the digest as JSON, and a null path is passed on as null.
        var digest = new BattleRecordDigest
        {
            MyName = "Rowan",
            EnemyName = opponent,
            ReplayUrl = storagePath,
        };
        digest.MyPlayerIconId = digest.EnemyPlayerIconId = G.Uc.User.PlayerIconId;
        var balloon = new SharedReplayBalloon();
        balloon.Init(digest.MyName, JsonConvert.SerializeObject(digest), TimeSpan.FromMinutes(12));
        return balloon;
    }
}
