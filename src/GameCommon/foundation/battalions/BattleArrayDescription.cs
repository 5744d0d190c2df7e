using GameCommon.Model.Corvath;
using GameCommon.Utility;
using Newtonsoft.Json;

namespace GameCommon.Data;

/// <summary>One battalion as it takes the field: the player's own, or a stage's preset enemy.</summary>
public sealed class BattleArrayDescription
{
    public string V0 = "V";

    /// <summary>The battalion's id, or 0.</summary>
    public int Id;

    public string Comment = "";
    public bool DoNotApplyLeaderBuff;

    /// <summary>-1 when no squad leads.</summary>
    public int LeaderSquadIndex;

    public SquadSlotDesc[] SquadSlotDescList = [];

    /// <summary>0 stands for an empty slot.</summary>
    public int[] RelicTriggerIdList = [];

    [JsonIgnore]
    public int[] LeaderBuffTargetSquadIndexList = [];

    [JsonIgnore]
    public UnitRaceTypeFlag LeaderBuffRaceTypeFlag;

    [JsonIgnore]
    public float CombatPowerWeightByLeaderBuff = 1;

    /// <summary>
    /// The battalions that have members, in entry order; null when the records contradict each other.
    /// </summary>
    public static BattleArrayDescription[]? BuildFrom(
        IEnumerable<KeyValuePair<int, UserBattalion>> userBattalion,
        IDictionary<int, UserSquad> userSquad,
        IDictionary<int, UserFireteam>? userFireteam
    ) =>
        Battalion
            .BuildFrom(userBattalion, userSquad, userFireteam, null)
            ?.Where(battalion => battalion.SquadList.Sum(squad => squad.MemberCount) > 0)
            .Select(battalion => battalion.ToBattleArrayDescription(setId: true))
            .ToArray();

    /// <summary>Reads a preset. An unknown member is an error.</summary>
    public static BattleArrayDescription Deserialize(string jsonText)
    {
        var strict = new JsonSerializerSettings(JsonHelper.DeserializerSettings)
        {
            MissingMemberHandling = MissingMemberHandling.Error,
        };
        // A document of null is refused here: taken as no battle array, it would crash the stage that places it.
        return JsonHelper.DeserializeObject<BattleArrayDescription>(jsonText, strict)
            ?? throw new JsonSerializationException("The battle array is empty.");
    }

    /// <summary>Works out the three leader-buff fields. Call it before placing the squads.</summary>
    public void BuildLeaderBuffTarget()
    {
        LeaderBuffTargetSquadIndexList = [];
        if (DoNotApplyLeaderBuff || LeaderSquadIndex < 0)
            return;

        var slot = SquadSlotDescList.FirstOrDefault(slot => slot.Index == LeaderSquadIndex);
        if (slot is null || Unit.Table.TryGet(slot.UnitTableId) is not { } leader)
            return;

        LeaderBuffRaceTypeFlag = leader.LeaderBuffRaceTypeFlag;
        if (leader.LeaderBuffTargetSquads is null)
            return;

        LeaderBuffTargetSquadIndexList = [.. leader.LeaderBuffTargetSquads.Select(Squad.IdToIndex).Distinct()];
        CombatPowerWeightByLeaderBuff = leader.CombatPowerWeightByLeaderBuff;
    }
}

/// <summary>One occupied position of a battle array.</summary>
public sealed class SquadSlotDesc
{
    public int Index;

    [Ref(typeof(Unit))]
    public int UnitTableId;
    public int UnitCount;
}
