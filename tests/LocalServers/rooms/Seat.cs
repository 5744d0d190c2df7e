using GameCommon.Message;

namespace LocalServers;

/// <summary>A player's place in a room.</summary>
public sealed class Seat(Player player)
{
    public Player Player { get; } = player;
    public bool HasJoined { get; internal set; }
    public bool IsReady { get; internal set; }

    /// <summary>The player's session has ended, so they cannot come back.</summary>
    public bool HasLeft { get; internal set; }

    /// <summary>While the connection is lost: when the battle may be decided without the player.</summary>
    public DateTime? AwayUntil { get; internal set; }

    /// <summary>The number of the last of this player's commands that the room has taken.</summary>
    internal int LastSequenceId { get; set; }

    /// <summary>The answer to the room's latest request to resynchronise.</summary>
    internal RbSyncBattle? Report { get; set; }
    internal bool HasCaughtUp { get; set; }

    /// <summary>
    /// The battle ended while this player's stood paused or was being resynchronised: the room hands it what it missed
    /// and says when to go on, so that it counts on to the finish.
    /// </summary>
    internal bool OwesResume { get; set; }

    /// <summary>
    /// What the player is told on coming back to a battle that has ended, whether or not it was there at the end, and
    /// however often it comes back: nothing that it says shows that the end arrived.
    /// </summary>
    internal MessageBase[] MissedEnd { get; set; } = [];
}
