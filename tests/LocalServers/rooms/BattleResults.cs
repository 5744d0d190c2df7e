/*
 * Turns a finished battle into a BattleRecord and pays each player for it. Room calls RecordOf
 * first, then Settle for each seat, then StandingsAfter, which reads the ratings that Settle has
 * changed. Settle branches by game mode into ranked, friendly, campaign or lesson rewards; the
 * helpers change the player's context directly and note in the shared PcGameResult what was given.
 */
using Core.Utility;
using GameCommon.Message;
using GameCommon.Model;
using GameCommon.Utility;

namespace LocalServers;

/// <summary>What a finished battle is recorded as, and what it earns.</summary>
internal static class BattleResults
{
    public static ResourceAnalyticsType CauseOf(GameModeType mode) =>
        mode switch
        {
            GameModeType.Tutorial => ResourceAnalyticsType.BattleTutorial,
            GameModeType.Training => ResourceAnalyticsType.BattleTraining,
            GameModeType.Campaign => ResourceAnalyticsType.BattleCampaign,
            GameModeType.GuildFriendlyBattle => ResourceAnalyticsType.BattleGuildFriendly,
            GameModeType.PersonalMatch => ResourceAnalyticsType.BattlePersonalMatch,
            _ => ResourceAnalyticsType.BattlePvp,
        };

    /// <summary>
    /// Needs the room's Setup, so the battle must at least have been prepared. One that ends before
    /// its start has no start time and takes the present one. A single seat means the computer
    /// plays the second team, whose rating goes into the bot profile.
    /// </summary>
    public static BattleRecord RecordOf(Room room, RbFinishGame finish)
    {
        var setup = room.Setup!;
        var record = new BattleRecord
        {
            GameMode = room.Mode,
            ModeExtraValue = room.ModeExtraValue,
            MasterUserUid = setup.MasterUserUid,
            TierLevel = setup.TierLevel,
            TeamDatas = setup.TeamDatas,
            WinnerSide = finish.WinnerSide,
            StartTime = room.StartTime == default ? Clock.ServiceNow : room.StartTime,
            FinishTime = Clock.ServiceNow,
            RandomSeed = setup.RandomSeed,
            Version = GameRule.ReplayFileVersion,
            MapName = finish.MapName ?? setup.MapName,
            BotProfile =
                room.Seats.Count == 1
                    ? new BotProfile { Tag = "BOT", HighestTierRating = setup.TeamDatas![1].TierRating }
                    : null,
        };
        foreach (var (side, points) in finish.HonorChestPointMap)
            record.HonorChestPointMap[side] = points;
        // The file name is made from the record itself, so this comes after its fields are filled.
        record.ReplayUrl = GameRule.MakeReplayDataFileName(record);
        return record;
    }

    /// <summary>
    /// Settle puts the same record into the results of all seats. Clearing the replay on that
    /// instance would take it from every player, so the change is made on a deep copy, made by way
    /// of JSON.
    /// </summary>
    public static BattleRecord WithoutReplay(BattleRecord record)
    {
        var copy = JsonHelper.DeserializeObject<BattleRecord>(JsonHelper.SerializeObject(record))!;
        copy.ReplayUrl = null;
        return copy;
    }

    /// <summary>
    /// Reads the live user of each seated team, and so gives the new ratings only after every seat
    /// is settled. A computer's team matches no seat and keeps the tier and rating from the setup.
    /// </summary>
    public static PlayerTeamBattleResult[] StandingsAfter(Room room) =>
        [
            .. from team in room.Setup!.TeamDatas
            let user = room.Seats.FirstOrDefault(seat => seat.Player.Uid == team.Id)?.Player.User
            select new PlayerTeamBattleResult
            {
                Id = team.Id,
                TierLevel = user?.TierLevel ?? team.TierLevel,
                TierRating = user?.TierRating ?? team.TierRating,
            },
        ];

    /// <summary>Gives the player what the battle earned.</summary>
    public static PcGameResult Settle(Player player, BattleRecord record)
    {
        var uc = player.Uc;
        // The opponent is whichever team has another id, be it a player or the computer. Both must
        // be present, as First throws otherwise.
        var (own, other) = (
            record.TeamDatas!.First(team => team.Id == player.Uid),
            record.TeamDatas!.First(team => team.Id != player.Uid)
        );
        // The old rating is taken here, before any branch can change it. A chest id of -1 stands
        // until a chest is really given.
        var result = new PcGameResult
        {
            Result = GameRule.GetGameResult(record.WinnerSide, own.Side),
            GameModeType = record.GameMode,
            OldTierRating = uc.User.TierRating,
            RewardChestId = -1,
            BattleRecord = record,
        };
        foreach (var (side, points) in record.HonorChestPointMap)
            result.HonorChestPointMap[side] = points;

        // Friendly battles count towards the achievement whether won or lost. A lost stage or
        // lesson matches no branch and earns nothing; a won battle that reaches the last branch is
        // taken for a lesson.
        bool hasWon = result.Result == GameResult.Victory;
        if (record.GameMode == GameModeType.Pvp)
            SettleRanked(uc, result, own, other);
        else if (record.GameMode is GameModeType.GuildFriendlyBattle or GameModeType.PersonalMatch)
            uc.CumulativeAchievement(AchievementType.FriendBattle, 1);
        else if (hasWon && record.GameMode == GameModeType.Campaign)
            ClearStage(uc, result, Campaign.Table[record.ModeExtraValue]);
        else if (hasWon)
            PassLesson(uc, result, TutorialDeck.Table[record.ModeExtraValue]);
        // Helpers only write RewardGold, and the gold is paid once, here. Paying it in a helper as
        // well would double it.
        uc.User.Gold += result.RewardGold;
        result.NewTierRating = uc.User.TierRating;
        return result;
    }

