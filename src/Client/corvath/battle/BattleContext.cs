using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;

namespace Client.Corvath.Battle;

/// <summary>The set-up of one Corvath battle, filled by whoever starts it. A run replaces only its enemy.</summary>
public sealed partial class BattleContext
{
    private readonly Entry _myself = new() { StageLevel = 0 };

    // An enemy that nobody has set yet reads as no stage at all, where a missing one would fail whoever asks first.
    private Entry _enemy = new();

    /// <summary>The server's word on the player's best rating of the stage; 0 until it has spoken.</summary>
    public float MyBestStageRating { get; set; }
    public IMemberList? MyMemberList { get; private set; }

    /// <summary>Only another player's force has members.</summary>
    public IMemberList? EnemyMemberList { get; private set; }

    /// <summary>Where the campaign resumes after a defeat.</summary>
    public Stage? PinnedBookmarkStage { get; set; }

    // Against another player, as the server counted before this battle.
    public DateTime RequestDay { get; set; }
    public int MyMmr { get; set; }
    public int MyMmrForTier { get; set; }
    public int MyVictoryCombo { get; set; }
    public int MyVictoryForDay { get; set; }
    public string EnemyName { get; set; } = "";
    public int EnemyMmr { get; set; }

    // Against a boss.
    public int TimeLimitedStageIdData { get; set; }
    public int Difficulty { get; set; }
    public int DifficultyBestScore { get; set; }

    /// <summary>How many more gold rewards the player may receive today.</summary>
    public int MaxGoldMultiplier { get; set; }
    public Goods[]? BossBattleReward { get; set; }

    /// <summary>Null outside a defence.</summary>
    public IDefenseStage? DefenseStage { get; private set; }
    public IDefenseStage RequiredDefenseStage =>
        DefenseStage ?? throw new InvalidOperationException("This is no defence.");

    public ushort MyStageLevel => _myself.StageLevel;
    public BattleArrayDescription[]? MyBattleArrayDescriptionList => _myself.BattleArrayDescList;
    public ResearchBoosterStateContext? MyResearchBoosterStateContext => _myself.ResearchBoosterStateContext;

    /// <summary>Negative for another player.</summary>
    public int EnemyStageId => _enemy.StageTableId;
    public int EnemyUid => -_enemy.StageTableId;
    public ushort EnemyStageLevel => _enemy.StageLevel;
    public BattleArrayDescription[]? EnemyBattleArrayDescriptionList => _enemy.BattleArrayDescList;
    public ResearchBoosterStateContext? EnemyResearchBoosterStateContext => _enemy.ResearchBoosterStateContext;

    public CorvathForce MyForce =>
        new(MyBattleArrayDescriptionList, MyMemberList, MyResearchBoosterStateContext, MyStageLevel);

    public CorvathForce EnemyForce =>
        new(EnemyBattleArrayDescriptionList, EnemyMemberList, EnemyResearchBoosterStateContext, EnemyStageLevel);

    public int MyAvailableRewardCount => Math.Max(CorvathGameRulePvp.Data.MaxRewardPerDay - MyVictoryForDay, 0);

    /// <summary>After <see cref="BuildEntries"/>: each side has at least one camp.</summary>
    public bool CanBeFought => MyBattleArrayDescriptionList is [_, ..] && EnemyBattleArrayDescriptionList is [_, ..];

    public void SetMyself(BattleArrayDescription[]? battleArrayDesc, IMemberList? myMemberList)
    {
        (_myself.StageTableId, _myself.StageLevel, _myself.BattleArrayDescList) = (0, 1, battleArrayDesc);
        MyMemberList = myMemberList;
    }

    /// <summary>The player's side is that stage's force.</summary>
    public void SetMyself(int stageTableId)
    {
        SetMyself(null, null);
        _myself.StageTableId = stageTableId;
    }

    public void SetMyResearchBooster(IEnumerable<KeyValuePair<int, UserResearchEx>>? activeResearchList) =>
        _myself.ResearchBoosterStateContext = BoostersOf(activeResearchList);

    /// <summary>Another player's force.</summary>
    public void SetEnemy(
        int uid,
        BattleArrayDescription[]? battleArrayDesc,
        IMemberList? memberList,
        IEnumerable<KeyValuePair<int, UserResearchEx>>? activeResearchList
    )
    {
        _enemy = new Entry
        {
            StageTableId = -uid,
            BattleArrayDescList = battleArrayDesc,
            ResearchBoosterStateContext = BoostersOf(activeResearchList),
        };
        EnemyMemberList = memberList;
    }

