using System.Collections.Concurrent;
using System.Security.Cryptography;
using Newtonsoft.Json.Linq;

namespace LocalServers;

/// <summary>Hands out guest tokens.</summary>
public sealed class GuestSignUp : Feature
{
    /// <summary>Guests' names by token.</summary>
    public ConcurrentDictionary<string, string> Guests { get; } = [];

    /// <summary>Sent in place of a proper answer.</summary>
    public string? CannedAnswer { get; set; }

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
        string token = RandomNumberGenerator.GetHexString(32, lowercase: true);
        return new JObject { ["token"] = token, ["name"] = Guests[token] = $"Guest{Guests.Count + 1}" };
    }
}
