using Client.Corvath.Organizer.Boards;
using Client.Corvath.Organizer.Menus;
using Fendrel;
using GameCommon.Message;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Force;

/// <summary>
/// The organizer's model. Every edit changes the force and the local copy of the player's data alike, and tells the
/// views that are bound to what changed.
/// </summary>
public sealed partial class CorvathController
{
    public const int FormationCount = 6;

    private Corvath _corvath = new(new(new Dictionary<int, MemberUnit>()), [], [], new(new Dictionary<int, Relic>()));

    /// <summary>The digest of the context that the force was built from.</summary>
    public byte[] BaseHash { get; set; } = [];

    /// <summary>The last squad that the latest build could not fill, and why.</summary>
    public ResultCode LastDeploymentError { get; set; } = ResultCode.Ok;

    public IMemberList MemberList => _corvath.MemberList;
    public IRelicList RelicList => _corvath.RelicList;

    /// <summary>Those of the edited formation.</summary>
    public IReadOnlyList<Battalion> BattalionList => _corvath.BattalionList;

    public IReadOnlyList<Battalion> TotalBattalionList => _corvath.TotalBattalionList;

    /// <summary>Those of the edited formation.</summary>
    public IEnumerable<Squad> Squads => BattalionList.SelectMany(battalion => battalion.SquadList);

    public Binding<Battalion, BattalionBoard> BattalionBinder { get; } = new();
    public Binding<Battalion, FireteamSlot> FireteamBinder { get; } = new();
    public Binding<Squad, SquadSlot> SquadBinder { get; } = new();
    public Binding<IMemberUnit, OrganizerUnitSlot> MemberUnitBinder { get; } = new();
    public Binding<IRelic, RelicSlot> RelicBinder { get; } = new();

    private static TrackableUserContext Uc => Hub.LocalUc;

    /// <summary>
    /// Makes a fresh local copy, and the force from it. Views are kept and moved to the new objects.
    /// </summary>
    public void BuildFrom(TrackableUserContext uc)
    {
        Hub.LocalUc = uc.Clone();
        Uc.Tracker = null;
        BaseHash = uc.ComputeHash();
        LastDeploymentError = ResultCode.Ok;

        var battalions = Battalion.BuildFrom(Uc.Battalions, Uc.Squads, Uc.Fireteams, Uc.Corvaths);
        if (battalions is null)
        {
            G.Logger.GameError(nameof(BuildFrom), "The stored battalions and formations contradict each other.");
            (battalions, LastDeploymentError) = ([], ResultCode.DeploymentFailedInvalidCorvath);
        }
        var units = Uc.MemberUnits.Select(owned => new MemberUnit
        {
            TableId = owned.Key,
            Level = owned.Value.Level,
            TotalCount = owned.Value.Count,
        });
        var relics = Uc.Relics.Select(owned => new Relic { TableId = owned.Key, TotalCount = owned.Value.Count });
        _corvath = new Corvath(
            new(units.ToDictionary(unit => unit.TableId)),
            FormationOf(battalions, Uc.User.SelectedCorvathId),
            battalions,
            new(relics.ToDictionary(relic => relic.TableId))
        );
        Recount();

        MemberUnitBinder.Rebind(MemberList, (old, unit) => old.TableId == unit.TableId);
        RelicBinder.Rebind(RelicList, (old, relic) => old.TableId == relic.TableId);
        BattalionBinder.Rebind(BattalionList, (old, battalion) => old.Id == battalion.Id);
        FireteamBinder.Rebind(BattalionList, (old, battalion) => old.Id == battalion.Id);
        SquadBinder.Rebind(Squads, (old, squad) => old.Id == squad.Id);
        Redeploy();

        // The server checks every formation, so a shortage in one that is not edited would block all edits.
        for (int id = 1; id <= FormationCount; id++)
            TrimToOwned(FormationOf(battalions, id));
        Recount();
        foreach (var squad in Squads)
            SquadBinder.NotifyChange(squad);
        foreach (var battalion in BattalionList)
            FireteamBinder.NotifyChange(battalion);
    }

    /// <summary>Adds members of the squad's unit: as many of those asked for as are free and have room.</summary>
    public ResultCode Deploy(Squad squad, int deployCount, bool notifySquadChange)
    {
        var result = ResultCode.Ok;
        if (_corvath.MemberList.TryGetValue(squad.TableId, out var unit))
        {
            if (unit.AvailableCount < deployCount)
                (deployCount, result) = (unit.AvailableCount, ResultCode.DeploymentFailedNotEnoughUnit);
            // Never fewer than none: where the squads met before this one already hold more than is owned, the units
            // left free are fewer than none, and the squad would be stored with a count below zero.
            deployCount = Math.Max(0, Math.Min(deployCount, squad.Capacity - squad.MemberCount));
            squad.MemberCount += deployCount;
            Use(unit, deployCount);
        }
        else if (squad.TableId != 0)
        {
            return ResultCode.DeploymentFailedNotInMemberUnitList;
        }
        Store(squad, notifySquadChange ? WithItsTargets(squad) : []);
        return result;
    }