    /// <summary>The opponent whom the server has matched, with today's counts.</summary>
    /// <param name="task">The step that asked for the opponent, as the log names it.</param>
    /// <returns>Anything but <see cref="OpponentMatch.Set"/>, with nothing changed, for an opponent who has no force.</returns>
    public OpponentMatch TrySetOpponent(PrStartPvp match, string task)
    {
        var camps = BattleArrayDescription.BuildFrom(
            match.OpponentBattalions ?? [],
            match.OpponentSquads ?? [],
            match.OpponentFireteams
        );
        if (camps is null or [])
        {
            G.Logger.GameError(task, "BattleArrayDescription.BuildFrom");
            return OpponentMatch.NoBattleArrays;
        }
        if (match.OpponentMembers is not { Count: > 0 } members)
        {
            G.Logger.GameError(task, "OpponentMembers is empty");
            return OpponentMatch.NoMembers;
        }

        var units = members.ToDictionary(
            member => member.Key,
            member => new MemberUnit
            {
                TableId = member.Key,
                Level = member.Value.Level,
                TotalCount = member.Value.Count,
            }
        );
        SetEnemy(match.OpponentUid, camps, new MemberList(units), match.OpponentActiveResearchList);
        (RequestDay, MyMmr, MyMmrForTier) = (match.RequestDay, match.Mmr, match.MmrForTier);
        (MyVictoryCombo, MyVictoryForDay) = (match.VictoryCombo, match.VictoryForDay);
        (EnemyName, EnemyMmr) = (match.OpponentName ?? "", match.OpponentMmr);
        G.Logger.LogTrace("PrStartPvp MyMMR {Mine} vs EnemyMMR {Theirs}", MyMmr, EnemyMmr);
        return OpponentMatch.Set;
    }

    /// <summary>The same opponent again, without the research that strengthened them.</summary>
    public void KeepOpponentWithoutResearch() =>
        SetEnemy(EnemyUid, EnemyBattleArrayDescriptionList, EnemyMemberList, null);

    /// <summary>A stage's force, at the stage's level.</summary>
    public void SetEnemy(int stageTableId) => SetEnemy(-stageTableId, null, null, null);

    /// <summary>A stage's force at another level: a boss.</summary>
    public void SetEnemy(int stageTableId, ushort enemyLevel)
    {
        SetEnemy(stageTableId);
        (_enemy.StageLevel, _enemy.UseExternalLevel) = (enemyLevel, true);
    }

    /// <summary>The waves of a defence, in order: each a battle array's id and the index of the stage that it is from.</summary>
    public void SetEnemy(int defenseStageId, IEnumerable<KeyValuePair<int, int>> battleArrayToStageMap)
    {
        _enemy = new CompositeEntry(battleArrayToStageMap) { StageTableId = defenseStageId };
        EnemyMemberList = null;
    }

    public void SetDefenseStageInfo(
        int totalBestRecord,
        int dailyBestRecord,
        long rewardState,
        int[]? handicapData,
        int serialNo,
        int stageData,
        int waveSeed,
        int waveSkipCount
    )
    {
        var handicaps = (handicapData ?? [])
            .Select(data => Handicap.Table.TryGet(EidHelper.MakeId(EidHelper.Category.Handicap, data)))
            .OfType<Handicap>();
        DefenseStage = new DefenseStageData(
            serialNo,
            stageData,
            waveSeed,
            waveSkipCount,
            totalBestRecord,
            dailyBestRecord,
            rewardState,
            [.. handicaps]
        );
    }

    /// <summary>One index for each wave of a defence; otherwise none.</summary>
    public int[] GetEnemyStageIndexList() => _enemy.StageIndexList;

    /// <summary>Loads the battle arrays of the sides that only name a stage.</summary>
    public IEnumerator BuildEntries()
    {
        if (!_myself.IsReady)
            yield return _myself.Build();
        if (!_enemy.IsReady)
            yield return _enemy.Build();
    }

    private static ResearchBoosterStateContext? BoostersOf(IEnumerable<KeyValuePair<int, UserResearchEx>>? research) =>
        research is null ? null : new(research);

    /// <summary>The player's records of a defence, and today's terms for it.</summary>
    public interface IDefenseStage
    {
        int SerialNo { get; }
        int StageData { get; }
        int WaveSeed { get; }
        int WaveSkipCount { get; }
        int TotalBestRecord { get; }
        int DailyBestRecord { get; }

        /// <summary>One bit for each reward already received.</summary>
        long GainedRewardState { get; }
        Handicap[] HandicapList { get; }
    }

    private sealed record DefenseStageData(
        int SerialNo,
        int StageData,
        int WaveSeed,
        int WaveSkipCount,
        int TotalBestRecord,
        int DailyBestRecord,
        long GainedRewardState,
        Handicap[] HandicapList
    ) : IDefenseStage;
}

/// <summary>What came of an opponent whom the server matched.</summary>
public enum OpponentMatch
{
    Set,
    NoBattleArrays,
    NoMembers,
}
