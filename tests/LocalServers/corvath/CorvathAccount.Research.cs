/*
 * Handles the single timed research a player can have under way, kept in _ongoing. OnStartResearch
 * fills it after CheckNextLevel agrees, an advert replaces it with one that ends sooner, and both
 * collecting and paying gems end in FinishOngoingResearch, which buys the level and clears it. No
 * timer runs: requests compare the stored times with Clock.ServiceNow. The level is bought at the
 * end, so LevelOf still gives the old one meanwhile.
 */
using Core.Utility;
using Fendrel;
using GameCommon.Message.Corvath;
using GameCommon.Model.Corvath;

namespace LocalServers;

// Research that takes time: one at once, which an advert shortens and gems finish.
public sealed partial class CorvathAccount
{
    private PrGetOngoingResearch? _ongoing;

    /// <summary>
    /// Zero or less means finished. With nothing under way the default date puts it far below zero,
    /// so callers test _ongoing first.
    /// </summary>
    private TimeSpan ResearchTimeLeft => (_ongoing?.FinishAt ?? default) - Clock.ServiceNow;

    protected override ResultCode OnCompleteResearchImmediately(PqCompleteResearchImmediately pq)
    {
        if (CheckNextLevel(pq.TableId, pq.Level, pq.ResearchHash) is not ResultCode.Ok and var refusal)
            return refusal;
        // Also true when nothing is under way, since null differs from any id. The base handler
        // then deals with a research that was not started here.
        if (_ongoing?.TableId != pq.TableId)
            return base.OnCompleteResearchImmediately(pq);
        return FinishOngoingResearch(Math.Max(ResearchUtil.DurationToPrice(ResearchTimeLeft), 0));
    }

    /// <summary>
    /// The argument is worked out before this runs, so the research added is the one left after the
    /// handler. It is added on a refusal too.
    /// </summary>
    private ResultCode WithOngoingResearch(ResultCode code)
    {
        if (_ongoing is not null)
            Add(_ongoing);
        return code;
    }

    private bool HasResearchHash(byte[]? hash) => Uc.ResearchList.ComputeHash().AsSpan().SequenceEqual(hash);

    /// <summary>
    /// The first failing test decides the code. At level 2 of 5 just level 3 passes, while at level
    /// 5 the answer is the maximum-level code whatever was asked. A prerequisite is met from level
    /// 1 on.
    /// </summary>
    private ResultCode CheckNextLevel(int tableId, int level, byte[]? hash) =>
        Research.Table.TryGet(tableId) is not { } research ? ResultCode.ResearchFailLevelNotMatchedNoRow
        : !HasResearchHash(hash) ? ResultCode.IntegrityFailResearch
        : LevelOf(tableId) >= research.MaxLevel ? ResultCode.ResearchFailMaxLevel
        : level != LevelOf(tableId) + 1 ? ResultCode.ResearchFailLevelNotMatched
        : research.Prerequisites.Any(id => LevelOf(id) == 0) ? ResultCode.ResearchFailNotCompletePrerequisites
        : ResultCode.Ok;

    private ResultCode OnStartResearch(PqStartResearch pq)
    {
        var code = _ongoing is null
            ? CheckNextLevel(pq.TableId, pq.Level, pq.ResearchHash)
            : ResultCode.ResearchFailExistsOngoingResearch;
        if (code == ResultCode.Ok)
        {
            // Durations are indexed from 0, so the time to reach level 1 is at index 0.
            // CheckNextLevel has already tied the level to the current one.
            int minutes = Research.Table[pq.TableId].StudyDuration[pq.Level - 1];
            var now = Clock.ServiceNow;
            _ongoing = new()
            {
                TableId = pq.TableId,
                FinishAt = now.AddMinutes(minutes),
                AdCooldownEndAt = now,
            };
        }
        // A refused start still carries the research under way, if there is one, so the client
        // learns what blocks it.
        return _ongoing is { } running
            ? Respond(
                new PrStartResearch
                {
                    TableId = running.TableId,
                    FinishAt = running.FinishAt,
                    AdCooldownEndAt = running.AdCooldownEndAt,
                },
                code
            )
            : code;
    }

    private ResultCode OnGetOngoingResearch() =>
        _ongoing is null ? ResultCode.ResearchNotFailNoOngingResearch : Respond(_ongoing);

    /// <summary>Only looks: the dialog collects a finished research itself.</summary>
    private ResultCode OnOpenResearchDialog(PqOpenResearchDialog pq) =>
        !HasResearchHash(pq.ResearchHash) ? ResultCode.IntegrityFailResearch
        : _ongoing is null ? ResultCode.ResearchNotFailNoOngingResearch
        : WithOngoingResearch(ResultCode.Ok);

    private ResultCode OnGainFinishedResearch(byte[]? hash) =>
        !HasResearchHash(hash) ? ResultCode.IntegrityFailResearch
        : _ongoing is null ? ResultCode.ResearchNotFailNoOngingResearch
        : ResearchTimeLeft > TimeSpan.Zero ? ResultCode.ResearchNotFailNotFinishedYet
        : FinishOngoingResearch(gems: 0);

    /// <summary>
    /// Callers must have checked that a research is under way. It is cleared on success alone, so a
    /// refused purchase leaves it to be tried again.
    /// </summary>
    private ResultCode FinishOngoingResearch(int gems)
    {
        var code = BuyResearchLevel(_ongoing!.TableId, gems);
        if (code == ResultCode.Ok)
            _ongoing = null;
        return code;
    }

    /// <summary>
    /// The target is LevelOf + 1, so its duration is at index LevelOf: going from level 2 to 3
    /// reads index 2, the entry that OnStartResearch used.
    /// </summary>
    private ResultCode CheckResearchAd(int tableId) =>
        _ongoing is null ? ResultCode.ResearchReduceFailNoOngingResearch
        : _ongoing.TableId != tableId ? ResultCode.ResearchReduceFailNotMatched
        : Research.Table[tableId].StudyDuration[LevelOf(tableId)]
        < CorvathGameRule.Data.Research.AdRewardBaseDurationThreshold
            ? ResultCode.ResearchReduceFailTreshold
        : _ongoing.AdCooldownEndAt > Clock.ServiceNow ? ResultCode.ResearchReduceFailCooldown
        : ResultCode.Ok;

    private ResultCode OnReduceOngoingResearchDuration(PqReduceOngoingResearchDuration pq)
    {
        if (CheckResearchAd(pq.TableId) is not ResultCode.Ok and var refusal)
            return refusal;
        var rule = CorvathGameRule.Data.Research;
        // The finish may move into the past, which simply makes the research ready to collect. The
        // cooldown runs from now, not from the previous one.
        _ongoing = new()
        {
            TableId = pq.TableId,
            FinishAt = _ongoing!.FinishAt.AddMinutes(-rule.AdRewardMin),
            AdCooldownEndAt = Clock.ServiceNow.AddMinutes(rule.AdCooldownMin),
        };
        return WithOngoingResearch(ResultCode.Ok);
    }
}
