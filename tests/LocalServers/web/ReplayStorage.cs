/*
 * Lends players one-time upload addresses for replays and serves the stored bytes back, all from
 * memory. Grant picks the storage path and remembers it under a random token; Upload trades that
 * token for the path and files the body there; Download looks the path up. A client must therefore
 * ask for a grant before it uploads.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using Core.Utility;
using GameCommon.Message;

namespace LocalServers;

/// <summary>Keeps the replays that players share with their guilds.</summary>
public sealed class ReplayStorage : Feature
{
    private readonly ConcurrentDictionary<string, string> _grantedPaths = [];

    /// <summary>By storage path, which begins with the day of the upload.</summary>
    public ConcurrentDictionary<string, byte[]> Files { get; } = [];

    /// <summary>Every upload is refused, with this explanation in the answer.</summary>
    public string? Refusal { get; set; }

    protected internal override void Install()
    {
        Server.Accounts.OnRequest<PqGetReplayLinkUrl>(Grant);
        Server.Web.MapPut("/uploads/{grant}", Upload);
        // The path holds slashes, so only a catch-all parameter can match it whole.
        Server.Web.MapGet("/replays/{**path}", Download);
    }

    private Reply Grant(Player player, PqGetReplayLinkUrl request)
    {
        // The leading slash keeps uids apart: "/12/a" does not match a path ending in "/112/a".
        string name = $"/{player.Uid}/{Path.GetFileName(request.FileName)}";
        // The day is not compared, so a name stays taken on later days, but only once its upload
        // is stored.
        if (Files.Keys.Any(path => path.EndsWith(name, StringComparison.Ordinal)))
            return Replies.Fail(ResultCode.GuildAlreadySharedReplay);
        string grant = RandomNumberGenerator.GetHexString(32);
        string path = _grantedPaths[grant] = Clock.ServiceNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture) + name;
        return Replies.Ok(new PrGetReplayLinkUrl { UploadUrl = $"{Server.Url}/uploads/{grant}", FilePath = path });
    }

    private async Task Upload(HttpContext context)
    {
        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body);
        // The header must be lowercase hex. A mismatch is tested before the grant is removed, so
        // the client can retry with it.
        bool isIntact =
            context.Request.Headers["x-amz-content-sha256"]
            == Convert.ToHexStringLower(SHA256.HashData(body.ToArray()));
        if (Refusal is { } refusal)
        {
            context.Response.StatusCode = StatusCodes.Status403Forbidden;
            await context.Response.WriteAsync(refusal);
        }
        else if (isIntact && _grantedPaths.TryRemove($"{context.Request.RouteValues["grant"]}", out string? path))
            Files[path] = body.ToArray();
        else
            context.Response.StatusCode = StatusCodes.Status403Forbidden;
    }

    private async Task Download(HttpContext context)
    {
        if (Files.TryGetValue($"{context.Request.RouteValues["path"]}", out byte[]? file))
            await context.Response.Body.WriteAsync(file);
        else
            context.Response.StatusCode = StatusCodes.Status404NotFound;
    }
}
