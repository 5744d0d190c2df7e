using GameCommon.Message;

namespace Battle.Room;

/// <summary>
/// What lets an online client count a tick: for every player of the battle, this one included, the tick below which
/// all of that player's commands are here.
/// </summary>
/// <remarks>
/// Online every client stamps its commands with at least its floor (<see cref="GameController.StampFloor"/>), which
/// never goes down, and now and then sends a mark: a message stamped with the floor itself, which its reports of hit
/// points and deaths are too. The room relays each
/// player's messages in the order in which they were sent, numbered one after another, so once a player's mark stamped
/// F has come, every command of that player stamped below F has come before it, and every later one is stamped F or
/// more. A tick that every player has marked past may therefore be counted; until then the client waits. A break in a
/// player's numbers means that something was lost: that player's marks count again once the room has resynchronised
/// the battle.
/// </remarks>
internal sealed class LockStep
{
    private readonly Dictionary<int, Sender> _senders = [];
    private int _self;

    /// <summary>Whether the battle is being counted under these rules at all.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The tick for which the longest-silent player has marked nothing yet; int.MaxValue without players.</summary>
    public int KnownBelow => _senders.Count == 0 ? int.MaxValue : _senders.Values.Min(KnownBelowOf);

    /// <summary>The tick of the finish, once it has come.</summary>
    public int? FinishTick { get; private set; }

    /// <summary>The finish has come: a stamped command that comes after it belongs to no client's battle.</summary>
    public bool IsClosed => FinishTick is not null;

    /// <summary>A mark is a report of no hit points on no unit: it changes nothing, and every client relays it.</summary>
    public static bool IsMark(RoomMessageBase message) => message is RbSyncUpdateHp { TargetId: 0 };

    /// <summary>The master's reports are stamped with its floor too, so each marks it as well as a mark does.</summary>
    private static bool MarksFloor(RoomMessageBase message) => message is RbSyncUpdateHp or RbSyncDeadUnitObject;

    /// <param name="players">Those whose commands the room relays.</param>
    /// <param name="knownBelow">The least floor that any of them can have: every stamp is at least this.</param>
    /// <param name="self">This client, if it is one of the players: see <see cref="Holds"/>.</param>
    public void Begin(IEnumerable<int> players, int knownBelow, int self = 0)
    {
        _self = self;
        _senders.Clear();
        foreach (int player in players)
            _senders[player] = new Sender { KnownBelow = knownBelow };
        (IsActive, FinishTick) = (true, null);
    }

    public void End()
    {
        _senders.Clear();
        (IsActive, FinishTick) = (false, null);
    }

    /// <summary>
    /// Something that the room sent may not have come: the connection broke, and the frame that broke it may have
    /// carried anyone's last commands, which no later number shows to be missing; or the room is resynchronising and
    /// holds back what it relays until it has everyone's report. Until the room has handed over what this client
    /// missed, the finish tells nothing of what came before it. Nor until the player's next message comes in its turn:
    /// the room relays each player's messages in their order, so one that follows the last that came shows that
    /// nothing of that player's was lost before it. A connection that broke while the battle loaded, before anyone
    /// sent anything, thus leaves no doubt once the battle's first marks have come.
    /// </summary>
    public void Doubt()
    {
        foreach (var sender in _senders.Values)
            sender.IsInDoubt = true;
    }

    /// <summary>Whether a command for the tick may still be on its way.</summary>
    /// <param name="tick">The tick about to be counted.</param>
    /// <param name="ownBelow">
    /// The lowest stamp among this client's own commands that the room has not echoed yet, or its floor once it has
    /// echoed them all: none of its own stamped below it is still to come. So a client does not wait for the echo of
    /// its own mark, which on a fast link spends most of its short lead on the way, and which would hold it back each
    /// time the room or the machine is a little slow.
    /// </param>
    public bool Holds(int tick, int ownBelow = int.MinValue) => Headroom(tick, ownBelow) <= 0;

    /// <summary>
    /// How many ticks from this one on may be counted before one of them has to wait; int.MaxValue while nothing
    /// holds them. See <see cref="Holds"/> for <paramref name="ownBelow"/>.
    /// </summary>
    public int Headroom(int tick, int ownBelow = int.MinValue)
    {
        // Once the finish has settled every tick up to it, none can wait, and the battle has no tick after it: a
        // horizon that never moves again is no sign of a wait to come, and the battle runs to its finish at its pace.
        if (!IsActive || IsSettledToFinish)
            return int.MaxValue;
        long least = int.MaxValue;
        foreach (var (player, sender) in _senders)
        {
            int knownBelow = KnownBelowOf(sender);
            least = Math.Min(least, (long)(player == _self ? Math.Max(knownBelow, ownBelow) : knownBelow) - tick);
        }
        return (int)Math.Max(least, int.MinValue);
    }

    /// <summary>Takes a message of the replay's set as it comes from the room, in the order in which it came.</summary>
    public void Take(RoomMessageBase message)
    {
        if (!_senders.TryGetValue(message.SenderId, out var sender))
            return;
        if (message.SequenceId != sender.LastSequenceId + 1)
            sender.IsBroken = true;
        else
            sender.IsInDoubt = false;
        sender.LastSequenceId = message.SequenceId;
        if (MarksFloor(message) && !sender.IsBroken)
            sender.KnownBelow = Math.Max(sender.KnownBelow, message.ExecutionTick);
    }

    /// <summary>
    /// The room has handed over all that it holds, and everyone has stopped to catch up with the furthest client: every
    /// command stamped below its tick is here, and the numbers go on from those that came.
    /// </summary>
    /// <param name="handedBack">What the room handed back: the marks among it count, now that nothing before them is missing.</param>
    public void Resynchronise(
        int furthestTick,
        IReadOnlyDictionary<int, int> lastSequenceIds,
        IEnumerable<RoomMessageBase> handedBack
    )
    {
        foreach (var (player, sender) in _senders)
        {
            sender.KnownBelow = Math.Max(sender.KnownBelow, furthestTick);
            sender.LastSequenceId = lastSequenceIds.GetValueOrDefault(player, sender.LastSequenceId);
            (sender.IsBroken, sender.IsInDoubt) = (false, false);
        }
        foreach (var message in handedBack.Where(MarksFloor))
        {
            if (_senders.TryGetValue(message.SenderId, out var sender))
                sender.KnownBelow = Math.Max(sender.KnownBelow, message.ExecutionTick);
        }
    }

    /// <summary>
    /// The finish closes the room: it comes after all that the room took before it, and nothing taken after it counts.
    /// So once nothing before it is missing, every command for the finish's tick and those before it is here.
    /// </summary>
    public void Finish(int tick) => FinishTick = tick;

    /// <summary>The room relays nothing more of a player who has left.</summary>
    public void Release(int player) => _senders.Remove(player);

    private bool IsSettledToFinish => FinishTick is not null && _senders.Values.All(sender => sender.IsWhole);

    private int KnownBelowOf(Sender sender) =>
        FinishTick is { } finish && sender.IsWhole ? Math.Max(sender.KnownBelow, finish + 1) : sender.KnownBelow;

    private sealed class Sender
    {
        public int KnownBelow;
        public int LastSequenceId;
        public bool IsBroken;

        /// <summary>The connection broke, or the room resynchronises, since this player's last message came.</summary>
        public bool IsInDoubt;

        public bool IsWhole => !IsBroken && !IsInDoubt;
    }
}
