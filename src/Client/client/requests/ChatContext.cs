using Client.Client.Logging;
using Client.Lobby.Guild;
using GameCommon.Message;

namespace Client.Client.Requests;

/// <summary>
/// The chat since its channel was joined, as far back as a player could read: each channel keeps its newest lines
/// only, so that a server that floods it cannot fill the memory.
/// </summary>
public sealed class ChatContext
{
    // A rule that the server may patch: it can shorten the history, but never make it unbounded.
    private const int FallbackLines = 100;
    private const int MostLines = 1000;

    private readonly List<ChatMessageInfo> _lines = [];
    private bool _strayGuildLineLogged;

    /// <summary>In the order of arrival, the history first.</summary>
    public IReadOnlyList<ChatMessageInfo> MessageInofs => _lines;

    /// <summary>How many lines each channel keeps.</summary>
    public static int LinesPerChannel =>
        GameRule.Data.MaxGuildChatPreserveCount is > 0 and var rule ? Math.Min(rule, MostLines) : FallbackLines;

    /// <summary>Guild lines for a player in no guild are dropped; the first such line is logged.</summary>
    public bool Add(ChatMessageInfo line)
    {
        if (IsGuildLine(line) && !OwnGuild.Exists)
        {
            if (!_strayGuildLineLogged)
                CustomLogManager
                    .GetLogger(nameof(ChatContext))
                    .LogWarning("Dropping guild chat for a player in no guild, from {Uid}", line.Uid);
            _strayGuildLineLogged = true;
            return false;
        }
        _lines.Add(line);
        bool isGuild = IsGuildLine(line);
        if (_lines.Count(kept => IsGuildLine(kept) == isGuild) > LinesPerChannel)
            _lines.RemoveAt(_lines.FindIndex(kept => IsGuildLine(kept) == isGuild));
        return true;
    }

    /// <summary>The channel's history, older than anything that was pushed since.</summary>
    public void AddHistory(IEnumerable<ChatMessageInfo> history)
    {
        var pushed = _lines.ToList();
        _lines.Clear();
        foreach (var line in history.Concat(pushed))
            Add(line);
    }

    private static bool IsGuildLine(ChatMessageInfo line) => line.Type >= ChatMessageType.GuildNormal;
}
