using Client;
using Client.Lobby.Guild;
using Core.Utility;
using GameCommon.Message;
using GameCommon.Model;

namespace LocalServers;

/// <summary>One guild. Change <see cref="Gc"/>, then <see cref="Publish"/> the changes to its members.</summary>
public sealed class Guild(Accounts accounts)
{
    public TrackableGuildContext Gc { get; } = new() { Tracker = new TrackableGuildContextTracker() };
    public TrackableGuildData Data => Gc.Guild;
    public int Id => Data.GuildId;
    public List<ChatMessageInfo> Chat { get; } = [];

    /// <summary>Those who have joined the chat's channel, and so have its history. Stand-ins hear it without.</summary>
    public HashSet<Player> Listeners { get; } = [];
    public IEnumerable<Player> Members => Gc.Members.Keys.Select(uid => accounts[uid]);
    public bool IsFull => Gc.Members.Count >= GameRule.Data.GuildMemberCountMax;

    public GuildMemberGrade GradeOf(int uid) =>
        Gc.Members.TryGetValue(uid, out var member) ? (GuildMemberGrade)member.Grade : GuildMemberGrade.None;

    public bool IsOfficer(Player player) => GradeOf(player.Uid) > GuildMemberGrade.Elder;

    public void Change(int uid, Action<GuildMember> change)
    {
        var member = Gc.Members[uid].Clone();
        change(member);
        Gc.Members[uid] = member;
    }

    /// <param name="newcomer">Has nothing yet that the changes could be applied to.</param>
    public void Publish(Player? newcomer = null)
    {
        int rating = GuildRules.RatingOf(Members.Select(member => member.User.TierRating));
        if ((Data.Rating, Data.MemberCount) != (rating, Gc.Members.Count))
            (Data.Rating, Data.MemberCount) = (rating, Gc.Members.Count);
        if (Gc.Tracker is not { HasChange: true } changes)
            return;
        Gc.Tracker = new TrackableGuildContextTracker();
        foreach (var member in Members.Where(member => member != newcomer))
            member.Push(new PcGuildContextChange { GuildContextChange = Wire.Encode(changes) });
    }

    /// <summary>Adds a line that <paramref name="about"/> says, or a notice of what happened to them.</summary>
    public void Say(ChatMessageType type, Player about, string? message = null)
    {
        var line = new ChatMessageInfo
        {
            Type = type,
            Uid = about.Uid,
            Name = about.User.Name,
            Message = message,
            ReceivedTime = Clock.ServiceNow.Ticks,
        };
        Chat.Add(line);
        if (Chat.Count > GameRule.Data.MaxGuildChatPreserveCount)
            Chat.RemoveAt(0);
        foreach (var member in Members.Where(member => member.GuestToken is null || Listeners.Contains(member)))
            member.Push(new PcChatMessageReceived { MessageInfo = line });
    }
}