    /// <summary>Empties a squad and gives it a unit, or 0 for none.</summary>
    public void Withdraw(Squad squad, int newMemberTableId, bool notifySquadChange)
    {
        var formerTargets = WithItsTargets(squad);
        if (_corvath.MemberList.TryGetValue(squad.TableId, out var unit))
            Use(unit, -squad.MemberCount);
        squad.Reset(newMemberTableId);
        Store(squad, notifySquadChange ? formerTargets.Union(WithItsTargets(squad)) : []);
    }

    /// <summary>Adds a battalion to every formation.</summary>
    /// <returns>That of the edited formation.</returns>
    public Battalion CreateBattlion()
    {
        if (Uc.User.SelectedCorvathId == 0)
            Uc.User.SelectedCorvathId = 1;
        int entryNumber = BattalionList.Count;
        for (int corvathId = 1; corvathId <= FormationCount; corvathId++)
        {
            var battalion = new Battalion
            {
                Id = Uc.AddBattalion(entryNumber, corvathId),
                EntryNumber = entryNumber,
                CorvathID = corvathId,
            };
            foreach (var (squad, id) in battalion.SquadList.Zip(Uc.Battalions[battalion.Id].SquadIds()))
                squad.Id = id;
            Uc.AddFireteam(battalion.Id, [0, 0, 0]);
            _corvath.TotalBattalionList.Add(battalion);
            if (corvathId == Uc.User.SelectedCorvathId)
                _corvath.BattalionList.Add(battalion);
        }
        return BattalionList[^1];
    }

    /// <summary>
    /// Edits another formation. Should it field more than the player still owns, its last battalions go short.
    /// </summary>
    public void ModelSwitchByCorvathID(int id)
    {
        CancelSelection();
        var previous = BattalionList;
        _corvath = _corvath with { BattalionList = FormationOf(_corvath.TotalBattalionList, id) };
        // Trimmed in the stored copy as well: the server checks the formation that is sent, and one that fields more
        // than is owned would have every later edit refused.
        TrimToOwned(BattalionList);
        foreach (
            var (old, next) in previous.Join(
                BattalionList,
                old => old.EntryNumber,
                next => next.EntryNumber,
                (old, next) => (old, next)
            )
        )
        {
            BattalionBinder.Replace(old, next);
            FireteamBinder.Replace(old, next);
            foreach (var (oldSquad, nextSquad) in old.SquadList.Zip(next.SquadList))
                SquadBinder.Replace(oldSquad, nextSquad);
        }
        Recount();
    }

    /// <param name="withRelicTriggerId">0 empties the place.</param>
    public void ReplaceFireteamMember(Battalion battalion, int index, int withRelicTriggerId)
    {
        var relicIds = battalion.Fireteam.RelicIdList;
        UseRelic(relicIds[index], -1);
        UseRelic(relicIds[index] = withRelicTriggerId, 1);
        FireteamBinder.NotifyChange(battalion);
        // It puts the new fireteam in place of any the battalion had, so it serves for a change as for a first one.
        Uc.AddFireteam(battalion.Id, [.. relicIds]);
    }

    /// <summary>For developers: the local copy, and so the server, know nothing of these units.</summary>
    public void AddMemberUnit(int tableId, int count)
    {
        _corvath.MemberList.TryAdd(tableId, new MemberUnit { TableId = tableId, Level = 1 });
        _corvath.MemberList[tableId].TotalCount += count;
    }

    /// <summary>
    /// Puts another force and local copy in place of the present ones, and gives those back. No view stays bound: each
    /// showed an object of the force that is gone.
    /// </summary>
    /// <returns>No local copy when there was none yet.</returns>
    public (Corvath Corvath, TrackableUserContext? Uc) Replace(Corvath corvath, TrackableUserContext uc)
    {
        (Corvath, TrackableUserContext?) previous = (_corvath, Hub.HasLocalUc ? Hub.LocalUc : null);
        (_corvath, Hub.LocalUc) = (corvath, uc);
        UnbindAll();
        return previous;
    }

