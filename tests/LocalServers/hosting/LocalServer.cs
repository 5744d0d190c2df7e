using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;

namespace LocalServers;

/// <summary>All that the online game talks to, on loopback and in memory. It serves from construction to disposal.</summary>
public sealed class LocalServer : IDisposable
{
    private readonly Dictionary<Type, Feature> _features;

    public LocalServer(LocalServerOptions? options = null)
    {
        Options = options ?? new LocalServerOptions();
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(web => web.Listen(IPAddress.Loopback, Options.HttpPort));
        builder.Services.AddRoutingCore();
        Web = builder.Build();
        Web.Use(Misbehave);

        _features = typeof(Feature)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Feature)) && !type.IsAbstract)
            .ToDictionary(type => type, type => (Feature)Activator.CreateInstance(type)!);
        foreach (var feature in _features.Values)
            feature.Server = this;
        foreach (var feature in _features.Values)
            feature.Install();

        Task.Run(() => Web.StartAsync()).GetAwaiter().GetResult();
        Url = Web.Urls.Single();
    }

    public LocalServerOptions Options { get; }
    public WebApplication Web { get; }

    /// <summary>The load balancer's base URL.</summary>
    public string Url { get; }

    /// <summary>Held while a session handler runs. Take it wherever else the features' state is touched.</summary>
    public Lock Gate { get; } = new();

    public Faults HttpFaults { get; } = new();
    public SessionHost Sessions => Get<SessionHost>();
    public Accounts Accounts => Get<Accounts>();

    /// <summary>The path of every web request so far.</summary>
    public ConcurrentQueue<string> RequestedPaths { get; } = [];

    /// <summary>What handlers have thrown.</summary>
    public ConcurrentQueue<Exception> Errors { get; } = [];

    public T Get<T>()
        where T : Feature => (T)_features[typeof(T)];

    public void Report(Exception error)
    {
        Errors.Enqueue(error);
        Options.Log?.Invoke(error.ToString());
    }

    public void Dispose()
    {
        foreach (var feature in _features.Values.OfType<IDisposable>())
            feature.Dispose();
        Task.Run(() => Web.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }

    private async Task Misbehave(HttpContext context, RequestDelegate serve)
    {
        string path = context.Request.Path;
        RequestedPaths.Enqueue(path);
        long? sent = context.Request.ContentLength;
        Options.Log?.Invoke($"{context.Request.Method} {path}{(sent is > 0 ? $" ({sent} bytes)" : "")}");

        // A client silently repeats a request that fails on a reused connection, which would hide a drop.
        context.Response.Headers.Connection = "close";
        if (HttpFaults.Down)
        {
            context.Abort();
            return;
        }
        if (HttpFaults.Redirect is var (status, origin))
        {
            context.Response.StatusCode = status;
            context.Response.Headers.Location = origin + context.Request.Path + context.Request.QueryString;
            return;
        }

        var wire = context.Response.Body;
        using var answer = new MemoryStream();
        context.Response.Body = answer;
        try
        {
            await serve(context);
        }
        catch (Exception error)
        {
            Report(error);
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
        }
        // A client that stopped waiting for a withheld answer is gone.
        if (context.RequestAborted.IsCancellationRequested)
            return;
        await Task.Delay(HttpFaults.Delay, context.RequestAborted);

        byte[] body = answer.ToArray();
        var fault = HttpFaults.Take(path);
        if (fault == Fault.Corrupt)
            Faults.Damage(body);
        context.Response.ContentLength = body.Length;
        if (fault == Fault.Drop)
            context.Abort();
        else
            await wire.WriteAsync(body);
    }
}
