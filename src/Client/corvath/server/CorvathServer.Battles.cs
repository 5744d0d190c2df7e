using GameCommon;
using GameCommon.Message;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using static GameCommon.Data.EidHelper;

namespace Fendrel;

// A start opens a battle sequence, whose time does not count as time away; entering the organizer closes it.
public partial class CorvathServer
{
    private const int WaveCount = 20;
    private const byte PaidWithGems = 2;

    /// <summary>The researches that act on the selected formation, and on which of its battalions.</summary>
    public static Dictionary<int, UserResearchEx> GetActiveResearchList(IUserContext uc)
    {
        var activeIds = uc.Corvaths[uc.User.SelectedCorvathId].BattalionIds().ToHashSet();
        (int Id, UserSquad[] Squads)[] active =
        [
            .. uc
                .Battalions.Where(battalion => activeIds.Contains(battalion.Key))
                .Select(battalion =>
                {
                    var squadIds = battalion.Value.SquadIds().ToHashSet();
                    return (
                        battalion.Key,
                        uc.Squads.Where(squad => squadIds.Contains(squad.Key)).Select(squad => squad.Value).ToArray()
                    );
                }),
        ];
        Dictionary<int, UserResearchEx> list = [];
        foreach (var (id, research) in uc.ResearchList)
        {
            if (Research.Table.TryGet(id)?.Condition is not { } condition)
                continue;
            HashSet<int>? matching = condition.AlwaysApplyToCorvath()
                ? null
                : [.. active.Where(battalion => condition.IsValid(battalion.Squads)).Select(battalion => battalion.Id)];
            if (matching is not { Count: 0 })
                list[id] = new UserResearchEx { UserResearch = research.Clone(), BattalionIds = matching };
        }
        return list;
    }

    protected static StageEndResult Required(StageEndResult? result) =>
        result ?? throw new InvalidDataException("The report has no result.");

    protected static bool IsWon(StageEndResult result) => result.GameResult is GameResult.Victory or GameResult.Draw;

    protected void StartBattle()
    {
        Uc.User.ChestRandomSeed = Chance.Next(int.MaxValue);
        OpenBattleSequence();
    }

    protected void RecordBattleSequence(StageEndResult result) =>
        ChangeBattleTime(record => record.RecordBattleSequence(result.EndTime));

    private static long BitOf(int index) => 1L << (index - 1);

    private void OpenBattleSequence() => ChangeBattleTime(record => record.StartBattleSequence(Clock.ServiceNow));

    private void ChangeBattleTime(Action<UserBattleTimeRecord> change)
    {
        var record = Uc.BattleTimeRecord[UserBattleTimeRecord.Key].Clone();
        change(record);
        Uc.BattleTimeRecord[UserBattleTimeRecord.Key] = record;
    }

    private ResultCode OnStartGame(PqStartGame pq)
    {
        var code = ApplyChangeSet(pq.UserContextChange, pq.UcHash);
        if (code == ResultCode.Ok)
            StartBattle();
        else
            OpenBattleSequence();
        // A player who has yet to raise a battalion has no formation for research to act on: looked for, the missing
        // formation would fail the request, and the first battle could never start.
        var research = Uc.Corvaths.Count > 0 ? GetActiveResearchList(Uc) : null;
        return RespondWithChanges(new PrStartGame { ActiveResearchList = research }, code);
    }

    private ResultCode OnGameResult(PqGameResult pq) =>
        SettleStage(
            Required(pq.StageEndResult),
            stage =>
            {
                if (Chest.Table.ContainsKey(stage.RewardChestTableId))
                    Uc.GainChest(stage.RewardChestTableId, null);
            }
        );

    private ResultCode OnUnsafeGameResult(PqUnsafeGameResult pq) =>
        SettleStage(Required(pq.StageEndResult), _ => Uc.ApplyRewards(pq.Rewards, null));

    /// <param name="gainUsualRewards">For a victory that does not earn the stage's first-clear goods.</param>
    private ResultCode SettleStage(StageEndResult result, Action<Stage> gainUsualRewards)
    {
        Uc.GainGoods(Goods.Gold(result.RewardGold), gainByShop: false);
        if (IsWon(result))
        {
            var stage = Stage.Table[result.StageId];
            int nextIndex = (stage.GetNextStage() ?? stage).GetIndex();
            bool isNewBest = Uc.User.BestStageIndex < nextIndex;
            if (isNewBest)
                Uc.User.BestStageIndex = nextIndex;
            if (isNewBest && stage.GoodsRewards.Length > 0)
                Uc.GainGoods(stage.GoodsRewards, gainByShop: false);
            else
                gainUsualRewards(stage);
        }
        RecordBattleSequence(result);
        return RespondWithChanges(new PrGameResult());
    }

