using Battle.Room;
using GameCommon.Message;

namespace Client.Tests.Battle;

public sealed class LockStepTests
{
    private const int Master = 1001;
    private const int Other = 1002;
    private const int LeastLead = 6;

    private readonly LockStep _lockStep = new();
    private readonly Dictionary<int, int> _numbers = [];

    public LockStepTests() => _lockStep.Begin([Master, Other], LeastLead);

    [Fact]
    public void A_tick_waits_until_every_player_has_marked_past_it()
    {
        Assert.False(_lockStep.Holds(LeastLead - 1));
        Assert.True(_lockStep.Holds(LeastLead));

        // The fast master has marked far ahead; the slow client's mark, still on its way, holds the tick.
        From(Master, Mark(40));
        Assert.True(_lockStep.Holds(LeastLead));
        From(Other, Command(12), Mark(10));
        Assert.Equal(10, _lockStep.KnownBelow);
        Assert.False(_lockStep.Holds(9));
        Assert.True(_lockStep.Holds(10));

        // A command above a mark says nothing of the ticks below it: only a mark does.
        From(Other, Command(30));
        Assert.True(_lockStep.Holds(10));
        // Nor does a mark that is lower than one before.
        From(Other, Mark(8), Mark(25));
        Assert.Equal(25, _lockStep.KnownBelow);
        // The master's reports are stamped with its floor, so they mark it too.
        From(Other, new RbSyncDeadUnitObject { ExecutionTick = 33, TargetId = 9 });
        Assert.Equal(33, _lockStep.KnownBelow);
    }

    [Fact]
    public void A_client_waits_for_its_own_commands_still_on_their_way_and_not_for_the_echo_of_its_own_marks()
    {
        _lockStep.Begin([Master, Other], LeastLead, self: Master);
        From(Other, Mark(40));

        // Every command that it sent has come back: the floor alone bounds what it may still stamp.
        Assert.False(_lockStep.Holds(20, ownBelow: 30));
        // One stamped 15 has not: its tick waits for it, as the others' do for their marks.
        Assert.False(_lockStep.Holds(14, ownBelow: 15));
        Assert.True(_lockStep.Holds(15, ownBelow: 15));
        // Another player's own commands are no bound on that player's marks.
        Assert.True(_lockStep.Holds(40, ownBelow: 60));
        // Its own marks that did come back still count when a command of its own is lost on the way.
        From(Master, Mark(25));
        Assert.False(_lockStep.Holds(24, ownBelow: 15));
    }

    [Fact]
    public void A_break_in_a_players_numbers_holds_its_marks_until_the_room_resynchronises()
    {
        From(Master, Mark(20));
        From(Other, Mark(20));
        _numbers[Other]++; // lost on the way
        From(Other, Mark(50));
        From(Master, Mark(50));
        Assert.Equal(20, _lockStep.KnownBelow);

        var handedBack = Mark(45);
        (handedBack.SenderId, handedBack.SequenceId) = (Other, _numbers[Other] - 1);
        _lockStep.Resynchronise(35, new Dictionary<int, int> { [Other] = _numbers[Other] }, []);
        Assert.Equal(35, _lockStep.KnownBelow);
        // A mark that the room hands back counts once nothing before it is missing.
        _lockStep.Resynchronise(35, new Dictionary<int, int> { [Other] = _numbers[Other] }, [handedBack]);
        Assert.Equal(45, _lockStep.KnownBelow);
        From(Other, Mark(60));
        Assert.Equal(50, _lockStep.KnownBelow);
    }

    [Fact]
    public void The_finish_settles_its_tick_and_a_player_who_left_is_waited_for_no_more()
    {
        From(Master, Mark(30));
        _lockStep.Release(Other);
        Assert.Equal(30, _lockStep.KnownBelow);

        _lockStep.Finish(44);
        Assert.False(_lockStep.Holds(44));
        Assert.True(_lockStep.IsClosed);
        // Nothing can hold the ticks up to it, so they are not slowed as those before a wait are.
        Assert.Equal(int.MaxValue, _lockStep.Headroom(40));
        _lockStep.Doubt();
        Assert.Equal(30 - 40, _lockStep.Headroom(40));
        _lockStep.End();
        Assert.False(_lockStep.Holds(0));
    }

    private void From(int sender, params RoomMessageBase[] messages)
    {
        foreach (var message in messages)
        {
            (message.SenderId, message.SequenceId) = (
                sender,
                _numbers[sender] = _numbers.GetValueOrDefault(sender) + 1
            );
            _lockStep.Take(message);
        }
    }

    private static RoomMessageBase Mark(int tick) => new RbSyncUpdateHp { ExecutionTick = tick };

    private static RoomMessageBase Command(int tick) => new RbSpawnUnitObject { ExecutionTick = tick, TableId = 1 };
}
