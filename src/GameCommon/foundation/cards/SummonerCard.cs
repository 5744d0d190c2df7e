/*
 * Describes summoners in a static table and ties each to its unit, tower, boosters and minion
 * waves by id. The extension class follows those ids, through the wave table for minions, to
 * gather the units that a battle involves. Disabled summoners stay in the table and are left out
 * only by GetSortedEnableCardIds.
 */
using System.Globalization;

namespace GameCommon.Data;

/// <summary>A summoner: the unit that a deck defends, with its tower, minion waves and boosters.</summary>
public sealed class SummonerCard
{
    public static SummonerCardTable Table = new();

    [EidCategory(EidHelper.Category.SummonerCard)]
    public int Id;
    public bool IsEnable;
    public string Name = "";
    public string SubName = "";
    public string Description = "";
    public string LoadingDescription = "";
    public string Slogan = "";
    public string Story = "";
    public string HexColor = "";
    public string EmotionGreet = "";
    public string EmotionThanks = "";
    public string EmotionCompliment = "";
    public string EmotionAdmire = "";
    public string EmotionThreat = "";

    [Ref(typeof(Unit))]
    public int SummonerUnitId;

    /// <summary>0 or less for a summoner without towers.</summary>
    [Ref(typeof(Unit))]
    public int GuardTowerUnitId;

    public int SortPriority;

    [Ref(typeof(Booster))]
    public int[][] PhaseBoosterIds = [];

    [Ref(typeof(MinionWave))]
    public int[][] MinionWaveGroups = [];

    [Ref(typeof(MinionWave))]
    public int[][] OneTowerTutorialMinionWaveGroups = [];

    /// <summary>
    /// Built from the unit's id, not the card's own Id, so cards that share a unit share the
    /// resource.
    /// </summary>
    public string ResourceName => SummonerUnitId.ToString(CultureInfo.InvariantCulture);
    public string ColorName => $"<color=#{HexColor}>{Name}</color>";

    /// <summary>
    /// OrderBy is stable, so cards of equal priority keep their table order.
    /// </summary>
    public static int[] GetSortedEnableCardIds() =>
        [.. Table.Values.Where(card => card.IsEnable).OrderBy(card => card.SortPriority).Select(card => card.Id)];
}

public sealed class SummonerCardTable : Oblendor<int, SummonerCard>;

public static class SummonerCardExtensions
{
    /// <summary>Every unit that a battle with this summoner needs; an id may occur more than once.</summary>
    public static int[] GetRelatedUnitIds(this SummonerCard card, bool isOneTowerTutorial)
    {
        // Ids of 0 or less mean no tower and must not enter the result as a unit.
        int[] tower = card.GuardTowerUnitId > 0 ? [card.GuardTowerUnitId] : [];
        var groups = isOneTowerTutorial ? card.OneTowerTutorialMinionWaveGroups : card.MinionWaveGroups;
        // The groups hold wave ids, not unit ids, so each goes through MinionWave.Table first. Two
        // waves of the same unit add its id twice.
        var minions = groups.SelectMany(group => group).Select(waveId => MinionWave.Table[waveId].UnitId);
        return [card.SummonerUnitId, .. tower, .. minions];
    }
}
