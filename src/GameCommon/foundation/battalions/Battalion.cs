/*
 * Turns stored battalion, squad, fireteam and Corvath records into editable battalions, and those
 * into the description used in battle. BuildFrom first maps battalion ids to the Corvath entries
 * holding them, then creates the battalions in entry order and fills in squads and relics. A
 * contradiction anywhere makes the whole result null, not a shorter list. ToBattleArrayDescription
 * reads the battalion's current state, so edits made after building show up in it.
 */
using GameCommon.Model.Corvath;

namespace GameCommon.Data;

/// <summary>The live, editable view of one battalion of the player's force.</summary>
public sealed class Battalion
{
    private const int FirstCorvathId = 1;

    public Battalion()
    {
        // The grid size comes from the rule data, which must therefore be available before a
        // battalion is constructed.
        SquadList = new Squad[CorvathGameRule.Data.GridSpec.MaxSquadMemberCount];
        for (var index = 0; index < SquadList.Length; index++)
            SquadList[index] = new Squad(this, index == LeaderBuffConfig.LeaderSlotIndex);
        Fireteam.Set([]);
    }

    public int Id { get; set; }

    /// <summary>The number by which battalions are ordered.</summary>
    public int EntryNumber { get; set; }

    /// <summary>The key of the Corvath entry that holds the battalion.</summary>
    public int CorvathID { get; set; }

    public Squad[] SquadList { get; }
    public Fireteam Fireteam { get; } = new();
    public Squad LeaderSquad => SquadList[LeaderBuffConfig.LeaderSlotIndex];

    /// <summary>
    /// The player's battalions in entry order, or null when the records contradict each other or cannot be read.
    /// </summary>
    public static List<Battalion>? BuildFrom(
        IEnumerable<KeyValuePair<int, UserBattalion>> userBattalion,
        IDictionary<int, UserSquad> userSquad,
        IDictionary<int, UserFireteam>? userFireteam,
        IDictionary<int, UserCorvath>? userCorvath
    )
    {
        // Exceptions end as null too, so a caller cannot tell unreadable data from contradictory
        // records.
        try
        {
            return Build(userBattalion, userSquad, userFireteam, userCorvath);
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static List<Battalion>? Build(
        IEnumerable<KeyValuePair<int, UserBattalion>> userBattalion,
        IDictionary<int, UserSquad> userSquad,
        IDictionary<int, UserFireteam>? userFireteam,
        IDictionary<int, UserCorvath>? userCorvath
    )
    {
        // Null means unsound entries and ends the build; an empty map means nothing is assigned
        // and lets it go on.
        if (MapBattalionsToCorvaths(userCorvath) is not { } corvathIds)
            return null;

        var battalions = new List<Battalion>();
        foreach (var (id, record) in userBattalion.OrderBy(pair => pair.Value.EntryNumber))
        {
            // With an empty map each battalion falls to entry 1. Otherwise the lookup overwrites
            // this default, and a battalion that no entry holds fails the build.
            var corvathId = FirstCorvathId;
            if (corvathIds.Count > 0 && !corvathIds.TryGetValue(id, out corvathId))
                return null;

            var battalion = new Battalion
            {
                Id = id,
                EntryNumber = record.EntryNumber,
                CorvathID = corvathId,
            };
            if (!battalion.TryFillSquads(record, userSquad))
                return null;
            // Unknown relics are dropped before the limit is applied, so later ones move up: an
            // unknown id followed by 0 and a known 7 gives 0, 7.
            if (userFireteam is not null && userFireteam.TryGetValue(id, out var fireteam))
                battalion.Fireteam.Set([
                    .. fireteam.RelicIds().Where(IsEmptyOrKnownRelic).Take(CorvathGameRule.Data.RelicSlotCount),
                ]);
            battalions.Add(battalion);
        }
        return battalions;
    }

    public BattleArrayDescription ToBattleArrayDescription(bool setId)
    {
        // Positions are attached before filtering, so gaps survive: if only squads 0 and 5 can be
        // fielded, they keep indexes 0 and 5, and with no leader among them LeaderSquadIndex is
        // -1.
        var fielded = SquadList.Index().Where(slot => CanTakeTheField(slot.Item)).ToList();
        return new BattleArrayDescription
        {
            Id = setId ? Id : 0,
            LeaderSquadIndex = fielded.Where(slot => slot.Item.IsLeader).Select(slot => slot.Index).LastOrDefault(-1),
            SquadSlotDescList =
            [
                .. fielded.Select(slot => new SquadSlotDesc
                {
                    Index = slot.Index,
                    UnitTableId = slot.Item.TableId,
                    UnitCount = slot.Item.MemberCount,
                }),
            ],
            RelicTriggerIdList = [.. Fireteam.RelicIdList.Where(IsEmptyOrKnownRelic)],
        };
    }

    /// <summary>
    /// Beyond having members, the unit must be in the unit table and its object type must have a
    /// formation.
    /// </summary>
    private static bool CanTakeTheField(Squad squad) =>
        squad.MemberCount > 0
        && Unit.Table.TryGet(squad.TableId) is { } unit
        && SquadFormation.Table.ContainsKey(unit.UnitObjectType.ToSquadFormationEid());

    /// <summary>
    /// Zero passes because it marks an empty slot, which has to keep its place in the list.
    /// </summary>
    private static bool IsEmptyOrKnownRelic(int relicId) => relicId == 0 || RelicTrigger.Table.ContainsKey(relicId);

    /// <summary>Empty when the player has assigned no battalions; null when the entries are unsound.</summary>
    private static Dictionary<int, int>? MapBattalionsToCorvaths(IDictionary<int, UserCorvath>? userCorvath)
    {
        if (userCorvath is not { Count: > 0 })
            return [];
        if (!userCorvath.TryGetValue(FirstCorvathId, out var first))
            return null;
        // Entry 1 decides alone: when its count is 0, the other entries are not examined.
        if (first.BattalionCount == 0)
            return [];

        var corvathIds = new Dictionary<int, int>();
        foreach (var (key, entry) in userCorvath)
        {
            // Reads the six slots directly instead of BattalionIds, which would cut the list at
            // the stored BattalionCount.
            int[] slots =
            [
                entry.Battalion0,
                entry.Battalion1,
                entry.Battalion2,
                entry.Battalion3,
                entry.Battalion4,
                entry.Battalion5,
            ];
            foreach (var battalionId in slots.Where(id => id != UserCorvath.EmptySlot))
            {
                // An id may appear once across all entries; if entries 1 and 2 both hold battalion
                // 3, the second add fails and the map is refused.
                if (!corvathIds.TryAdd(battalionId, key))
                    return null;
            }
        }
        return corvathIds;
    }

    private bool TryFillSquads(UserBattalion record, IDictionary<int, UserSquad> userSquad)
    {
        var squadIds = record.SquadIds();
        // Zip stops at the shorter side, so a grid with fewer than nine squads would otherwise
        // lose ids unnoticed.
        if (SquadList.Length < squadIds.Count)
            return false;

        foreach (var (squad, squadId) in SquadList.Zip(squadIds))
        {
            // Each of the nine ids needs a squad record, even where the squad is empty.
            if (!userSquad.TryGetValue(squadId, out var members))
                return false;
            squad.Id = squadId;
            squad.Reset(members.TableId);
            squad.MemberCount = members.Count;
        }
        return true;
    }

    public static class LeaderBuffConfig
    {
        /// <summary>The middle of the three-by-three grid.</summary>
        public const int LeaderSlotIndex = 4;
    }
}
