using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using Newtonsoft.Json.Linq;

namespace LocalServers;

/// <summary>Hands out guest tokens.</summary>
public sealed class GuestSignUp : Feature
{
    private const int TokenLength = 32;

    private int _count;

    /// <summary>Guests' names by token.</summary>
    public ConcurrentDictionary<string, string> Guests { get; } = [];

    /// <summary>Sent in place of a proper answer.</summary>
    public string? CannedAnswer { get; set; }

    /// <summary>A token of an earlier run begins a new account, since the servers keep nothing.</summary>
    public bool Admits(string token, [NotNullWhen(true)] out string? name)
    {
        name = token.Length == TokenLength ? NameOf(token) : null;
        return name is not null;
    }

    protected internal override void Install() => Server.Web.MapPost("/signup", SignUp);

    private async Task SignUp(HttpContext context)
    {
        if (!context.Request.HasFormContentType || !(await context.Request.ReadFormAsync()).ContainsKey("Version"))
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
        else
            await context.Response.WriteAsync(CannedAnswer ?? NewGuest().ToString());
    }

    private JObject NewGuest()
    {
        string token = RandomNumberGenerator.GetHexString(TokenLength, lowercase: true);
        return new JObject { ["token"] = token, ["name"] = NameOf(token) };
    }

    private string NameOf(string token) => Guests.GetOrAdd(token, _ => $"Guest{Interlocked.Increment(ref _count)}");
}
