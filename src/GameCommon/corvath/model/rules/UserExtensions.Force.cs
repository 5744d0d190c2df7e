namespace GameCommon.Model.Corvath;

// Editing the force and its research. Nothing here tests ownership, limits or prices: ApplyChangesIfValid does.
public static partial class UserExtensions
{
    /// <summary>
    /// Makes a battalion of nine empty squads and returns its id. It joins the given formation, if that is above 0 and
    /// has room. The caller adds its fireteam.
    /// </summary>
    public static int AddBattalion(this IUserContext uc, int entryNumber, int corvathId)
    {
        // Squads and battalions are never removed, so a count is also the highest id.
        int s = uc.Squads.Count + 1;
        var battalion = new UserBattalion(entryNumber, s, s + 1, s + 2, s + 3, s + 4, s + 5, s + 6, s + 7, s + 8);
        foreach (int squadId in battalion.SquadIds())
            uc.Squads[squadId] = new UserSquad();
        int battalionId = uc.Battalions.Count + 1;
        uc.Battalions[battalionId] = battalion;

        if (corvathId > 0)
        {
            var corvath = uc.Corvaths.TryGetValue(corvathId, out var current) ? current.Clone() : new UserCorvath();
            corvath.AddBattalion(battalionId);
            uc.Corvaths[corvathId] = corvath;
        }
        return battalionId;
    }

    public static bool ChangeEntryNumber(this IUserContext uc, int id, int entryNumber) =>
        uc.Battalions.TryChangeCopy(id, battalion => battalion.Clone(), copy => copy.ChangeEntryNumber(entryNumber));

    public static bool ChangeMember(this IUserContext uc, int id, int unitId, int count) =>
        uc.Squads.TryChangeCopy(id, squad => squad.Clone(), copy => copy.ChangeMember(unitId, count));

    public static bool ChangeLevel(this IUserContext uc, int unitId, ushort level) =>
        uc.MemberUnits.TryChangeCopy(unitId, unit => unit.Clone(), copy => copy.ChangeLevel(level));

    /// <summary>Gives a battalion a new fireteam, in place of any that it has.</summary>
    public static bool AddFireteam(this IUserContext uc, int battalionId, List<int> relicIds)
    {
        var fireteam = new UserFireteam();
        fireteam.ChangeRelic(relicIds);
        uc.Fireteams[battalionId] = fireteam;
        return true;
    }

    public static bool ChangeFireteamMember(this IUserContext uc, int battalionId, List<int> relicIds) =>
        uc.Fireteams.ContainsKey(battalionId) && uc.AddFireteam(battalionId, relicIds);

    /// <summary>Whether the selected formation fields no unit at all.</summary>
    public static bool IsUnarmed(this IUserContext uc) =>
        SquadsOf(uc.Corvaths[uc.User.SelectedCorvathId], uc.Battalions, uc.Squads).Sum(squad => squad.Count) < 1;

    public static bool GainResearch(this IUserContext uc, int tableId, ushort level)
    {
        uc.ResearchList[tableId] = new UserResearch(level);
        return true;
    }

    public static bool ChangeResearchLevel(this IUserContext uc, int tableId, ushort level) =>
        uc.ResearchList.TryChangeCopy(tableId, research => research.Clone(), copy => copy.ChangeLevel(level));

    private static IEnumerable<UserSquad> SquadsOf(
        UserCorvath corvath,
        IDictionary<int, UserBattalion> battalions,
        IDictionary<int, UserSquad> squads
    ) => corvath.BattalionIds().SelectMany(id => battalions[id].SquadIds()).Select(id => squads[id]);
}
