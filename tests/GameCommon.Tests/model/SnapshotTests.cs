/*
 * Checks the snapshots that hold the old values for a change set. The change set says which values
 * are about to be replaced, and the context, still unchanged, supplies what they were, so a
 * snapshot must be taken before the changes are applied.
 */
using GameCommon.Model;

namespace GameCommon.Tests.Model;

public class SnapshotTests
{
    [Fact]
    public void AUserSnapshotHoldsOnlyWhatTheChangeSetReplaces()
    {
        var uc = new TrackableUserContext
        {
            User = { Gold = 10, MainSummonerId = 5 },
            SummonerMainTeamMap = { [5] = 2 },
            SpellCards = { [1] = new(1, 1), [2] = new(1, 2) },
        };
        // The clone gets its own tracker before it is changed, so the changes are recorded while
        // the first context keeps its old values.
        var server = uc.Clone();
        server.Tracker = new();
        server.User.Gold = 20;
        server.SpellCards[2] = server.SpellCards[3] = new(2, 0);

        var snapshot = uc.GetUserContextSnapshot(server.Tracker);

        Assert.Equal((10, 2), (snapshot.Gold, snapshot.MainTeamId));
        // Card 1 did not change and card 3 has no old value, so only card 2 is held.
        Assert.Equal(new(2, uc.SpellCards[2]), Assert.Single(snapshot.SpellCardsTracker!));
        Assert.Null(snapshot.ChampionCardsTracker);
    }

    [Fact]
    public void AGuildSnapshotTellsAnAdditionFromNoChange()
    {
        var guild = new TrackableGuildContext { Guild = { Notice = "a" } };
        var changes = new TrackableGuildContextTracker();
        changes.MembersTracker.TrackAdd(7, new GuildMember { Uid = 7, Grade = 4 });

        var snapshot = guild.GetGuildContextSnapshot(changes);
        changes.ApplyTo(guild);

        Assert.Equal("a", snapshot.Notice);
        // Empty means that members changed but had no old value; null means that nothing changed.
        Assert.Empty(snapshot.MembersTracker!);
        Assert.Null(snapshot.JoinRequestsTracker);
        Assert.Equal([(7, 4)], guild.GetMemberDigests().Select(member => (member.Uid, (int)member.Grade)));
    }
}