    private ResultCode OnStartBossBattle(PqStartBossBattle pq)
    {
        if (
            TimeLimitedStage.Table.TryGet(MakeId(Category.TimeLimitedStage, pq.EventStageIdData)) is not { } stage
            || BossBattleDifficulty.Table.TryGet(MakeId(Category.BossBattleDifficulty, pq.DifficultyIdData))
                is not { } difficulty
        )
            return ResultCode.ParameterFail;
        int boss = GetData(stage.BaseStageId) + difficulty.StageVariation;
        if (boss != pq.BossStageIdData || !Stage.Table.ContainsKey(MakeId(Category.Stage, boss)))
            return ResultCode.LogicFail;

        StartBattle();
        return RespondWithChanges(new PrStartBossBattle { ActiveResearchList = GetActiveResearchList(Uc) });
    }

    private ResultCode OnUnsafeBossBattleResult(PqUnsafeBossBattleResult pq)
    {
        var result = Required(pq.BossBattleEndResult);
        if (
            IsWon(result)
            && BossBattleDifficulty.Table.Values.FirstOrDefault(row => row.Difficulty == pq.Difficulty) is { } won
        )
            GainBossRewards(won, pq.GoldMultiplier);
        RecordBattleSequence(result);
        // Even the end time alone is told: a change that the client never heard of would break the digests' match.
        return RespondWithChanges();
    }

    // Offline is the default on the desktop, so a boss won here pays what a real server pays: the difficulty's gold
    // up to the day's limit and the event's next special reward, each recorded so that it is paid once.
    private void GainBossRewards(BossBattleDifficulty difficulty, int goldMultiplier)
    {
        _exchange.KeepsEvents = true;
        Events.BossClearStates |= BitOf(difficulty.Difficulty);

        int remaining = CorvathGameRuleBossBattle.Data.MaxRewardPerDay - Events.Today.BossGoldCount;
        if (remaining > 0)
        {
            int count = Math.Clamp(goldMultiplier, 1, remaining);
            Events.Today.BossGoldCount += count;
            Uc.GainGoods(Goods.Gold(int.CreateSaturating((long)count * difficulty.RewardGold)), gainByShop: false);
        }
        if (
            TimeLimitedStage.Table.TryGet(EventStageId)?.GetAvailableReward(Events.BossRewardStates) is { } special
            && special.Index <= difficulty.Difficulty
        )
        {
            Events.BossRewardStates |= BitOf(special.Index);
            Uc.ApplyRewards([special.Goods], null);
        }
    }

    // Offline is the default on the desktop, so the defence is played as against a real server: a paid try costs its
    // gems, the day's tries are counted, and a won defence pays the rewards its score reached, each once.
    private ResultCode OnStartDefense(PqStartDefense pq)
    {
        if (pq.PlayType == PaidWithGems)
        {
            if (Uc.User.GetGem() < CorvathGameRuleDefense.Data.GemPrice)
                return ResultCode.NotEnoughGem;
            Uc.SpendGem(CorvathGameRuleDefense.Data.GemPrice);
        }
        _exchange.KeepsEvents = true;
        Events.Today.DefensePlayCount++;
        StartBattle();

        var waves = new SubtractiveRandom(_store.DefenseWaveSeed);
        return RespondWithChanges(
            new PrStartDefense
            {
                ActiveResearchList = GetActiveResearchList(Uc),
                WaveSequense = [.. Enumerable.Range(0, WaveCount).Select(_ => waves.Next())],
            }
        );
    }

    private ResultCode OnUnsafeDefenseResult(PqUnsafeDefenseResult pq)
    {
        var result = Required(pq.DefenseEndResult);
        if (IsWon(result) && DefenseStage.Table.TryGet(MakeId(Category.DefenseStage, pq.StageData)) is { } stage)
            GainDefenseRewards(stage, score: result.RightTotalBattalion);
        RecordBattleSequence(result);
        // Told, as after a boss: a change that the client never heard of would break the digests' match.
        return RespondWithChanges();
    }

    private void GainDefenseRewards(DefenseStage stage, int score)
    {
        _exchange.KeepsEvents = true;
        var today = Events.Today;
        today.DefenseBest = Math.Max(today.DefenseBest, score);
        Events.DefenseTotalBest = Math.Max(Events.DefenseTotalBest, score);
        foreach (var reward in (stage.GetAvailableReward(today.DefenseRewardStates) ?? []).Where(r => r.Index <= score))
        {
            today.DefenseRewardStates |= BitOf(reward.Index);
            Uc.ApplyRewards([reward.Goods], null);
        }
    }
}
