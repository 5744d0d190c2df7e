/*
 * Tests how a context, its members and their trackers hang together. The context tracker holds one
 * tracker per member, and attaching it to the context lets each member report to its own. Each
 * test starts with the same small context, whose tracker is attached in the constructor, edits it
 * and then reads the recorded changes. Further cases cover replacing members, cloning, looking up
 * children and refusing trackers of the wrong kind.
 */
using GameCommon.Model;
using Varrisk;

namespace GameCommon.Tests.Tracking;

public class ContextTrackingTests
{
    private readonly TrackableUserContextTracker _tracker = new();
    /// <summary>
    /// These values are set before the constructor attaches the tracker, so they count as the
    /// starting state and not as changes.
    /// </summary>
    private readonly TrackableUserContext _context = new() { User = { Gold = 100 }, SummonerCards = { [0] = 1 } };

    public ContextTrackingTests() => _context.Tracker = _tracker;

    [Fact]
    public void AChangeSetKeepsTheFirstOldAndTheLastNewValue()
    {
        _context.SummonerCards[0] = 3;
        _context.User.Gold = 120;
        _context.User.Name = "abc";
        _context.User.Gold = 150;

        // Gold goes 100, 120, 150, and the step in between is dropped. User comes first although
        // SummonerCards was edited first, so the order is that of the members and not of the
        // edits.
        Assert.Equal("{ User:{ Gold:100->150, Name:->abc }, SummonerCards:{ =0:1->3 } }", _tracker.ToString());
        Assert.Equal(
            ["User", "SummonerCards"],
            _context.GetChildTrackables(changedOnly: true).Select(child => child.Key)
        );
        _tracker.Clear();
        Assert.Equal("{  }", _tracker.ToString());
    }

    [Fact]
    public void AContextsTrackerRefusesAChangeSetHandlerWhichItsChildrenTake()
    {
        // Subscribing is what throws here. To hear about changes, subscribe to the tracker of the
        // member instead.
        Assert.Throws<NotImplementedException>(() => _tracker.HasChangeSet += _ => { });
        int raised = 0;
        _tracker.UserTracker.HasChangeSet += _ => raised++;
        _context.User.Gold = 120;
        Assert.Equal(1, raised);
    }

    [Fact]
    public void AnEqualValueIsNoChangeUnlessItIsATimeOfAnotherKind()
    {
        _context.User.Gold = 100;
        _context.User.DayChangeTime = default;
        Assert.False(_context.Changed);

        // DateTime equality looks at the ticks alone, so this value equals the default one. It is
        // recorded because the property compares the kind as well.
        _context.User.DayChangeTime = new DateTime(0, DateTimeKind.Utc);
        Assert.Equal([TrackableUserData.PropertyTable.DayChangeTime], _tracker.UserTracker.ChangeMap.Keys);
    }

    [Fact]
    public void ReplacingAMemberMovesItsTrackerExceptThroughTheModelInterface()
    {
        var first = _context.SummonerCards;
        var second = _context.SummonerCards = [];
        // Setting the member on the class moves the tracker from the old dictionary to the new
        // one, but setting it through the interface does not. So first is detached, second still
        // reports its write, and third is the current member without a tracker.
        var third = ((IUserContext)_context).SummonerCards = [];
        first[1] = second[2] = third[3] = 9;

        Assert.Equal("{ SummonerCards:{ +2:9 } }", _tracker.ToString());
        Assert.Same(third, _context.GetChildTrackable("SummonerCards"));
        Assert.Null(_context.GetChildTrackable("summonerCards"));
    }

    [Fact]
    public void OnlyAContainerHasChildrenAndOnlyUnderItsMembersNames()
    {
        Assert.Null(_context.GetChildTrackable(null));
        // A null key finds nothing, but a key that is not a string is an error, even on an object
        // such as User that has no children.
        Assert.Throws<InvalidCastException>(() => _context.GetChildTrackable(5));
        Assert.Throws<InvalidCastException>(() => new TrackableGuildContext().GetChildTrackable(5));
        Assert.Null(_context.User.GetChildTrackable("Gold"));
        Assert.Throws<InvalidCastException>(() => _context.User.GetChildTrackable(5));
        Assert.Empty(_context.User.GetChildTrackables());
    }

    [Fact]
    public void ACloneSharesValuesButNeitherMembersNorTrackers()
    {
        _context.Teams[1] = new UserTeam();
        // Drops the record of adding the team, so that the last check sees just what cloning and
        // editing the clone did.
        _tracker.Clear();
        var clone = _context.Clone();
        clone.User.Gold++;
        clone.SummonerCards.Clear();

        // The clone has a dictionary of its own, but the team inside is the same object, so an
        // edit to that team shows in both.
        Assert.Same(_context.Teams[1], clone.Teams[1]);
        Assert.Equal((101, 100), (clone.User.Gold, _context.User.Gold));
        Assert.Single(_context.SummonerCards);
        Assert.False(_context.Changed);
    }

    [Fact]
    public void ATrackerOfAnotherKindIsRefused()
    {
        var foreign = new TrackableGuildContextTracker();
        // One of each kind: a container, an object with properties and a dictionary. A refused
        // assignment must leave the previous tracker in place, or later edits would go unrecorded.
        foreach (var trackable in new ITrackable[] { _context, _context.User, _context.Teams })
        {
            var attached = trackable.Tracker;
            Assert.Throws<InvalidCastException>(() => trackable.Tracker = foreign);
            Assert.Same(attached, trackable.Tracker);
        }
        Assert.Throws<InvalidCastException>(() => _tracker.ApplyTo(foreign));
    }

    [Fact]
    public void AChangeWithoutAnOldValueRollsBackToTheDefault()
    {
        // Reports a change by hand with no old value. Gold is really 100, but the rollback trusts
        // the tracker and writes 0.
        _tracker.UserTracker.TrackSet(TrackableUserData.PropertyTable.Gold, null, 100);
        _context.Rollback();
        Assert.Equal(0, _context.User.Gold);
    }
}
