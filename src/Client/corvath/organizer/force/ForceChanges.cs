using Fendrel;
using GameCommon.Model.Corvath;

namespace Client.Corvath.Organizer.Force;

/// <summary>
/// Turns the organizer's edits into the change set that the server accepts. Balances do not travel: the server works
/// the prices out itself.
/// </summary>
public static class ForceChanges
{
    /// <returns>Null when the two forces are alike.</returns>
    public static byte[]? Between(TrackableUserContext remote, IUserContext local)
    {
        var uc = remote.Clone();
        uc.Tracker = new TrackableUserContextTracker();
        if (uc.User.SelectedCorvathId != local.User.SelectedCorvathId)
            uc.User.SelectedCorvathId = local.User.SelectedCorvathId;

        foreach (var (id, unit) in local.MemberUnits)
        {
            if (uc.MemberUnits.TryGetValue(id, out var old) && old.Level != unit.Level)
                uc.ChangeLevel(id, unit.Level);
        }

        // Added in the order in which they were made, new battalions and their squads get the same ids again.
        foreach (var (id, battalion) in local.Battalions)
        {
            if (!uc.Battalions.TryGetValue(id, out var old))
                uc.AddBattalion(battalion.EntryNumber, FormationOf(id, local));
            else if (old.EntryNumber != battalion.EntryNumber)
                uc.ChangeEntryNumber(id, battalion.EntryNumber);
        }

        foreach (var (id, squad) in local.Squads)
        {
            if (uc.Squads.TryGetValue(id, out var old) && (old.TableId, old.Count) != (squad.TableId, squad.Count))
                uc.ChangeMember(id, squad.TableId, squad.Count);
        }

        foreach (var (id, fireteam) in local.Fireteams)
        {
            if (!uc.Fireteams.TryGetValue(id, out var old) || !old.RelicIds().SequenceEqual(fireteam.RelicIds()))
                uc.AddFireteam(id, fireteam.RelicIds());
        }
        return uc.ExportUserContextChanges();
    }

    private static int FormationOf(int battalionId, IUserContext uc) =>
        uc.Corvaths.FirstOrDefault(formation => formation.Value.BattalionIds().Contains(battalionId)).Key;
}
