/*
 * Looks for settings that are valid one by one but leave a battle incomplete. CheckRules compares
 * members of the GameRule table with each other and with AiTable, CheckSummoners ties summoner
 * cards to boosters, and CheckBots looks at the Ai rows. The three share no state, and Check joins
 * their findings in that order.
 */
using GameCommon.Data;
using Newtonsoft.Json.Linq;

namespace ContentPacker;

/// <summary>Rows and rules without which a classic battle would start, but lack its minions, champions or bots.</summary>
public sealed class BattleSetUpRule : IContentRule
{
    public IEnumerable<Finding> Check(Content content) =>
        [.. CheckRules(content), .. CheckSummoners(content), .. CheckBots(content)];

    /// <summary>
    /// Works on the JSON members rather than on a GameRule object, so that a finding can point at
    /// the member's own line.
    /// </summary>
    private static IEnumerable<Finding> CheckRules(Content content)
    {
        // The rule object may be spread over several files, so the members of all its parts are
        // pooled. Should a name occur twice, Member takes the first.
        JProperty[] members = [.. content.Tables.Find(nameof(GameRule))!.Items.Children().OfType<JProperty>()];
        JProperty? Member(string name) => members.FirstOrDefault(member => member.Name == name);
        // A missing member, or one that is not a whole number, counts as 0.
        int NumberOf(JProperty? member) => member?.Value is JValue { Value: long number } ? (int)number : 0;

        (string List, string Count, int More)[] lengths =
        [
            (nameof(GameRule.UnlockTimeOfChampionSlots), nameof(GameRule.ChampionCardSlotCount), 0),
            (nameof(GameRule.ChampionRespawnCoolTimeSecondsEachGrade), nameof(GameRule.MaxChampionGrade), 1),
            (nameof(GameRule.NeedCumulativeExpEachGrade), nameof(GameRule.MaxChampionGrade), 0),
            (nameof(GameRule.HpPercentageEachGrade), nameof(GameRule.MaxChampionGrade), 0),
            (nameof(GameRule.PhysicalDamagePercentageEachGrade), nameof(GameRule.MaxChampionGrade), 0),
            (nameof(GameRule.AbilityPowerPercentageEachGrade), nameof(GameRule.MaxChampionGrade), 0),
        ];
        // More is added to the count: with a MaxChampionGrade of 3,
        // ChampionRespawnCoolTimeSecondsEachGrade needs 4 entries and HpPercentageEachGrade needs
        // 3.
        foreach (var (list, count, more) in lengths)
        {
            // A missing list has a null length, which differs from any number, so it is reported
            // too, at the count's line. Without the count nothing is compared.
            if (Member(count) is { } counted && (Member(list)?.Value as JArray)?.Count != NumberOf(counted) + more)
                yield return new Finding(Member(list) ?? counted, $"{list} needs {NumberOf(counted) + more} entries.");
        }
        // Only a whole-number 0 as first entry passes; an empty list or a value that is not a list
        // is reported.
        if (Member(nameof(GameRule.PhaseChangeTime)) is { Value: not JArray { First: JValue { Value: 0L } } } phases)
            yield return new Finding(phases, "The first phase must begin at 0.");
        if (
            Member(nameof(GameRule.AiDefaultId)) is { } ai
            && content.Tables.Find(typeof(Ai))!.Find(NumberOf(ai)) is null
        )
            yield return new Finding(ai, "Every team, a human's too, needs this row of AiTable.");
    }

    private static IEnumerable<Finding> CheckSummoners(Content content)
    {
        // The ids of the boosters that bring minion waves, for testing the first phase of each
        // card below.
        var startWaves = content
            .Tables.Rows<Booster>()
            .Where(booster => booster.BoosterSpec?.Category == BoosterCategory.MinionWaveBooster)
            .Select(booster => booster.Id)
            .ToHashSet();
        // Ids 11 and 21 both end in 1, so whichever card comes second is reported.
        HashSet<int> lastDigits = [];
        foreach (SummonerCard card in content.Tables.Rows<SummonerCard>())
        {
            if (!lastDigits.Add(card.Id % 10))
                yield return At<SummonerCard>(content, card.Id, "Summoner ids must differ in their last digit.");
            // Only the first entry of PhaseBoosterIds counts. If it is absent or null, the
            // comparison with true fails and the card is reported, but a card without wave groups
            // is exempt.
            if (
                card.MinionWaveGroups.Length > 0
                && card.PhaseBoosterIds.FirstOrDefault()?.Any(startWaves.Contains) != true
            )
                yield return At<SummonerCard>(
                    content,
                    card.Id,
                    "No minions come without a MinionWaveBooster in the first phase."
                );
        }
    }

    private static IEnumerable<Finding> CheckBots(Content content) =>
        from ai in content.Tables.Rows<Ai>()
        where ai.AiStartDelay is [] || ai.AiActionDelay is [] || ai.RandomAiValueForBattleLine < 1
        select At<Ai>(content, ai.Id, "A bot needs AiStartDelay, AiActionDelay and RandomAiValueForBattleLine.");

    /// <summary>
    /// The id must come from a row of TRow's own table, as the lookup is taken to succeed.
    /// </summary>
    private static Finding At<TRow>(Content content, int id, string message) =>
        new(content.Tables.Find(typeof(TRow))!.Find(id)!.Json, message);
}
