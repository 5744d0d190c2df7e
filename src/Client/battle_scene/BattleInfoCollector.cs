/*
 * Gathers what one battle produces: counts of spawned champions, cast spells and losses, samples
 * of ping and frame rate, and the times of full mana and of the booster. The battle's controller
 * is handed it as its report, while quests and end-of-battle analytics read the counts through the
 * getters. Timed values come in pairs, a Start method that notes a moment and a Collect method
 * that turns it into milliseconds. Sending the play quality empties the samples alone; the counts
 * stay readable until CleanUpCollectBattleInfo.
 */
using GameCommon.Message;
using Orthalen.Analytics;

namespace Client.BattleScene;

/// <summary>What the current battle has seen, for the quests and the analytics. Emptied when a battle starts.</summary>
public sealed class BattleInfoCollector : IBattleReport
{
    private readonly Dictionary<(TeamSide Side, int CardId), int> _championSpawnCountMap = [];
    private readonly Dictionary<(TeamSide Side, int CardId), int> _spellUseCountMap = [];
    /// <summary>
    /// Keyed by the side that suffered the loss, so a side's own kills are found under its
    /// opponent.
    /// </summary>
    private readonly Dictionary<(TeamSide Side, Loss Kind), int> _defeatCountMap = [];
    /// <summary>
    /// Casts sent and not yet matched by CollectPingTimeInfo, each with its sending time in
    /// seconds.
    /// </summary>
    private readonly List<(RbCastSpellCard Cast, double SendTime)> _measurePingTimeList = [];
    private readonly List<int> _pingTimeList = [];
    private readonly List<float> _fpsList = [];
    private long _lastFrameCount;
    private double _lastFrameTime;
    private DateTime? _manaFullTime;
    private double _cumulativeManaFullTime;
    private DateTime? _boosterEnableTime;
    /// <summary>
    /// Null until the booster is used; the analytics then send 0 in its place.
    /// </summary>
    private double? _useBoosterTime;

    private enum Loss
    {
        Tower,
        Champion,
        Minion,
    }

    public void CleanUpCollectBattleInfo()
    {
        _championSpawnCountMap.Clear();
        _spellUseCountMap.Clear();
        _defeatCountMap.Clear();
        ClearSamples();
        _manaFullTime = _boosterEnableTime = null;
        _cumulativeManaFullTime = 0;
        _useBoosterTime = null;
    }

    public void StartMeasurePingTime(RbCastSpellCard rb) => _measurePingTimeList.Add((rb, Time.RealNow));

    public void CollectPingTimeInfo(RbCastSpellCard rb)
    {
        // Matched by tick, team and card, not by reference. Of two equal casts the one sent first
        // is taken, and a cast that was not noted as sent gives no sample.
        int index = _measurePingTimeList.FindIndex(sent =>
            (sent.Cast.ExecutionTick, sent.Cast.TeamId, sent.Cast.SpellCardId)
            == (rb.ExecutionTick, rb.TeamId, rb.SpellCardId)
        );
        if (index < 0)
            return;
        // Seconds become whole milliseconds, cut rather than rounded: 0.0837 s is kept as 83. The
        // entry is then removed so that it cannot be matched twice.
        _pingTimeList.Add((int)((Time.RealNow - _measurePingTimeList[index].SendTime) * 1000));
        _measurePingTimeList.RemoveAt(index);
    }

    /// <summary>
    /// Each sample is the average rate since the previous call: 30 frames in 0.5 s give 60.
    /// </summary>
    public void CollectFpsInfo()
    {
        // Two samples at one instant would divide by no time and report an endless frame rate.
        if (Time.RealNow > _lastFrameTime)
            _fpsList.Add((float)((Time.FrameCount - _lastFrameCount) / (Time.RealNow - _lastFrameTime)));
        (_lastFrameCount, _lastFrameTime) = (Time.FrameCount, Time.RealNow);
    }

    public void StartManaFullTime() => _manaFullTime = Clock.ServiceNow;

    public void CollectWastedManaFullTime()
    {
        // With no start noted this adds 0, and clearing the start keeps a second call from adding
        // the same stretch again.
        _cumulativeManaFullTime += MillisecondsSince(_manaFullTime) ?? 0;
        _manaFullTime = null;
    }

    /// <summary>
    /// Only the first call counts, here and in CollectBoosterUseTime, so the result is the delay
    /// from first enabling to first use.
    /// </summary>
    public void StartBoosterEnableTime() => _boosterEnableTime ??= Clock.ServiceNow;

