using System.Diagnostics;
using GameCommon.Message;

namespace LocalServers;

/// <summary>A hostile server's chat: guild lines pushed to every client at a steady rate, in a guild or not.</summary>
public sealed class ChatFlood : Feature, IDisposable
{
    private CancellationTokenSource? _running;

    /// <summary>How many lines have gone out since the flood began.</summary>
    public long Sent { get; private set; }

    /// <summary>Floods until <see cref="Stop"/>, in batches every few milliseconds.</summary>
    public void Start(int linesPerSecond, ChatMessageType type = ChatMessageType.GuildNormal)
    {
        Stop();
        var running = _running = new CancellationTokenSource();
        _ = Task.Run(() => Flood(linesPerSecond, type, running.Token));
    }

    public void Stop() => _running?.Cancel();

    public void Dispose() => Stop();

    protected internal override void Install() { }

    private async Task Flood(int linesPerSecond, ChatMessageType type, CancellationToken stop)
    {
        var clock = Stopwatch.StartNew();
        while (!stop.IsCancellationRequested)
        {
            await Task.Delay(5, CancellationToken.None);
            long due = (long)(clock.Elapsed.TotalSeconds * linesPerSecond);
            lock (Server.Gate)
                for (; Sent < due; Sent++)
                    foreach (var player in Server.Accounts.Players.Where(player => player.Session?.Peer is not null))
                        player.Session!.Push(Line(type, player.Uid, Sent, Server.Options.Clock.GetUtcNow()));
        }
    }

    private static PcChatMessageReceived Line(ChatMessageType type, int uid, long number, DateTimeOffset now) =>
        new()
        {
            MessageInfo = new ChatMessageInfo
            {
                Type = type,
                Uid = uid,
                Name = "Flood",
                Message = $"Line {number} of a flood, long enough to weigh something: {new string('~', 60)}",
                ReceivedTime = now.UtcDateTime.Ticks,
            },
        };
}
