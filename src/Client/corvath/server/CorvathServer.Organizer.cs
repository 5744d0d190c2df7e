/*
 * Answers requests to enter or refresh the organizer, to make relics and to finish research for
 * gems. A handler checks the request first and only then changes the player's data in Uc, and
 * RespondWithChanges carries the result back; Respond serves where Uc has not changed. Both
 * organizer replies are built from Events, the same progress that the battle handlers write, so a
 * boss or defence result shows in the next reply.
 */
using Fendrel.Offline;
using GameCommon.Message;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;
using static GameCommon.Data.EidHelper;

namespace Fendrel;

// Entering the organizer, relics and research. There is one boss event and one defence stage, and they never end.
// Offline is the game's default on the desktop, so this is the server that most players play against: it keeps the
// boss event's and the defence stage's records (clears, the day's gold count, best scores, rewards taken) and tells
// them here, where a server for developers would leave them at 0; at 0 the screens would show no progress and offer
// every reward again.
public partial class CorvathServer
{
    private const int EventDays = 14;
    private const int OrganizerPackageData = 1207;

    private static readonly int EventStageId = MakeId(Category.TimeLimitedStage, 1);

    protected virtual int PvpVictoriesToday => 0;

    private EventProgress Events
    {
        // The first read takes the stored record, or an empty one, and keeps it in _exchange;
        // later reads share that object, so changes made through it are seen by all. Each read
        // also compares days: counters dated yesterday are replaced by fresh ones, while totals
        // such as DefenseTotalBest stay. A record dated later than today is left as it is.
        get
        {
            var events = _exchange.Events ??= _store.Load(EventRecord, EventProgress.FromBytes) ?? new();
            var today = DateOnly.FromDateTime(Today);
            if (events.Today.Date < today)
                events.Today = new() { Date = today };
            return events;
        }
    }

    protected virtual ResultCode OnEnterUnitedOrganizer()
    {
        var code = OnEnterOrganizer();
        Add(new PcUserShopContextOverwrite { UserShopContext = Shop.ExportUserShopContext() });
        return code;
    }

    protected ResultCode MakeRelic(byte[]? ucHash, Goods[] ingredients, bool allowFree)
    {
        // The digests must match before anything is spent; a missing one throws instead of
        // returning a code.
        if (!Uc.ComputeHash().AsSpan().SequenceEqual(ucHash ?? throw new InvalidDataException("No digest was sent.")))
            return ResultCode.IntegrityFailMakeRelic;
        // Filled by the callback during MakeRelics, and still null in the reply if the callback
        // does not run.
        ChestOpenResult? made = null;
        var code = Uc.MakeRelics(allowFree, ingredients, result => made = result);
        return RespondWithChanges(new PrMakeRelic { ChestOpenResults = made }, code);
    }

    protected int LevelOf(int researchId) => Uc.ResearchList.TryGetValue(researchId, out var owned) ? owned.Level : 0;

    /// <summary>
    /// The current level is also the index of the next level's duration: level 0 is priced from
    /// StudyDuration[0]. The MaxLevel test has to come before that lookup.
    /// </summary>
    protected virtual ResultCode OnCompleteResearchImmediately(PqCompleteResearchImmediately pq) =>
        Research.Table.TryGet(pq.TableId) is { } research && LevelOf(research.Id) < research.MaxLevel
            ? BuyResearchLevel(research.Id, ResearchUtil.DurationToPrice(research.StudyDuration[LevelOf(research.Id)]))
            : ResultCode.LogicFail;

    /// <summary>
    /// Checks only the gems, so the caller must have made sure that a further level exists.
    /// </summary>
    protected ResultCode BuyResearchLevel(int researchId, int gems)
    {
        if (Uc.User.GetGem() < gems)
            return ResultCode.NotEnoughGem;
        Uc.SpendGem(gems);
        Uc.GainResearch(researchId, (ushort)(LevelOf(researchId) + 1));
        return RespondWithChanges();
    }

    private ResultCode OnEnterOrganizer()
    {
        // Without this test, every entry would replace the battle time record, even with no
        // sequence open.
        if (Uc.BattleTimeRecord[UserBattleTimeRecord.Key].IsInBattle)
            ChangeBattleTime(record => record.EndBattleSequence());
        var entered = new PrEnterOrganizer
        {
            DefenseStageDescription = DescribeDefenseStage(),
            EventStageStates = DescribeEventStages(),
            EventPackageStates = new()
            {
                [MakeId(Category.EventPackage, OrganizerPackageData)] = FortnightPackage(OrganizerPackageData),
            },
            PvPVictoryCountForDay = PvpVictoriesToday,
        };
        return Uc.Changed ? RespondWithChanges(entered) : Respond(entered);
    }

    private ResultCode OnUpdateOrganizerContext() =>
        Respond(
            new PrUpdateOrganizerContext
            {
                Today = Today,
                DefenseStageDescription = DescribeDefenseStage(),
                EventStageStates = DescribeEventStages(),
                PvPVictoryCountForDay = PvpVictoriesToday,
            }
        );

    private DefenseStageDescription DescribeDefenseStage() =>
        new()
        {
            DefenseStageData = 1,
            HandicapData = _store.DefenseHandicaps,
            SerialNo = 1,
            Date = Clock.ServiceNow.Date,
            DailyPlayCount = Events.Today.DefensePlayCount,
            DailyBestRecord = Events.Today.DefenseBest,
            GainedRewardStates = Events.Today.DefenseRewardStates,
            TotalBestRecord = Events.DefenseTotalBest,
        };

    /// <summary>
    /// The period is reckoned anew from the current day at each request: asked on the 3rd, it runs
    /// to the 17th, and asked on the 4th, to the 18th.
    /// </summary>
    private Dictionary<int, EventStageDescription> DescribeEventStages() =>
        new()
        {
            [MakeId(Category.EventStage, 1)] = new()
            {
                TimeLimitedStageId = EventStageId,
                RewardGoldCountForDay = Events.Today.BossGoldCount,
                ClearStates = Events.BossClearStates,
                GainedRewardStates = Events.BossRewardStates,
                StartsAt = Clock.ServiceNow.Date,
                ExpiresAt = Clock.ServiceNow.Date.AddDays(EventDays),
            },
        };
}