    public void CollectBoosterUseTime() => _useBoosterTime ??= MillisecondsSince(_boosterEnableTime);

    public void CollectSpawnChampionInfo(IFieldUnit unitObj, int cardTableId) =>
        Count(_championSpawnCountMap, (unitObj.TeamSide, cardTableId));

    public void CollectSpellUseInfo(TeamSide teamSide, SpellCard spellCard) =>
        Count(_spellUseCountMap, (teamSide, spellCard.Id));

    /// <param name="teamSide">The side that lost it, as with the other two.</param>
    public void CountDefeatTower(TeamSide teamSide) => CountDefeat(teamSide, Loss.Tower);

    public void CountDefeatChampion(TeamSide teamSide) => CountDefeat(teamSide, Loss.Champion);

    public void CountDefeatMinion(TeamSide teamSide) => CountDefeat(teamSide, Loss.Minion);

    public int GetSpawnChampionCount(TeamSide side, int tableId) =>
        _championSpawnCountMap.GetValueOrDefault((side, tableId));

    public int GetSpellUseCount(TeamSide side, int tableId) => _spellUseCountMap.GetValueOrDefault((side, tableId));

    public int GetAllSpellUseCount(TeamSide side) =>
        _spellUseCountMap.Where(use => use.Key.Side == side).Sum(use => use.Value);

    /// <summary>The casts that cost exactly that much; with a positive condition or more, with a negative one or less.</summary>
    public int GetUseManaCount(TeamSide side, int targetManaAmount, int condition) =>
        _spellUseCountMap
            .Where(use => use.Key.Side == side)
            .Where(use =>
                Math.Sign(SpellCard.Table[use.Key.CardId].ManaCost - targetManaAmount) is var sign
                && (sign == 0 || sign == Math.Sign(condition))
            )
            .Sum(use => use.Value);

    public int GetCountDefeatTower(TeamSide side) => _defeatCountMap.GetValueOrDefault((side, Loss.Tower));

    public int GetCountDefeatChampion(TeamSide side) => _defeatCountMap.GetValueOrDefault((side, Loss.Champion));

    public int GetCountDefeatMinion(TeamSide side) => _defeatCountMap.GetValueOrDefault((side, Loss.Minion));

    public void SendAnalyticsPlayQuality()
    {
        // Both reports must precede ClearSamples, which also drops casts still waiting for their
        // match.
        Report(CustomEventName.Ping, _pingTimeList);
        Report(CustomEventName.Fps, _fpsList);
        ClearSamples();
    }

    public void SendAnalyticsGamePlayPatterns(GameModeType gameMode)
    {
        // A mode without an event of its own gives null, and nothing is sent.
        CustomEventName? name = gameMode switch
        {
            GameModeType.Training => CustomEventName.TrainingPlayPatterns,
            GameModeType.Campaign => CustomEventName.CampaignPlayPatterns,
            GameModeType.Pvp => CustomEventName.PvpPlayPatterns,
            _ => null,
        };
        if (name is not null)
            AnalyticsManager.SendCustomEvent(
                name.Value,
                new() { ["WastedMana"] = _cumulativeManaFullTime, ["UseBooster"] = _useBoosterTime ?? 0 }
            );
    }

    private static void Report<T>(CustomEventName name, List<T> samples)
        where T : struct, INumber<T>
    {
        // Average and Min throw on an empty list, so a battle without samples sends no event. The
        // average is cut to a whole number: 59.7 is sent as 59.
        if (samples.Count > 0)
            AnalyticsManager.SendCustomEvent(
                name,
                new()
                {
                    ["Avg"] = (int)samples.Average(double.CreateChecked),
                    ["Min"] = samples.Min(),
                    ["Max"] = samples.Max(),
                }
            );
    }

    private static void Count<TKey>(Dictionary<TKey, int> counts, TKey key)
        where TKey : notnull => counts[key] = counts.GetValueOrDefault(key) + 1;

    /// <summary>
    /// A null time makes the whole subtraction null, which callers turn into 0 or keep as "not
    /// measured".
    /// </summary>
    private static double? MillisecondsSince(DateTime? time) => (Clock.ServiceNow - time)?.TotalMilliseconds;

    private void CountDefeat(TeamSide side, Loss kind)
    {
        // A loss that belongs to no side is not counted.
        if (side != TeamSide.None)
            Count(_defeatCountMap, (side, kind));
    }

    private void ClearSamples()
    {
        _pingTimeList.Clear();
        _fpsList.Clear();
        _measurePingTimeList.Clear();
    }
}
