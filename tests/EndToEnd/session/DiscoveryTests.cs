/*
 * Tests how the client finds its servers. ServerEndPointData asks the local server for
 * configuration and addresses over HTTP and reports through a completion callback, which Load
 * turns into a tuple of success, downtime, message and link. Faults and Overrides change what the
 * server answers, so the tests can tell a normal reply from maintenance, a damaged reply or no
 * reply. The last test covers the parsing of end point texts by itself.
 */
using System.Collections;
using Client.Client.Discovery;
using Client.Client.Session;
using LocalServers;
using Newtonsoft.Json.Linq;

namespace EndToEnd;

public sealed class DiscoveryTests : OnlineTest
{
    private readonly ServerEndPointData _data;

    public DiscoveryTests()
    {
        Start();
        _data = new ServerEndPointData(null);
    }

    private JObject Overrides => Server.Get<Discovery>().Overrides;

    [Fact]
    public void TheClassicRoadLeadsToTheSession()
    {
        Assert.Equal((true, false, null, null), Load(_data.ProcessLoadArenaGameServerConfig));
        Assert.Equal((true, false, null, null), Load(done => _data.ProcessLoadArenaGameServerAddr(_ => { }, done)));

        Assert.Equal(Server.Url, _data.GuestAuthUrl);
        Assert.Equal("/GameServerConfig/10", Server.RequestedPaths.First());
        var address = EndPointHelper.ParseEndPoint(_data.GameServiceAddr);
        Assert.Equal(Server.Sessions.EndPoint, ServerEndPointDataHelper.GetIPEndPoint(address));
        // Names under .invalid are reserved and do not resolve, so this checks that a failed
        // lookup gives null and not an exception.
        Assert.Null(ServerEndPointDataHelper.GetIPEndPoint(new("example.invalid", 1)));
        Assert.Throws<ArgumentException>(() => new ServerEndPointData("public"));
    }

    [Fact]
    public void AFailedConfigFallsBackAndReportsOnce()
    {
        // Only the first request is dropped. The client turns to the second path and still reports
        // success, and Load makes sure that it reports just once.
        Server.HttpFaults.Once(Fault.Drop, "/GameServerConfig");
        Assert.Equal((true, false, null, null), Load(_data.ProcessLoadArenaGameServerConfig));
        Assert.Equal("/ServerConnectionConfig", Server.RequestedPaths.Last());
    }

    [Fact]
    public void TheCorvathRoadTellsDowntimeFromFailure()
    {
        // Downtime is a successful load with its flag set. The two failures below differ as well:
        // a damaged reply is logged and brings no message, an unreachable server brings the login
        // text.
        Overrides["downtime"] = true;
        Assert.Equal((true, true, null, null), Load(_data.ProcessLoadCorvathServiceConfig));
        Assert.Equal(Server.Url, _data.GatewayUrl);

        Server.HttpFaults.Once(Fault.Corrupt);
        Assert.Equal((false, false, null, null), Load(_data.ProcessLoadCorvathServiceConfig));
        ExpectError("ProcessLoadCorvathServiceConfig");

        Server.HttpFaults.Down = true;
        Assert.Equal((false, false, Nls.Str(ResultCode.LoginFail), null), Load(_data.ProcessLoadCorvathServiceConfig));
    }

    [Theory]
    [InlineData("https://example.org", true)]
    [InlineData("file:///etc", false)]
    public void MaintenanceComesWithItsTextAndOnlyAWebLink(string baseLink, bool hasLink)
    {
        // The server sends the link in base64. One that is not a web address is left out, but the
        // maintenance itself is still reported with its code and text.
        string encoded = Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(baseLink));
        Overrides.Merge(
            JObject.Parse($"{{result: -7, reason: 99, msg: 'Patch', remain: 45, baseLink: '{encoded}', link: 'YQ=='}}")
        );
        int code = 0;

        var (succeeded, onMaintenance, message, link) = Load(done =>
            _data.ProcessLoadArenaGameServerAddr(given => code = given, done)
        );

        Assert.Equal((false, true, -7, hasLink), (succeeded, onMaintenance, code, link is not null));
        Assert.StartsWith("Patch\n", message);
    }

    /// <summary>
    /// A default port of -1 means that there is none, so a text without a port must fail. "::1" is
    /// read as a whole address and not as host and port, and 70000 is above the highest port,
    /// 65535.
    /// </summary>
    [Theory]
    [InlineData("10.0.0.1:7000", -1, "10.0.0.1:7000")]
    [InlineData("[::1]:7000", -1, "[::1]:7000")]
    [InlineData("::1", 7000, "[::1]:7000")]
    [InlineData("10.0.0.1", -1, null)]
    [InlineData("example.invalid:70000", -1, null)]
    public void EndPointTextsAreParsed(string text, int defaultPort, string? expected)
    {
        if (expected is null)
            Assert.Contains("port", Record.Exception(() => IPEndPointHelper.Parse(text, defaultPort)).Message);
        else
            Assert.Equal(expected, IPEndPointHelper.Parse(text, defaultPort).ToString());
    }

    private (bool, bool, string?, string?) Load(Func<ServerEndPointData.Completion, IEnumerator> load)
    {
        List<(bool, bool, string?, string?)> reports = [];
        RunPaced(load((succeeded, down, message, link) => reports.Add((succeeded, down, message, link))));
        // Fails when the load reports twice or not at all.
        return Assert.Single(reports);
    }
}