    private static void SettleRanked(
        TrackableUserContext uc,
        PcGameResult result,
        PlayerTeamData own,
        PlayerTeamData other
    )
    {
        var user = uc.User;
        // The opponent's rating comes from the setup, not from the live account, so settling the
        // first seat does not shift the calculation for the second. The streak is read here and
        // must be updated only afterwards.
        short rating = GameRuleMatching.CalculateRating(
            result.Result,
            user.TierLevel,
            user.TierRating,
            user.ConsecutiveGameResult,
            other.TierRating
        );
        // DevAddRating takes a difference: going from 1000 to 1025 passes 25, and a loss passes a
        // negative number.
        uc.DevAddRating(rating - user.TierRating);
        user.ConsecutiveGameResult = GameRuleMatching.GetConsecutiveGameResult(
            result.Result,
            user.ConsecutiveGameResult
        );
        // Points are granted after a defeat too, which is why this stands before the return. A
        // side missing from the map counts as 0.
        result.HonorChestPoint = uc.GainHonorChestPoint(result.HonorChestPointMap.GetValueOrDefault(own.Side));
        if (result.Result != GameResult.Victory)
            return;

        user.Win++;
        uc.CumulativeAchievement(AchievementType.PvpWinCount, 1, own.SummonerCardInfo?.TableId ?? 0);
        // Wins pay gold only while the allowance lasts; after that RewardGold stays at its default
        // and the chest is still tried.
        if (user.RemainGoldRewardCount > 0)
        {
            user.RemainGoldRewardCount--;
            result.RewardGold = GameRuleMatching.GetPvpVitoryGoldReward(user.TierLevel);
        }
        // A missing or empty cycle becomes a single common chest, which also keeps the length used
        // by the remainder below from being zero.
        var cycle = GameRule.Data.ChestRewardCycle is [_, ..] rarities ? rarities : [ChestRarityType.Common];
        GiveChest(
            uc,
            result,
            Chest.GetChestId(ChestType.Normal, cycle[user.ChestRewardCycleIndex % cycle.Length], user.TierLevel)
        );
        // The cycle moves on only if the chest found a slot, so a win with full slots leaves the
        // same rarity due next time. In a cycle of 4, index 3 goes back to 0.
        if (result.RewardChestId > 0)
            user.ChestRewardCycleIndex = (short)((user.ChestRewardCycleIndex + 1) % cycle.Length);
    }

    private static void ClearStage(TrackableUserContext uc, PcGameResult result, Campaign stage)
    {
        // A stage pays only for its first clear; marking it below makes later wins return here.
        if (uc.IsCampaignCleared(stage.Id))
            return;
        result.IsFirstClear = true;
        uc.MarkCampaignCleared(stage.Id);
        if (stage.UnlockSummonerCardId > 0 && !uc.HasSummonerCard(stage.UnlockSummonerCardId))
            uc.UnlockSummonerCard(stage.UnlockSummonerCardId, true);
        // A stage chest goes through GainChest and its contents are reported at once, so unlike
        // GiveChest it needs no empty slot.
        if (stage.RewardChestId > 0)
            (result.RewardChestId, result.ChestOpenResult) = (stage.RewardChestId, uc.GainChest(stage.RewardChestId));
    }

    private static void PassLesson(TrackableUserContext uc, PcGameResult result, TutorialDeck lesson)
    {
        // Like a stage, a lesson pays once. Repeats leave the cards, rating, gold and chests as
        // they are.
        if (uc.IsTutorialCompleted(lesson.TutorialType))
            return;
        int summonerCardId = uc.User.MainSummonerId;
        uc.MarkTutorialCompleted(lesson.TutorialType);
        uc.AddChampionCardsForTutorial(summonerCardId, lesson.AddChampionCardIds);
        uc.UnlockSpellCardsForTutorial(summonerCardId, lesson.UnlockSpellCardIds);
        uc.DevAddRating(lesson.RewardTierRating);
        result.RewardGold = lesson.RewardGold;
        GiveChest(uc, result, lesson.RewardChestId);
    }

    /// <summary>
    /// Does nothing if the id is not positive or no slot is empty, and then RewardChestId keeps its
    /// -1. Otherwise the one assignment both fills the slot and reports the chest.
    /// </summary>
    private static void GiveChest(TrackableUserContext uc, PcGameResult result, int chestId)
    {
        if (chestId > 0 && uc.GetEmptyChestSlotId() is > 0 and var slotId)
            uc.Chests[slotId] = new UserChest(result.RewardChestId = chestId);
    }
}
