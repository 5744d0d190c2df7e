/*
 * Queues each form posted to /clienterror in memory; the queue is concurrent because web requests
 * can overlap.
 */
using System.Collections.Concurrent;

namespace LocalServers;

/// <summary>Collects the clients' error reports.</summary>
public sealed class ErrorReports : Feature
{
    public ConcurrentQueue<IFormCollection> Received { get; } = [];

    protected internal override void Install() =>
        Server.Web.MapPost("/clienterror", async context => Received.Enqueue(await context.Request.ReadFormAsync()));
}