    /// <summary>Forgets the views of a scene that is over.</summary>
    public void UnbindAll()
    {
        BattalionBinder.Clear();
        FireteamBinder.Clear();
        SquadBinder.Clear();
        MemberUnitBinder.Clear();
        RelicBinder.Clear();
    }

    public void SelectMemberUnit(int tableId) => SelectedUnitId = tableId;

    public void SelectRelic(int tableId) => SelectedRelicId = tableId;

    public void CancelSelection() => SelectedUnitId = SelectedRelicId = 0;

    /// <summary>The unit picked in the list; 0 for none.</summary>
    public int SelectedUnitId { get; private set; }

    /// <summary>The relic picked in the list; 0 for none.</summary>
    public int SelectedRelicId { get; private set; }

    private static List<Battalion> FormationOf(List<Battalion> battalions, int corvathId) =>
        [
            .. battalions
                .Where(battalion => battalion.CorvathID == corvathId)
                .OrderBy(battalion => battalion.EntryNumber),
        ];

    private static Squad[] WithItsTargets(Squad squad) =>
        [squad, .. squad.SiblingSquadList.Where(sibling => squad.IsLeader && sibling.IsLeaderBuffTarget)];

    private void Store(Squad squad, IEnumerable<Squad> changed)
    {
        Uc.ChangeMember(squad.Id, squad.TableId, squad.MemberCount);
        foreach (var each in changed)
            SquadBinder.NotifyChange(each);
    }

    private void Use(MemberUnit unit, int count)
    {
        unit.UsedCount += count;
        MemberUnitBinder.NotifyChange(unit);
    }

    private void UseRelic(int relicId, int count)
    {
        if (!_corvath.RelicList.TryGetValue(relicId, out var relic))
            return;
        relic.UsedCount += count;
        RelicBinder.NotifyChange(relic);
    }

    private void Recount()
    {
        foreach (var unit in _corvath.MemberList.Values)
            Use(
                unit,
                Squads.Where(squad => squad.TableId == unit.TableId).Sum(squad => squad.MemberCount) - unit.UsedCount
            );
        var equipped = BattalionList.SelectMany(battalion => battalion.Fireteam.RelicIdList).ToList();
        foreach (var relic in _corvath.RelicList.Values)
            UseRelic(relic.TableId, equipped.Count(id => id == relic.TableId) - relic.UsedCount);
    }

    // Each squad first gives its own members back, so a shortage falls on those that are met first.
    private void Redeploy()
    {
        foreach (
            var squad in BattalionList
                .Reverse()
                .SelectMany(battalion => battalion.SquadList.OrderByDescending(squad => squad.Id))
        )
        {
            int count = squad.MemberCount;
            Withdraw(squad, count < 1 ? 0 : squad.TableId, notifySquadChange: false);
            var result = count < 1 ? ResultCode.Ok : Deploy(squad, count, notifySquadChange: false);
            if (result == ResultCode.Ok)
                continue;
            LastDeploymentError = result;
            if (squad.MemberCount == 0)
                Withdraw(squad, 0, notifySquadChange: false);
        }
    }

    private void TrimToOwned(IReadOnlyList<Battalion> formation)
    {
        var unitsLeft = MemberList.ToDictionary(unit => unit.TableId, unit => unit.TotalCount);
        foreach (var squad in formation.SelectMany(battalion => battalion.SquadList).Where(squad => squad.TableId != 0))
        {
            int kept = Take(unitsLeft, squad.TableId, squad.MemberCount);
            if (kept == squad.MemberCount)
                continue;
            // A squad left with none keeps its unit, as a square is when that unit runs out; only a unit that is not
            // owned at all is taken off, since the server refuses a formation that names it.
            squad.Reset(kept == 0 && !_corvath.MemberList.ContainsKey(squad.TableId) ? 0 : squad.TableId);
            squad.MemberCount = kept;
            Store(squad, []);
        }

        var relicsLeft = RelicList.ToDictionary(relic => relic.TableId, relic => relic.TotalCount);
        foreach (var battalion in formation)
        {
            var kept = battalion.Fireteam.RelicIdList.ConvertAll(id => Take(relicsLeft, id, 1) == 1 ? id : 0);
            if (kept.SequenceEqual(battalion.Fireteam.RelicIdList))
                continue;
            battalion.Fireteam.Set(kept);
            Uc.AddFireteam(battalion.Id, [.. kept]);
        }

        static int Take(Dictionary<int, int> left, int id, int wanted)
        {
            int taken = Math.Min(wanted, left.GetValueOrDefault(id));
            left[id] = left.GetValueOrDefault(id) - taken;
            return taken;
        }
    }
}
