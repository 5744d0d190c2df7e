/*
 * Serves the addresses a client needs before it can connect. Each route builds a fresh payload,
 * which is overlaid with the overrides, encrypted as a whole and returned as a string under a
 * single member of a plain JSON object. Three routes share the general configuration, and a fourth
 * gives the game server addresses.
 */
using GameCommon.Utility;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace LocalServers;

/// <summary>The load balancer: tells clients of both modes where everything is.</summary>
public sealed class Discovery : Feature
{
    public const int GameServiceId = 1;

    /// <summary>A second name for the same server, so that a client can be made to switch.</summary>
    public const int OtherGameServiceId = 2;

    /// <summary>Laid over every answer: "result", "reason", "downtime", "appversionmin" and the like.</summary>
    public JObject Overrides { get; } = [];

    protected internal override void Install()
    {
        foreach (
            string route in (string[])["/ServiceConfig", "/GameServerConfig/{language}", "/ServerConnectionConfig"]
        )
            Server.Web.MapGet(route, context => Answer(context, "connectionconfig", Config()));
        Server.Web.MapGet(
            "/GameConnectionInfo/{country}/{language}",
            context => Answer(context, "gameconnectioninfo", Addresses())
        );
    }

    private JObject Config() =>
        new()
        {
            ["result"] = 1,
            ["reporturl"] = Server.Url,
            ["guestauthurl"] = Server.Url,
            ["gatewayurl"] = Server.Url,
            ["assetbundleurl"] = Server.Get<BundleFolder>().Url,
            ["resourceurl"] = $"{Server.Url}/resources",
            ["replaydataurl"] = $"{Server.Url}/replays",
            ["appversionmin"] = 0,
            ["appversionmax"] = short.MaxValue,
        };

    /// <summary>
    /// Built per request because the listener asks for port 0 and learns its real port only once
    /// started. The address table is itself serialised, so it travels as a string and not as a
    /// nested object.
    /// </summary>
    private JObject Addresses() =>
        new()
        {
            ["result"] = 1,
            ["gameserverid"] = GameServiceId,
            ["gameserveraddrs"] = new JObject
            {
                [$"{GameServiceId}"] = $"{Server.Sessions.EndPoint}",
                [$"{OtherGameServiceId}"] = $"{Server.Sessions.EndPoint}",
            }.ToString(),
        };

    private Task Answer(HttpContext context, string member, JObject payload)
    {
        // Merged last so that overrides win: an "appversionmin" of 5 replaces the 0. The payload
        // is changed in place, which is harmless only because each request builds its own.
        payload.Merge(Overrides);
        string? cipher = AesEncryptor.AesEncrypt(payload.ToString(), AesEncryptor.LoadBalanceControllerAesKey);
        return context.Response.WriteAsync(new JObject { [member] = cipher }.ToString(Formatting.None));
    }
}
